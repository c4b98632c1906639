using Tidewater.Engine.Core;
using Tidewater.Engine.Timing;
using Tidewater.Game.Flow;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Missions;

#pragma warning disable CS8981 // The scene and the other scripts know the panel controller by this name.
/// <summary>
/// Ends the missions that finish on foot: counts the scene's calls of <see cref="Complete"/> and, at the
/// mission's target, shows the on-foot complete object, then the complete panel, saves progress and asks for adverts.
/// </summary>
public sealed class completpanl : Component
#pragma warning restore CS8981
{
    public static completpanl instance => ApplicationContext.InScene<completpanl>()!;

    public completpanl() => endScene = new SequencePool(EndSceneRuns);

    public SceneObject Finish = null!;
    public SceneObject TpsControls = null!;

    private int count;
    // Made with the panel so that the end scene's start allocates nothing.
    private readonly SequencePool endScene;

    private const int Target = 3;
    private const int LastMissionTarget = 5;
    private const int EndCutsceneMission = 3;
    private const float CompleteDelay = 3f;
    private const float EndSceneDelay = 2f;
    private const float FinishShown = 4.5f;

    protected override void OnStart() => Scene.Services.Set(this);

    /// <summary>Bound by the scene to the events that count towards the mission's end (enemy deaths).</summary>
    public void Complete()
    {
        count++;
        var level = GameManager.Instance.level;
        var target = level == GameManager.LastMission ? LastMissionTarget : Target;
        if (count != target) return;
        if (level == EndCutsceneMission) StartSequence(EndScene());
        else Invoke(nameof(MissionComplete), CompleteDelay);
    }

    private IEnumerator<Wait> EndScene() => endScene.Next();

    private IEnumerator<Wait> EndSceneRuns()
    {
        while (true)
        {
            yield return Wait.ForSeconds(EndSceneDelay);
            var game = GameManager.Instance;
            var controller = ControlManager.Instance;
            game.L4MUSIC.Stop();
            var record = game.Levels[game.level];
            // A mission without a mid cutscene has nothing to close here.
            if (record.MidCutscene != null) record.MidCutscene.SceneObject.SetActive(false);
            controller.TpsCam.SetActive(false);
            controller.TpsCanvas.SetActive(false);
            controller.TpsCharacter.SetActive(false);
            var end = record.Player_End_Position.Transform;
            controller.TpsCharacter.Transform.SetPositionAndRotation(end.Position, end.Rotation);
            record.EndCutscene.SceneObject.SetActive(true);
            Invoke(nameof(ActivateCharacter), record.EndCutscene.Duration);
            yield return Wait.RunEnds;
        }
    }

    private void ActivateCharacter()
    {
        var game = GameManager.Instance;
        var controller = ControlManager.Instance;
        controller.TpsCam.SetActive(true);
        controller.TpsCanvas.SetActive(true);
        controller.TpsCharacter.GetComponent<ThirdPersonCharacter>()!.SwitchToItem(ThirdPersonCharacter.EmptyHands);
        game.Levels[game.level].EndCutscene.SceneObject.SetActive(false);
        controller.TpsCharacter.SetActive(true);
        // The cutscene has moved the player out of the fight: a fade and a line say where he is.
        var line = game.Levels[game.level].EndArrival;
        if (line.Length > 0) game.Arrival.Show(line);
        MissionComplete();
    }

    private void MissionComplete()
    {
        Finish.SetActive(true);
        TpsControls.SetActive(false);
        Invoke(nameof(Diappear), FinishShown);
    }

    private void Diappear()
    {
        var game = GameManager.Instance;
        game.ShowCompletePanel(Finish, game.TpsCompletePanel, this);
    }
}
