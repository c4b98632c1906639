using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Timing;
using Tidewater.Game.Flow;
using Tidewater.Kits.Navigation;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Vehicles;

/// <summary>Getting into the car: the figure steps in behind the on-foot black screen and the car takes over.</summary>
public sealed partial class ControlManager
{
    private const string GetCarParameter = "GetCar";
    // Metres per second under which the car counts as parked, and metres along the road to the point it should face.
    private const float ParkedSpeed = 0.5f;
    private const float WayLookAhead = 10f;
    // Seconds after a cutscene's cut within which the parked car may still turn to the way on.
    private const float CutTurnWindow = 0.5f;
    private float sinceCutscene = float.MaxValue;

    /// <summary>
    /// Bound to the get-in button of the car. Ignored while one of the mission's cutscenes plays: the button
    /// can show for a moment as an end cutscene takes over from leaving the car, and getting in then would put
    /// the player in the car and on foot at once.
    /// </summary>
    public void GettingCar()
    {
        if (MissionCutscenePlaying()) return;
        StartSequence(GetIn());
    }

    private static bool MissionCutscenePlaying()
    {
        var game = GameManager.Instance;
        var record = game.Levels[game.level];
        return Playing(record.StartCutscene) || Playing(record.MidCutscene) || Playing(record.EndCutscene);
    }

    private static bool Playing(CutsceneDirector? director) => director != null && director.IsPlaying;

    private IEnumerator<Wait> GetIn() => getIn.Next();

    private IEnumerator<Wait> GetInRuns()
    {
        while (true)
        {
            var game = GameManager.Instance;
            var record = game.Levels[game.level];
            var car = PlayerCar.GetComponent<CarController>()!;
            PlayerCar.GetComponent<Rigidbody>()!.Drag = 0.01f;
            TpsCharacter.SetActive(false);
            CarEnterCharacter.GetComponent<Animator>()!.SetBool(GetCarParameter, false);
            CarEnterCharacter.SetActive(true);
            CarDoor.RestartCurrentState(0);
            CarDoor.Enabled = true;
            SetHudCanvasShown(false);
            yield return Wait.ForSeconds(0.1f);

            car.Enabled = true;
            car.CanControl = true;
            TPSBlackScreen.SetActive(true);
            TurnToTheWayOn();
            yield return Wait.ForSeconds(1.5f);

            CarDriver.SetActive(true);
            CarEnterCharacter.SetActive(false);
            TpsCam.SetActive(false);
            CarCamRig.SetActive(true);
            if (record.MidSceneDone) game.EngineBtn.SetActive(true);
            CarCanvas.SetActive(true);
            // The exit and the car's scripted sequences hide the driving controls; nothing else would show them again.
            game.VehicleControl.SetActive(true);
            TpsCanvas.SetActive(false);
            TPSBlackScreen.SetActive(false);
            PlayerCar.GetComponent<Rigidbody>()!.IsKinematic = false;
            InCar = true;
            FollowWithNavigation(CarCamRig, PlayerCar.Transform);
            AnchorTraffic(PlayerCar.Transform);
            yield return Wait.ForSeconds(1.8f);

            CarDoor.Update(0f);
            SetHudCanvasShown(true);
            if (!record.MidSceneDone) StartSequence(game.LevelCheck());
            yield return Wait.RunEnds;
        }
    }

    /// <summary>
    /// A car parked with its back to where the player must go is turned round in its own footprint, behind the
    /// get-in black screen or at the cut from a cutscene, so the drive starts facing the way on. False while no
    /// way on is known yet.
    /// </summary>
    private bool TurnToTheWayOn()
    {
        var navigation = NavHud.GetComponent<NavigationSystem>()!;
        var body = PlayerCar.GetComponent<Rigidbody>()!;
        var car = PlayerCar.Transform;
        if (body.Velocity.LengthSquared() > ParkedSpeed * ParkedSpeed) return true;
        if (!navigation.WayFrom(car.Position, WayLookAhead, out var ahead)) return false;
        var way = ahead - new Vector2(car.Position.X, car.Position.Z);
        if (way.LengthSquared() < 1f) return false;
        if (Vector2.Dot(way, new Vector2(car.Forward.X, car.Forward.Z)) >= 0f) return true;
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * car.Rotation;
        CarCamRig.GetComponentInChildren<CarCamera>()?.Snap();
        return true;
    }

    /// <summary>
    /// A cutscene played in the parked car (a call) hands over to the next stage, whose objective shows a frame or
    /// two later: within a moment of the cut the car turns to it.
    /// </summary>
    private void FaceTheWayAfterACutscene()
    {
        // Only while the player sits in the car and sees it from its own camera.
        if (!InCar || TpsCharacter.ActiveInHierarchy || !CarCamRig.ActiveInHierarchy)
        {
            sinceCutscene = float.MaxValue;
            return;
        }
        if (MissionCutscenePlaying())
        {
            sinceCutscene = 0f;
            return;
        }
        if (sinceCutscene > CutTurnWindow) return;
        sinceCutscene += Scene.Runtime.Clock.DeltaTime;
        if (TurnToTheWayOn()) sinceCutscene = float.MaxValue;
    }
}
