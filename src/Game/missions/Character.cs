using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Timing;
using Tidewater.Game.Flow;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Missions;

/// <summary>
/// The on-foot character's script: near the car or the helicopter it offers the get-in button, at the end of
/// an on-foot stretch it releases the enemies and arms the character, on the beach it swaps the mission's
/// objects for its enemies, at the enemies' entry it plays the mid cutscene, and in a fail zone it fails.
/// </summary>
public sealed class Character : Component
{
    private const float CutsceneCover = 1.5f;
    // Made with the character so that the mid cutscene's start allocates nothing.
    private readonly SequencePool sceneBegin;

    public Character() => sceneBegin = new SequencePool(SceneBeginRuns);

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.SceneObject;
        var tag = entered.Tag;
        var controller = ControlManager.Instance;
        if (tag == "CAR")
        {
            FirstChild(entered).SetActive(false);
            controller.GetInCarBtn.SetActive(true);
        }
        if (tag == "Helicopter")
        {
            FirstChild(entered).SetActive(false);
            controller.GetInHeliCopterBtn.SetActive(true);
        }
        if (tag == "END")
        {
            entered.SetActive(false);
            CurrentRecord.Enemies.SetActive(true);
            Fight();
        }
        if (tag == "Beach")
        {
            entered.Transform.Parent!.SceneObject.SetActive(false);
            CurrentRecord.AfterCutsceneThings.SetActive(false);
            CurrentRecord.Enemies.SetActive(true);
        }
        if (tag == "CutsceneEnemyEntry")
        {
            entered.Transform.Parent!.SceneObject.SetActive(false);
            StartSequence(SceneBegin());
        }
        // The fail zones are the deep water off the shore.
        if (tag == "Fail") GameManager.Instance.FailedBecause("You went into the sea");
    }

    protected override void OnTriggerLeave(Collider other)
    {
        var left = other.SceneObject;
        var tag = left.Tag;
        var controller = ControlManager.Instance;
        if (tag == "CAR")
        {
            var levels = GameManager.Instance.Levels;
            var marker = FirstChild(left);
            // While mission 0's enemies are out, walking away from the car does not bring the marker back.
            var first = Record(levels, 0);
            marker.SetActive(first == null || !first.Enemies.ActiveSelf);
            controller.GetInCarBtn.SetActive(false);
            var third = Record(levels, 3);
            var fourth = Record(levels, 4);
            if ((third != null && third.EndSceneDone) || (fourth != null && fourth.EndSceneDone))
            {
                marker.SetActive(false);
                controller.GetInCarBtn.SetActive(false);
            }
        }
        if (tag == "Helicopter")
        {
            FirstChild(left).SetActive(true);
            controller.GetInHeliCopterBtn.SetActive(false);
        }
    }

    private static void Fight() =>
        ControlManager.Instance.TpsCharacter.GetComponent<ThirdPersonCharacter>()!.SwitchToItem(ThirdPersonCharacter.Pistol);

    /// <summary>The mid cutscene played on foot: black screen, then the cutscene with the character put away.</summary>
    private IEnumerator<Wait> SceneBegin() => sceneBegin.Next();

    private IEnumerator<Wait> SceneBeginRuns()
    {
        while (true)
        {
            var game = GameManager.Instance;
            var controller = ControlManager.Instance;
            controller.TPSBlackScreen.SetActive(true);
            FirstChild(controller.TpsCanvas).SetActive(false);
            yield return Wait.ForSeconds(CutsceneCover);
            controller.TPSBlackScreen.SetActive(false);
            controller.TpsCanvas.SetActive(false);
            controller.TpsCam.SetActive(false);
            var record = game.Levels[game.level];
            record.AfterCutsceneThings.SetActive(false);
            record = game.Levels[game.level];
            record.MidCutscene!.SceneObject.SetActive(true);
            var character = controller.TpsCharacter.GetComponent<ThirdPersonCharacter>()!;
            character.IsRunning = false;
            character.IsMoving = false;
            Invoke(nameof(SceneEnd), game.Levels[game.level].MidCutscene!.Duration);
            controller.TpsCharacter.SetActive(false);
            yield return Wait.RunEnds;
        }
    }

    /// <summary>End of the mid cutscene played on foot: the character at the end point with its camera and HUD.</summary>
    private void SceneEnd()
    {
        var game = GameManager.Instance;
        var controller = ControlManager.Instance;
        var end = game.Levels[game.level].Player_End_Position.Transform;
        controller.TpsCharacter.Transform.SetPositionAndRotation(end.Position, end.Rotation);
        controller.TpsCanvas.SetActive(true);
        controller.TpsCam.SetActive(true);
        controller.TpsCharacter.SetActive(true);
        game.Levels[game.level].MidCutscene!.SceneObject.SetActive(false);
        game.Levels[game.level].AfterMidCutsceneThings.SetActive(true);
        FirstChild(controller.TpsCanvas).SetActive(true);
        // The cutscene has moved the player into the fight: a fade and a line say so.
        var line = game.Levels[game.level].MidArrival;
        if (line.Length > 0) game.Arrival.Show(line);
    }

    private static LevelsData CurrentRecord
    {
        get
        {
            var game = GameManager.Instance;
            return game.Levels[game.level];
        }
    }

    private static LevelsData? Record(LevelsData[] levels, int index) => index < levels.Length ? levels[index] : null;

    private static SceneObject FirstChild(SceneObject parent) => parent.Transform.GetChild(0).SceneObject;
}
