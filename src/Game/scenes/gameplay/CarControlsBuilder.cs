/*
 * Builds the car's on-screen controls and connects them to the car, its camera and the game
 * manager. Build registers the drawn textures, puts one DrivingControls on the VehicleControl
 * object and gives it to the car, then lets each Build method create its widgets and store them in
 * that component. Pedals, arrows, wheel, stick and tilt hint each get a group of their own, so a
 * steering scheme can be shown or hidden as a whole. The HUD, the player rig and the game's engine
 * button must exist before Build is called, since it looks up their components and does not check
 * for null.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The car's HUD controls: the driving controls of every scheme inside <c>VehicleControl</c>, the speedometer,
/// the camera and quick-restart buttons, the engine button's start of the engine, and the scheme row's marker.
/// </summary>
public sealed class CarControlsBuilder(Scene scene, HudBuilder hud, PlayerRigBuilder rig, GameManager game)
{
    /// <summary>
    /// Anchors are fractions of the parent, with y running downwards: 0 is the top edge and 1 the
    /// bottom. Offsets from a bottom anchor are therefore negative in y to move up, and those from
    /// a right anchor negative in x to move left.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color PedalColor = new(0.12f, 0.14f, 0.17f, 0.7f);
    private static readonly Color GasColor = new(0.16f, 0.5f, 0.26f, 0.8f);
    private static readonly Color BrakeColor = new(0.62f, 0.18f, 0.16f, 0.8f);

    public void Build()
    {
        var textures = scene.Rendering.Textures;
        // The three textures are registered before BuildWheel and BuildStick create the images
        // whose sprites are drawn from them.
        textures.Add(DrivingSprites.SteeringWheel());
        textures.Add(DrivingSprites.StickBaseRing());
        textures.Add(DrivingSprites.StickKnobDisc());

        var car = rig.PlayerCar.GetComponent<CarController>()!;
        var controls = hud.VehicleControl.AddComponent<DrivingControls>();
        // The car and the Build methods below share this one instance, so widgets stored in it
        // later still reach the car.
        car.OnScreen = controls;
        BuildPedals(controls);
        BuildArrows(controls);
        BuildWheel(controls);
        BuildStick(controls);
        BuildTiltHint(controls);
        BuildSpeedometer(car);

        // CarCamera is looked up on the same object that carries the rig's CarCam.
        var camera = rig.CarCam.SceneObject.GetComponent<CarCamera>()!;
        UiFactory.Button(hud.CarCanvas, "CameraBtn", TopLeft, new Vector2(16f, 232f), new Vector2(170f, 44f), "CAMERA [C]", camera.NextMode, UiFactory.PanelColor, 18f, keys: Key.C);
        BuildQuickRestart();
        // The button already exists, so the engine start is added as a further listener and
        // whatever else listens to the click is left in place.
        game.EngineBtn.GetComponent<Button>()!.OnClick.AddListener(car.StartEngine);
        game.EngineBtn.AddComponent<EngineStartButton>().Car = car;
        // Takes the scheme buttons from the game manager, which must have them by now.
        hud.CarCanvas.AddComponent<SchemeInUseMarker>().Buttons = game.controlButtons;
        hud.CarCanvas.AddComponent<TouchControlsFade>().Controls = [hud.VehicleControl];
    }

    // Its reload waits in game time, so it is offered only while the game is not paused.
    private void BuildQuickRestart()
    {
        var restart = UiFactory.Button(hud.CarCanvas, "RestartBtn", TopLeft, new Vector2(16f, 284f), new Vector2(170f, 44f), "QUICK RESTART [Bksp]", game.RestartUI, UiFactory.PanelColor, 15f, keys: Key.Backspace);
        restart.SceneObject.AddComponent<HiddenWhilePaused>();
    }

    private void BuildPedals(DrivingControls controls)
    {
        var root = hud.VehicleControl;
        var pedals = UiFactory.Group(root, "Pedals");
        controls.Pedals = pedals;
        // Each control's pivot follows its anchor, so offsets here run from the right edge to the
        // control's right side. Gas covers 40 to 160, Brake starts at 176 and ends at 296, and
        // Handbrake starts at 312, which leaves gaps of 16. A change of width must move the
        // controls to its left.
        controls.Gas = Hold("Gas", pedals, BottomRight, new Vector2(-40f, -24f), new Vector2(120f, 170f), "GAS", GasColor);
        controls.Brake = Hold("Brake", pedals, BottomRight, new Vector2(-176f, -24f), new Vector2(120f, 120f), "BRAKE", BrakeColor);
        // Parented to the root and not to the pedals group, so hiding the pedals leaves the
        // handbrake in place.
        controls.Handbrake = Hold("Handbrake", root, BottomRight, new Vector2(-312f, -24f), new Vector2(116f, 72f), "HANDBRAKE", PedalColor, 15f);
    }

    private void BuildArrows(DrivingControls controls)
    {
        var arrows = UiFactory.Group(hud.VehicleControl, "Arrows");
        controls.Arrows = arrows;
        controls.SteerLeft = Hold("Left", arrows, BottomLeft, new Vector2(40f, -24f), new Vector2(130f, 130f), "<", PedalColor, 48f);
        // The left arrow covers 40 to 170 from the left edge, so starting at 190 leaves a gap of
        // 20.
        controls.SteerRight = Hold("Right", arrows, BottomLeft, new Vector2(190f, -24f), new Vector2(130f, 130f), ">", PedalColor, 48f);
    }

    private void BuildWheel(DrivingControls controls)
    {
        var group = UiFactory.Group(hud.VehicleControl, "WheelGroup");
        controls.WheelGroup = group;
        var wheel = UiFactory.Element(group, "SteeringWheel", BottomLeft, new Vector2(40f, -24f), new Vector2(240f, 240f));
        // The wheel turns about its own centre.
        wheel.GetComponent<UiRect>()!.Pivot = Centre;
        // Moving the pivot to the centre would shift the wheel, so its position is restated for
        // the centre: 40 + 120 across and -24 - 120 up, half of the 240 size each way. Change the
        // size and these numbers must change with it.
        wheel.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(160f, -144f);
        wheel.AddComponent<UiImage>().Sprite = DrivingSprites.Wheel;
        controls.Wheel = wheel.AddComponent<SteeringWheel>();
    }

    private void BuildStick(DrivingControls controls)
    {
        var group = UiFactory.Group(hud.VehicleControl, "StickGroup");
        controls.StickGroup = group;
        var stickBase = UiFactory.Element(group, "Stick", BottomLeft, new Vector2(40f, -24f), new Vector2(220f, 220f));
        stickBase.AddComponent<UiImage>().Sprite = DrivingSprites.StickBase;
        // A child of the base, centred on it, so its zero position is the stick at rest.
        var knob = UiFactory.Element(stickBase, "Knob", Centre, Vector2.Zero, new Vector2(90f, 90f));
        var knobImage = knob.AddComponent<UiImage>();
        knobImage.Sprite = DrivingSprites.StickKnob;
        // The joystick component is on the base, so the knob must let the pointer through or a
        // press on it would not reach the base.
        knobImage.RaycastTarget = false;
        var stick = stickBase.AddComponent<VirtualJoystick>();
        stick.Knob = knob.GetComponent<UiRect>();
        controls.Stick = stick;
    }

    private void BuildTiltHint(DrivingControls controls)
    {
        var group = UiFactory.Group(hud.VehicleControl, "TiltGroup");
        controls.TiltGroup = group;
        var hint = UiFactory.Text(group, "Hint", Bottom, new Vector2(0f, -128f), new Vector2(520f, 30f), "TILT: MOVE THE MOUSE LEFT AND RIGHT TO STEER", 17f, color: UiFactory.TextColor);
        hint.RichText = false;
    }

    private void BuildSpeedometer(CarController car)
    {
        var dial = UiFactory.Panel(hud.CarCanvas, "Speedometer", Bottom, new Vector2(0f, -16f), new Vector2(240f, 96f), UiFactory.PanelColor);
        // The dial is a display only; it, the rev track and the rev bar all let the pointer
        // through.
        dial.GetComponent<UiImage>()!.RaycastTarget = false;
        var meter = dial.AddComponent<Speedometer>();
        meter.Car = car;
        // The zero and the dash are what shows until the meter writes its first values.
        meter.SpeedText = UiFactory.Text(dial, "Speed", new Vector2(0f, 0.5f), new Vector2(14f, -8f), new Vector2(120f, 60f), "0", 52f, TextAlignment.Right, UiFactory.AccentColor);
        UiFactory.Text(dial, "Unit", new Vector2(0f, 0.5f), new Vector2(140f, 4f), new Vector2(60f, 30f), "KM/H", 18f, TextAlignment.Left);
        meter.GearText = UiFactory.Text(dial, "Gear", new Vector2(1f, 0.5f), new Vector2(-14f, -8f), new Vector2(40f, 56f), "-", 40f);
        // 212 is the dial's width of 240 less a margin of 14 on either side.
        var track = UiFactory.Panel(dial, "RevTrack", Bottom, new Vector2(0f, -10f), new Vector2(212f, 10f), new Color(1f, 1f, 1f, 0.15f));
        track.GetComponent<UiImage>()!.RaycastTarget = false;
        // The same size as its track, so a full bar covers it exactly; the level is shown through
        // FillAmount and not by resizing.
        var revs = UiFactory.Panel(track, "Revs", Centre, Vector2.Zero, new Vector2(212f, 10f), UiFactory.AccentColor);
        var bar = revs.GetComponent<UiImage>()!;
        bar.RaycastTarget = false;
        // Starts empty, so no revs show before the meter first sets the bar.
        bar.FillAmount = 0f;
        meter.RevBar = bar;
    }

    /// <summary>
    /// Makes a button whose click does nothing: callers hand it to DrivingControls, so its use lies
    /// there and not in a click handler. The static lambda captures nothing.
    /// </summary>
    private Button Hold(string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption, Color color,
        float fontSize = 22f) =>
        UiFactory.Button(parent, name, anchor, offset, size, caption, static () => { }, color, fontSize);
}
