using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;

namespace Tidewater.Game.Flow;

/// <summary>One mission's placement points, cutscenes, stage groups, instructions, enemies and stage flags.</summary>
public sealed class LevelsData : Component
{
    public SceneObject Player_Starting_Position = null!;
    public SceneObject Car_Starting_Position = null!;
    public CutsceneDirector StartCutscene = null!;
    public SceneObject AfterCutsceneThings = null!;
    public SceneObject? AiCar;
    public SceneObject Instructions_Start = null!;
    public bool FirstSceneDone;
    public SceneObject Player_Mid_Position = null!;
    public SceneObject Car_Mid_Position = null!;
    public CutsceneDirector? MidCutscene;
    public SceneObject AfterMidCutsceneThings = null!;
    public SceneObject Instructions_Mid = null!;
    public bool MidSceneDone;
    public SceneObject Player_End_Position = null!;
    public SceneObject Car_End_Position = null!;
    public CutsceneDirector EndCutscene = null!;
    public SceneObject AfterEndCutsceneThings = null!;
    public SceneObject Instructions_End = null!;
    public bool EndSceneDone;
    public SceneObject Enemies = null!;

    /// <summary>What the fade says when the mid and the end cutscene's hand-offs move the player; empty for none.</summary>
    public string MidArrival = "";
    public string EndArrival = "";
}
