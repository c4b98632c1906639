/*
 * Checks that a car can be driven from on-screen controls: pedals with arrows, pointer tilt, a
 * steering wheel or a joystick. BuildControls lays them out on a canvas in the car's own scene and
 * hangs them on its controller, so presses and pointer moves reach the car. The tests pick a
 * scheme, step the world, hold some input for a few simulated seconds, then read back steering,
 * speed or heading. Keys, presses and the pointer stay as last set, so the order of presses,
 * releases and steps matters.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Kits.Vehicle;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Vehicle;

/// <summary>
/// xUnit creates a new instance for each test case, so each data row gets its own world, car and
/// controls, and nothing held in one case carries into the next.
/// </summary>
public sealed class DrivingControlsTests : IDisposable
{
    private readonly TestCar t;
    private DrivingControls controls = null!;

    public DrivingControlsTests()
    {
        // The callback runs while TestCar's constructor is loading the scene, before t is
        // assigned, so it has to work from its arguments alone. It has filled controls by the time
        // a test body runs.
        t = new TestCar((scene, car) => controls = BuildControls(scene, car.GetComponent<CarController>()!));
        t.Settled();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The flags run pedals, arrows, tilt, wheel, stick. Joystick is the one row without pedals,
    /// because the stick gives the throttle as well as the steering.
    /// </summary>
    [Theory]
    [InlineData(MobileControlScheme.Touch, true, true, false, false, false)]
    [InlineData(MobileControlScheme.Tilt, true, false, true, false, false)]
    [InlineData(MobileControlScheme.Wheel, true, false, false, true, false)]
    [InlineData(MobileControlScheme.Joystick, false, false, false, false, true)]
    public void EachSchemeShowsItsOwnControls(MobileControlScheme scheme, bool pedals, bool arrows, bool tilt, bool wheel, bool stick)
    {
        t.World.Scene.VehicleControls.SetMobileControl(scheme);
        t.World.Step();
        Assert.Equal(pedals, controls.Pedals!.ActiveSelf);
        Assert.Equal(arrows, controls.Arrows!.ActiveSelf);
        Assert.Equal(tilt, controls.TiltGroup!.ActiveSelf);
        Assert.Equal(wheel, controls.WheelGroup!.ActiveSelf);
        Assert.Equal(stick, controls.StickGroup!.ActiveSelf);
    }

    [Fact]
    public void TouchPedalsAndArrowsDriveAndSteerWhileHeld()
    {
        t.World.Scene.VehicleControls.SetMobileControl(MobileControlScheme.Touch);
        t.World.Press(controls.Gas!.SceneObject);
        t.World.StepSeconds(2f);
        Assert.True(t.Controller.CurrentSpeed > 15f);
        t.World.Release(controls.Gas.SceneObject);
        t.World.Press(controls.SteerRight!.SceneObject);
        t.World.StepSeconds(1f);
        Assert.True(t.Controller.Steering > 0.9f);
        t.World.Release(controls.SteerRight.SceneObject);
        // Half a second lets the steering ease back to exactly 0, so the check needs no tolerance.
        t.World.StepSeconds(0.5f);
        Assert.Equal(0f, t.Controller.Steering);
        t.World.Press(controls.Brake!.SceneObject);
        // The car is still rolling forward when the brake goes down, so the three seconds have to
        // cover both the stop and the backing up that follows.
        t.World.StepSeconds(3f);
        Assert.True(t.Controller.Reversing);
        Assert.True(t.Controller.ForwardSpeed < -1f);
        Assert.True(t.Heading > 5f);
    }

    [Theory]
    [InlineData(0.9f, 1)]
    [InlineData(0.1f, -1)]
    [InlineData(0.5f, 0)]
    public void TiltSteersWithThePointerAcrossTheScreen(float across, int direction)
    {
        t.World.Scene.VehicleControls.SetMobileControl(MobileControlScheme.Tilt);
        var input = t.Input;
        input.PointerPosition = new Vector2(t.World.Runtime.ScreenSize.X * across, 300f);
        // The pointer only steers, so W supplies the drive: a standing car would keep its heading
        // however far the wheels were turned.
        input.SetKey(Engine.Input.Key.W, true);
        t.World.StepSeconds(2.5f);
        // Rounding gives the expected 0 a dead band, as Sign alone would turn a tiny drift into 1
        // or -1. Steering under 0.005 counts as straight, and so does a heading within 2.5
        // degrees: 2 / 5 rounds to 0, 3 / 5 rounds to 1.
        Assert.Equal(direction, MathF.Sign(MathF.Round(t.Controller.Steering, 2)));
        Assert.Equal(direction, MathF.Sign(MathF.Round(t.Heading / 5f)));
    }

    [Fact]
    public void InTiltAPedalUnderThePointerOrPressedByItSteersStraight()
    {
        t.World.Scene.VehicleControls.SetMobileControl(MobileControlScheme.Tilt);
        var input = t.Input;
        input.PointerPosition = new Vector2(t.World.Runtime.ScreenSize.X * 0.2f, 300f);
        t.World.StepSeconds(0.5f);
        Assert.True(controls.Read().Steer < -0.9f);

        // The gas pedal sits on the right of the screen, where the open view would steer hard right.
        input.PointerPosition = controls.Gas!.Rect!.ScreenRect.Center;
        t.World.Step();
        Assert.Equal(0f, controls.Read().Steer);
        // The gas press is judged by the change from this heading, so any turn left over from the
        // tilt to the left does not count.
        var heading = t.Heading;
        t.World.Press(controls.Gas.SceneObject);
        t.World.StepSeconds(1.5f);
        Assert.Equal(0f, controls.Read().Steer);
        Assert.True(t.Controller.CurrentSpeed > 10f);
        Assert.InRange(t.Heading - heading, -1f, 1f);
    }

    [Fact]
    public void TheWheelTurnedClockwiseSteersRightAndSpringsBackWhenLetGo()
    {
        t.World.Scene.VehicleControls.SetMobileControl(MobileControlScheme.Wheel);
        t.World.Step();
        var wheel = controls.Wheel!;
        var box = wheel.Rect!.ScreenRect;
        var input = t.Input;
        // The grab point is the top of the rim: 0.05 down from the edge is 0.45 of the box from
        // its centre, the same radius the loop below drags along.
        input.PointerPosition = box.Position + box.Size * new Vector2(0.5f, 0.05f);
        input.SetPointerButton(true);
        t.World.Step();
        for (var i = 1; i <= 6; i++)
        {
            // Six steps of 15 degrees make a quarter turn. Screen y grows downwards, so minus
            // cosine starts at the top, and the last step, sine 1 and cosine 0, ends at the right
            // of the rim.
            var a = i / 6f * MathF.PI / 2f;
            input.PointerPosition = box.Center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * box.Width * 0.45f;
            t.World.Step();
        }
        Assert.InRange(wheel.Angle, 85f, 95f);
        // Angle counts clockwise as positive while the transform's Z turns the other way, hence
        // the minus. Wrap180 brings a Z read as 270 to -90 before the two are compared to one
        // decimal.
        Assert.Equal(-wheel.Angle, Engine.MathUtil.EulerAngles.Wrap180(wheel.Transform.LocalEulerAngles.Z), 1);
        input.SetPointerButton(false);
        t.World.StepSeconds(0.5f);
        Assert.Equal(0f, wheel.Angle);

        // Turned and held, then driven with the keyboard's accelerator.
        input.PointerPosition = box.Position + box.Size * new Vector2(0.5f, 0.05f);
        input.SetPointerButton(true);
        t.World.Step();
        // This is the same quarter turn from top to right, made in a single step instead of six.
        input.PointerPosition = box.Position + box.Size * new Vector2(0.95f, 0.5f);
        t.World.Step();
        input.SetKey(Engine.Input.Key.W, true);
        t.World.StepSeconds(2.5f);
        Assert.True(controls.Read().Steer > 0.5f);
        Assert.True(t.Heading > 10f);
        input.SetPointerButton(false);
        t.World.StepSeconds(1f);
        Assert.Equal(0f, wheel.Angle);
    }

    [Fact]
    public void TheStickPushedUpAndRightDrivesAndTurnsRightAndCentresWhenLetGo()
    {
        t.World.Scene.VehicleControls.SetMobileControl(MobileControlScheme.Joystick);
        t.World.Step();
        var stick = controls.Stick!;
        var box = stick.Rect!.ScreenRect;
        var input = t.Input;
        // The press lands on the centre first and the drag follows a step later, so the stick is
        // grabbed before it is pushed.
        input.PointerPosition = box.Center;
        input.SetPointerButton(true);
        t.World.Step();
        // The drag ends 0.6 of the width above the centre, past the box edge at 0.5, so the stick
        // must go on following a pointer that has left it.
        input.PointerPosition = box.Center + new Vector2(0.35f, -0.6f) * box.Width;
        t.World.StepSeconds(3f);
        Assert.True(stick.Value.Y > 0.7f && stick.Value.X > 0.3f, $"stick {stick.Value}");
        // The stick's value has y up, but the knob's position has y down, so a push up and right
        // gives the knob a positive X and a negative Y.
        Assert.True(stick.Knob!.AnchoredPosition.X > 0f && stick.Knob.AnchoredPosition.Y < 0f);
        Assert.True(t.Controller.CurrentSpeed > 15f);
        Assert.True(t.Heading > 10f);
        input.SetPointerButton(false);
        // One step is enough here: the stick centres at once, where the wheel is given time to
        // spring back.
        t.World.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, stick.Knob.AnchoredPosition);
    }

    [Fact]
    public void HiddenControlsDriveNothing()
    {
        t.World.Scene.VehicleControls.SetMobileControl(MobileControlScheme.Touch);
        t.World.Press(controls.Gas!.SceneObject);
        // The gas is never released, so the car stays still only if hiding the controls cuts off a
        // press already under way.
        controls.SceneObject.SetActive(false);
        t.World.StepSeconds(2f);
        Assert.True(t.Controller.CurrentSpeed < 0.5f);
    }

    /// <summary>The controls of every scheme on a canvas, laid out as the game lays them out.</summary>
    private static DrivingControls BuildControls(Scene scene, CarController car)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().FillParent();
        var root = Group(scene, "VehicleControl", canvas);
        var c = root.AddComponent<DrivingControls>();
        // This link is how the controller finds the controls; without it the presses would not
        // reach the car.
        car.OnScreen = c;
        c.Pedals = Group(scene, "Pedals", root);
        c.Gas = Control<Button>(scene, "Gas", c.Pedals, new Vector2(1100f, 560f), 120f);
        c.Brake = Control<Button>(scene, "Brake", c.Pedals, new Vector2(960f, 580f), 110f);
        // The handbrake hangs on the root instead of the pedal group, so switching that group off
        // does not take it along.
        c.Handbrake = Control<Button>(scene, "Handbrake", root, new Vector2(820f, 600f), 90f);
        c.Arrows = Group(scene, "Arrows", root);
        c.SteerLeft = Control<Button>(scene, "Left", c.Arrows, new Vector2(100f, 580f), 120f);
        c.SteerRight = Control<Button>(scene, "Right", c.Arrows, new Vector2(250f, 580f), 120f);
        c.WheelGroup = Group(scene, "WheelGroup", root);
        // The wheel and the stick share the centre (170, 560), which works because no scheme shows
        // both groups.
        c.Wheel = Control<SteeringWheel>(scene, "Wheel", c.WheelGroup, new Vector2(170f, 560f), 220f);
        c.StickGroup = Group(scene, "StickGroup", root);
        c.Stick = Control<VirtualJoystick>(scene, "Stick", c.StickGroup, new Vector2(170f, 560f), 200f);
        var knob = scene.CreateObject("Knob", c.Stick.SceneObject);
        c.Stick.Knob = knob.AddComponent<UiRect>();
        c.Stick.Knob.SizeDelta = new Vector2(80f, 80f);
        // The tilt group stays empty: the tests read only whether it is active.
        c.TiltGroup = Group(scene, "TiltGroup", root);
        return c;
    }

    private static SceneObject Group(Scene scene, string name, SceneObject parent)
    {
        var o = scene.CreateObject(name, parent);
        // Filling the parent gives the group the canvas's whole area, so its children can be
        // placed in canvas coordinates.
        o.AddComponent<UiRect>().FillParent();
        return o;
    }

    private static T Control<T>(Scene scene, string name, SceneObject parent, Vector2 centre, float size) where T : UiControl, new()
    {
        var o = scene.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        // With both anchors on the same corner the rectangle does not stretch with its parent: the
        // position counts from that corner and SizeDelta is the full size.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = new Vector2(size, size);
        o.AddComponent<UiImage>();
        return o.AddComponent<T>();
    }
}
