using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// The on-screen driving controls: it shows the groups of the chosen scheme and reads them. Touch screen: pedal
/// and arrow buttons held down. Tilt: the pedals, with the steering following the pointer across the screen as
/// a tilted phone would. Steering wheel: the pedals and a wheel turned with the pointer. Joystick: one stick for
/// steering and the pedals.
/// </summary>
public sealed class DrivingControls : Component
{
    public Button? Gas;
    public Button? Brake;
    public Button? SteerLeft;
    public Button? SteerRight;
    public Button? Handbrake;
    public SteeringWheel? Wheel;
    public VirtualJoystick? Stick;

    /// <summary>Shown in the touch, tilt and wheel schemes.</summary>
    public SceneObject? Pedals;

    public SceneObject? Arrows;
    public SceneObject? WheelGroup;
    public SceneObject? StickGroup;

    /// <summary>A hint shown while tilt steers.</summary>
    public SceneObject? TiltGroup;

    /// <summary>Pointer distance from the screen's centre for full lock in tilt, as a share of the screen width.</summary>
    public float TiltRange = 0.3f;

    /// <summary>Share of the screen width around the centre that steers straight.</summary>
    public float TiltDeadZone = 0.03f;

    private MobileControlScheme? shown;
    private float tilt;

    public MobileControlScheme ShownScheme => shown ?? Scene.VehicleControls.Scheme;

    /// <summary>What the shown controls ask of the car now.</summary>
    public DriveInput Read()
    {
        var input = new DriveInput
        {
            Throttle = Held(Gas) ? 1f : 0f,
            Brake = Held(Brake) ? 1f : 0f,
            Handbrake = Held(Handbrake),
        };
        switch (ShownScheme)
        {
            case MobileControlScheme.Touch:
                input.Steer = (Held(SteerRight) ? 1f : 0f) - (Held(SteerLeft) ? 1f : 0f);
                break;
            case MobileControlScheme.Tilt:
                input.Steer = tilt;
                break;
            case MobileControlScheme.Wheel:
                input.Steer = Wheel is null ? 0f : Wheel.Steer;
                break;
            case MobileControlScheme.Joystick:
                if (Stick is not null)
                {
                    var v = Stick.Value;
                    input.Steer = v.X;
                    input.Throttle = MathF.Max(input.Throttle, v.Y);
                    input.Brake = MathF.Max(input.Brake, -v.Y);
                }
                break;
        }
        return input;
    }

    // The run's control scheme is made with the scene, not when the controls first show in play.
    protected override void OnLoaded() => _ = Scene.VehicleControls;

    protected override void OnEnabled() => Show(Scene.VehicleControls.Scheme);

    protected override void OnUpdate()
    {
        var scheme = Scene.VehicleControls.Scheme;
        if (shown != scheme) Show(scheme);
        if (scheme == MobileControlScheme.Tilt) FollowTilt();
    }

    // The pointer steers only over the open view: on its way to a pedal and while it holds one it would lean
    // hard to the pedal's side, so on or holding a control it steers straight.
    private void FollowTilt()
    {
        var runtime = Scene.Runtime;
        var pointer = runtime.Input.PointerPosition;
        var width = runtime.ScreenSize.X;
        if (width <= 0f || runtime.Pointer.PressedControl is not null || runtime.Pointer.ControlAt(pointer) is not null)
        {
            tilt = 0f;
            return;
        }
        var lean = (pointer.X - width * 0.5f) / width;
        var magnitude = MathF.Max(MathF.Abs(lean) - TiltDeadZone, 0f) / MathF.Max(TiltRange - TiltDeadZone, 1e-3f);
        tilt = MathF.CopySign(MathF.Min(magnitude, 1f), lean);
    }

    private void Show(MobileControlScheme scheme)
    {
        shown = scheme;
        SetShown(Pedals, scheme != MobileControlScheme.Joystick);
        SetShown(Arrows, scheme == MobileControlScheme.Touch);
        SetShown(TiltGroup, scheme == MobileControlScheme.Tilt);
        SetShown(WheelGroup, scheme == MobileControlScheme.Wheel);
        SetShown(StickGroup, scheme == MobileControlScheme.Joystick);
        if (scheme != MobileControlScheme.Tilt) tilt = 0f;
    }

    private static void SetShown(SceneObject? group, bool show)
    {
        if (group is not null && group.ActiveSelf != show) group.SetActive(show);
    }

    private static bool Held(Button? button) => button is not null && button.IsActiveAndEnabled && button.IsHeld;
}
