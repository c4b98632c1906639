/*
 * Plays out what follows when the car drives into a "Mid", "END", "Extra" or "Finish" trigger. The
 * trigger handler switches the trigger off, hides the HUD and starts one of these sequences; all
 * but the finish take the player out of the car first. Each sequence hides the vehicle controls,
 * waits under a cover time and then works on the current level's record. Three of them show a
 * cutscene and leave the rest to a delayed call timed by its duration, while the fight ends with
 * the character armed.
 */
using Tidewater.Engine.Timing;
using Tidewater.Game.Flow;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Character;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Missions;

/// <summary>The timed roads the car's triggers start: into the end cutscene, into a fight, into the mid cutscene, to the finish.</summary>
public sealed partial class MyCar
{
    private const float ExitCover = 2f;
    private const float CutsceneSettle = 0.2f;
    private const float FinishCover = 1.5f;

    private IEnumerator<Wait> End() => end.Next();

    private IEnumerator<Wait> EndRuns()
    {
        // One pass of the loop is one run: the next run resumes after the closing wait and comes
        // back here, so the locals are read afresh each time.
        while (true)
        {
            var game = GameManager.Instance;
            var controller = ControlManager.Instance;
            game.VehicleControl.SetActive(false);
            yield return Wait.ForSeconds(ExitCover);
            game.Levels[game.level].EndCutscene.SceneObject.SetActive(true);
            yield return Wait.ForSeconds(CutsceneSettle);
            // The exit has brought the character out by now; it stays hidden while the cutscene plays.
            controller.TpsCam.SetActive(false);
            controller.TpsCanvas.SetActive(false);
            controller.TpsCharacter.SetActive(false);
            // SceneEnded takes the cutscene down and brings back the character, camera and canvas
            // hidden here. It comes 2 + 0.2 seconds plus the cutscene's duration after the
            // trigger.
            Invoke(nameof(SceneEnded), game.Levels[game.level].EndCutscene.Duration);
            yield return Wait.RunEnds;
        }
    }

    private IEnumerator<Wait> Fight() => fight.Next();

    /// <summary>
    /// Static, as it uses nothing of the car, which lets the field initializer of its pool name it;
    /// the other runs need the constructor.
    /// </summary>
    private static IEnumerator<Wait> FightRuns()
    {
        while (true)
        {
            var game = GameManager.Instance;
            var controller = ControlManager.Instance;
            game.VehicleControl.SetActive(false);
            yield return Wait.ForSeconds(ExitCover);
            // Undoes the hiding done by OnEnd before this sequence started.
            controller.SetHudCanvasShown(true);
            controller.TpsCharacter.GetComponent<ThirdPersonCharacter>()!.SwitchToItem(ThirdPersonCharacter.Pistol);
            yield return Wait.RunEnds;
        }
    }

    private IEnumerator<Wait> Extras() => extras.Next();

    private IEnumerator<Wait> ExtrasRuns()
    {
        while (true)
        {
            var game = GameManager.Instance;
            var controller = ControlManager.Instance;
            if (game.Levels[game.level].MidCutscene == null)
            {
                yield return Wait.RunEnds;
                // Without this the next run would carry on below with no cutscene checked for.
                continue;
            }
            game.VehicleControl.SetActive(false);
            controller.TPSBlackScreen.SetActive(true);
            yield return Wait.ForSeconds(ExitCover);
            var record = game.Levels[game.level];
            record.MidCutscene!.SceneObject.SetActive(true);
            record.AfterCutsceneThings.SetActive(false);
            yield return Wait.ForSeconds(CutsceneSettle);
            controller.TpsCam.SetActive(false);
            controller.TpsCanvas.SetActive(false);
            controller.TpsCharacter.SetActive(false);
            // Lifted last, so the character's removal stays covered.
            controller.TPSBlackScreen.SetActive(false);
            Invoke(nameof(MidSceneEnd), game.Levels[game.level].MidCutscene!.Duration);
            // The delayed hand-off fires on the hidden car and shows it again.
            SceneObject.SetActive(false);
            yield return Wait.RunEnds;
        }
    }

    private IEnumerator<Wait> EndCutScene() => endCutScene.Next();

    private IEnumerator<Wait> EndCutSceneRuns()
    {
        while (true)
        {
            var game = GameManager.Instance;
            var controller = ControlManager.Instance;
            var car = GetComponent<CarController>()!;
            game.VehicleControl.SetActive(false);
            // The car is still slowing under the drag set by OnFinish, with its camera on.
            yield return Wait.ForSeconds(FinishCover);
            controller.CarCamRig.SetActive(false);
            car.KillEngine();
            car.CanControl = false;
            var record = game.Levels[game.level];
            record.AfterMidCutsceneThings.SetActive(false);
            record.EndCutscene.SceneObject.SetActive(true);
            Invoke(nameof(MissionComplete), record.EndCutscene.Duration);
            yield return Wait.RunEnds;
        }
    }
}
