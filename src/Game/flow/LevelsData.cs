using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;

namespace Tidewater.Game.Flow;

/// <summary>One mission's placement points, cutscenes, stage groups, instructions, enemies and stage flags (kept in the mission flow).</summary>
public sealed class LevelsData : Component
{
    public SceneObject Player_Starting_Position = null!;
    public SceneObject Car_Starting_Position = null!;
    public CutsceneDirector StartCutscene = null!;
    public SceneObject AfterCutsceneThings = null!;
    public SceneObject? AiCar;
    public SceneObject Instructions_Start = null!;
    public bool FirstSceneDone
    {
        get => Has(StageMark.FirstSceneDone);
        set => Mark(StageMark.FirstSceneDone, value);
    }

    public SceneObject Player_Mid_Position = null!;
    public SceneObject Car_Mid_Position = null!;
    public CutsceneDirector? MidCutscene;
    public SceneObject AfterMidCutsceneThings = null!;
    public SceneObject Instructions_Mid = null!;
    public bool MidSceneDone
    {
        get => Has(StageMark.MidSceneDone);
        set => Mark(StageMark.MidSceneDone, value);
    }

    public SceneObject Player_End_Position = null!;
    public SceneObject Car_End_Position = null!;
    public CutsceneDirector EndCutscene = null!;
    public SceneObject AfterEndCutsceneThings = null!;
    public SceneObject Instructions_End = null!;
    public bool EndSceneDone
    {
        get => Has(StageMark.EndSceneDone);
        set => Mark(StageMark.EndSceneDone, value);
    }

    public SceneObject Enemies = null!;

    /// <summary>What the fade says when the mid and the end cutscene's hand-offs move the player; empty for none.</summary>
    public string MidArrival = "";
    public string EndArrival = "";
    public string LeaveCarArrival = "";

    private MissionFlow flow = null!;
    private int index;

    /// <summary>The stage flags live in the mission flow's progress, at this record's index.</summary>
    internal void TrackIn(MissionFlow owner, int at)
    {
        flow = owner;
        index = at;
    }

    private bool Has(StageMark stage) => flow.Has(index, stage);

    private void Mark(StageMark stage, bool on) => flow.Mark(index, stage, on);
}
