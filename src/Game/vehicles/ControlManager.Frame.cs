using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Kits.Navigation;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Vehicles;

/// <summary>The rig's own moments: the parked helicopter, the two exit buttons and the end of the wind-down.</summary>
public sealed partial class ControlManager
{
    private const float ExitShownUpTo = 5f;
    private const float ExitHiddenAbove = 10f;

    // The helicopter stays parked until the player gets in.
    protected override void OnStart() => Helicopter.GetComponent<Rigidbody>()!.IsKinematic = true;

    protected override void OnUpdate()
    {
        CheckCarSpeed();
        FaceTheWayAfterACutscene();
        if (!InHelicopter) return;
        CheckHelicopter();
        if (HelicopterControllerSet.Instance.engineForce == 0f) LeavingHelicopterDrive = false;
    }

    /// <summary>The car's exit button shows at walking pace and hides above 10 km/h; between, it stays as it was.</summary>
    private void CheckCarSpeed()
    {
        if (!InCar) return;
        var speed = PlayerCar.GetComponent<CarController>()!.CurrentSpeed;
        if (speed <= ExitShownUpTo) GetOutCarBtn.SetActive(true);
        else if (speed > ExitHiddenAbove) GetOutCarBtn.SetActive(false);
    }

    private void CheckHelicopter() => GetOutHelicopter.SetActive(HelicopterControllerSet.Instance.IsOnGround);

    /// <summary>The minimap follows the camera on the first child of the rig's first child, and the body now controlled.</summary>
    private void FollowWithNavigation(SceneObject cameraRig, Transform player)
    {
        var navigation = NavHud.GetComponent<NavigationSystem>()!;
        navigation.PlayerCamera = cameraRig.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<Camera>()!;
        navigation.PlayerTransform = player;
    }

    /// <summary>Traffic gathers around whichever body the player controls.</summary>
    private void AnchorTraffic(Transform player)
    {
        var anchor = TrafficHolder.Transform;
        anchor.SetParent(player, keepWorldPose: true);
        anchor.LocalPosition = Vector3.Zero;
    }
}
