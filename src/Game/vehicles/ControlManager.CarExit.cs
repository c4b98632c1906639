/*
 * Hands control from the car back to the figure on foot. GetOutCar starts a pooled run of
 * ExitCarRuns, which cuts the engine, plays the figure's exit, and swaps cameras and canvases
 * under CarBlackScreen. GetInRuns is its counterpart and restores the drag, controls and physics
 * taken away here. Clearing InCar ends the car checks made in OnUpdate.
 */
using Tidewater.Engine.Animation;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Timing;
using Tidewater.Game.Flow;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Vehicles;

/// <summary>Getting out of the car: the engine dies, the figure steps out behind the car's black screen.</summary>
public sealed partial class ControlManager
{
    /// <summary>Bound to the get-out button of the car; the car's leave triggers call it too.</summary>
    public void GetOutCar() => StartSequence(ExitCar());

    private IEnumerator<Wait> ExitCar() => exitCar.Next();

    private IEnumerator<Wait> ExitCarRuns()
    {
        // One pass is one exit; the pool can resume the same iterator later, so each pass fetches
        // its components anew.
        while (true)
        {
            var car = PlayerCar.GetComponent<CarController>()!;
            var body = PlayerCar.GetComponent<Rigidbody>()!;
            GameManager.Instance.VehicleControl.SetActive(false);
            // Strong drag slows the car during the two seconds before it turns kinematic;
            // GetInRuns sets 0.01 again for driving.
            body.Drag = 5f;
            car.KillEngine();
            car.CanControl = false;
            CarDoor.RestartCurrentState(0);
            CarDoor.Enabled = true;
            yield return Wait.ForSeconds(0.5f);

            CarDriver.SetActive(false);
            CarEnterCharacter.SetActive(true);
            CarEnterCharacter.GetComponent<Animator>()!.SetBool(GetCarParameter, true);
            car.Enabled = false;
            CarBlackScreen.SetActive(true);
            yield return Wait.ForSeconds(1.5f);

            var character = TpsCharacter.Transform;
            // Placed while still inactive, so the figure first appears at the exit point.
            character.Position = GetOutPos.Position;
            character.Rotation = GetOutPos.Rotation;
            CarEnterCharacter.SetActive(false);
            TpsCharacter.SetActive(true);
            TpsCam.SetActive(true);
            CarCamRig.SetActive(false);
            CarCanvas.SetActive(false);
            TpsCanvas.SetActive(true);
            CarBlackScreen.SetActive(false);
            body.IsKinematic = true;
            InCar = false;
            FollowWithNavigation(TpsCam, TpsCharacter.Transform);
            AnchorTraffic(TpsCharacter.Transform);
            yield return Wait.ForSeconds(1.8f);

            CarDoor.Update(0f);
            yield return Wait.RunEnds;
        }
    }
}
