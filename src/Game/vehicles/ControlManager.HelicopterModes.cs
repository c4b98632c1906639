/*
 * Swaps the player between the figure on foot and the helicopter. Each button starts a pooled run
 * that waits 0.1 s, holds a black screen for 1.5 s, then switches figure, camera, canvas and
 * physics together. InHelicopter turns on the helicopter checks in OnUpdate, while
 * LeavingHelicopterDrive makes the flight model run its engine force down during the exit.
 */
using Tidewater.Engine.Physics;
using Tidewater.Engine.Timing;

namespace Tidewater.Game.Vehicles;

/// <summary>Getting into and out of the helicopter behind black screens; no figure animation plays.</summary>
public sealed partial class ControlManager
{
    /// <summary>Bound to the get-in button of the helicopter.</summary>
    public void GettingHelicopter() => StartSequence(GetInHelicopter());

    /// <summary>Bound to the get-out button of the helicopter.</summary>
    public void LeavingHelicopter() => StartSequence(ExitHelicopter());

    private IEnumerator<Wait> GetInHelicopter() => getInHelicopter.Next();

    private IEnumerator<Wait> GetInHelicopterRuns()
    {
        while (true)
        {
            var flight = Helicopter.GetComponent<HelicopterControllerSet>()!;
            var body = Helicopter.GetComponent<Rigidbody>()!;
            yield return Wait.ForSeconds(0.1f);

            flight.Enabled = true;
            TPSBlackScreen.SetActive(true);
            yield return Wait.ForSeconds(1.5f);

            TpsCharacter.SetActive(false);
            HelicopterDriver.SetActive(true);
            TpsCam.SetActive(false);
            HelicopterCamera.SetActive(true);
            HelicopterCanvas.SetActive(true);
            TpsCanvas.SetActive(false);
            TPSBlackScreen.SetActive(false);
            // The flight component has been enabled since before the black screen, but its forces
            // move nothing until the body stops being kinematic.
            body.IsKinematic = false;
            InHelicopter = true;
            yield return Wait.RunEnds;
        }
    }

    private IEnumerator<Wait> ExitHelicopter() => exitHelicopter.Next();

    private IEnumerator<Wait> ExitHelicopterRuns()
    {
        while (true)
        {
            // Raised before the waits, so the engine force has about 1.6 s of physics steps to
            // fall to 0; OnUpdate clears the flag at 0, and only while InHelicopter is set.
            LeavingHelicopterDrive = true;
            var instance = HelicopterControllerSet.Instance;
            var flight = Helicopter.GetComponent<HelicopterControllerSet>()!;
            var body = Helicopter.GetComponent<Rigidbody>()!;
            yield return Wait.ForSeconds(0.1f);

            HelicopterBlackScreen.SetActive(true);
            yield return Wait.ForSeconds(1.5f);

            var character = TpsCharacter.Transform;
            character.Position = GetOutPosHelicopter.Position;
            character.Rotation = GetOutPosHelicopter.Rotation;
            HelicopterDriver.SetActive(false);
            TpsCharacter.SetActive(true);
            TpsCam.SetActive(true);
            HelicopterCamera.SetActive(false);
            HelicopterBlackScreen.SetActive(false);
            body.IsKinematic = true;
            // A slider left above 0.5 would switch Power back on in the first physics step of the
            // next flight.
            instance.EngineSlider.Value = 0f;
            instance.Power = false;
            instance.GoUp = false;
            HelicopterCanvas.SetActive(false);
            TpsCanvas.SetActive(true);
            InHelicopter = false;
            flight.Enabled = false;
            yield return Wait.RunEnds;
        }
    }
}
