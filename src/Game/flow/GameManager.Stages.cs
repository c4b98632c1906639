/*
 * Moves the current mission through its stages by switching scene objects and setting the stage
 * flags on its record. CutSceneEnded and MidCutSceneEnded run as delayed calls timed by the length
 * of the cutscene they close. LevelCheck hands out a run of LevelCheckRuns, which starts the mid
 * cutscene and schedules its end. ActivateTrigger reads the flags to decide which triggers go on,
 * and OnUpdate matches the driver model to the car camera.
 */
using Tidewater.Engine.Logging;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Timing;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Flow;

/// <summary>Stage progression: the cutscene hand-offs, stage triggers, the engine-start dialogue and the driver.</summary>
public sealed partial class GameManager
{
    private const float AiCarLifetime = 12f;
    private const float MidCutsceneCover = 1.5f;
    private const float ConversationDelay = 3f;

    private void CutSceneEnded()
    {
        var controller = ControlManager.Instance;
        var record = Record;
        record.FirstSceneDone = true;
        record.StartCutscene.SceneObject.SetActive(false);
        record.AfterCutsceneThings.SetActive(true);
        var start = record.Player_Starting_Position.Transform;
        controller.TpsCharacter.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        controller.PlayerCar.SetActive(true);
        // Kinematic, so physics forces can't move the parked car while the player starts on foot.
        controller.PlayerCar.GetComponent<Rigidbody>()!.IsKinematic = true;
        controller.TpsCharacter.SetActive(true);
        controller.TpsCam.SetActive(true);
        controller.TpsCanvas.SetActive(true);
        record.Instructions_Start.SetActive(true);
        if (record.AiCar != null) Invoke(nameof(DisAppear), AiCarLifetime);
    }

    private void DisAppear() => Record.AiCar?.SetActive(false);

    /// <summary>The mid cutscene after the first car entry of a mission.</summary>
    public IEnumerator<Wait> LevelCheck() => levelCheck.Next();

    /// <summary>
    /// The body never finishes: Wait.RunEnds closes one run and the next goes round the loop, so
    /// everything about the mission is looked up afresh inside it.
    /// </summary>
    private IEnumerator<Wait> LevelCheckRuns()
    {
        while (true)
        {
            var controller = ControlManager.Instance;
            var record = Record;
            if (record.MidCutscene == null)
            {
                Log.Info("This LEVEL Has NO_MidCutScene");
                yield return Wait.RunEnds;
                continue;
            }
            controller.SetHudCanvasShown(false);
            controller.CarBlackScreen.SetActive(true);
            yield return Wait.ForSeconds(MidCutsceneCover);
            controller.CarBlackScreen.SetActive(false);
            // Record follows level, which can change during the wait, so it is read again.
            record = Record;
            record.AfterCutsceneThings.SetActive(false);
            record.MidCutscene!.SceneObject.SetActive(true);
            Invoke(nameof(MidCutSceneEnded), record.MidCutscene.Duration);
            yield return Wait.RunEnds;
        }
    }

    private void MidCutSceneEnded()
    {
        var record = Record;
        record.MidSceneDone = true;
        record.MidCutscene?.SceneObject.SetActive(false);
        record.AfterMidCutsceneThings.SetActive(true);
        record.Instructions_Mid.SetActive(true);
        if (ControlManager.Instance.InCar) EngineBtn.SetActive(true);
    }

    /// <summary>Switches on the next stage's trigger once the stage flags allow it.</summary>
    public void ActivateTrigger()
    {
        var record = Record;
        if (record.MidSceneDone)
        {
            // A null entry means no trigger for this mission and is skipped, but the array must
            // still reach index level.
            LvlsMidTriggers[level]?.SetActive(true);
            Log.Info("Mid Trigger activated");
        }
        if (record.EndSceneDone)
        {
            LvlsEndTriggers[level]?.SetActive(true);
            Log.Info("End Trigger activated");
        }
        // Index 2 is fixed whatever level is, and its entry must not be null.
        if (L3TriggerActivator) LvlsEndTriggers[2]!.SetActive(true);
    }

    public void StartEngine()
    {
        if (DaughterInCar) Conversation.PlayDelayed(ConversationDelay);
    }

    protected override void OnUpdate()
    {
        var inCar = ControlManager.Instance.InCar;
        // With no active car camera the mode is null, which differs from FirstPerson, so the
        // driver shows whenever the player is in the car.
        var show = inCar && Scene.ActiveCarCamera?.Mode != CarCameraMode.FirstPerson;
        if (Driver.ActiveSelf != show) Driver.SetActive(show);
    }
}
