using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Scenes.Common;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The flying controls on the helicopter's canvas, bound to the flight model on the helicopter: hold buttons for
/// climbing, descending, turning and moving, the turn stop, the music button, the throttle slider and the engine value.
/// </summary>
public sealed class HelicopterHudBuilder(Scene scene)
{
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 PadSize = new(110f, 72f);
    private static readonly Vector2 RowSize = new(124f, 72f);
    private static readonly Color TrackColor = new(0.07f, 0.11f, 0.16f, 0.8f);

    // See-through, so the flying controls leave the view below them readable.
    private static readonly Color ControlColor = new(0.13f, 0.42f, 0.62f, 0.6f);

    /// <summary>Builds the controls on the canvas and returns the helicopter's flight model, disabled until the player gets in.</summary>
    public HelicopterControllerSet Build(SceneObject canvas, SceneObject helicopter)
    {
        var flight = helicopter.AddComponent<HelicopterControllerSet>();
        flight.Enabled = false;
        flight.HelicopterSound = Source(canvas, "EngineSound", HelicopterSounds.RotorBeat, 0.7f, playOnShow: true);
        // A standing engine is silent until the throttle spins it up.
        flight.HelicopterSound.Pitch = 0f;
        flight.MusicSound = Source(canvas, "Music", HelicopterSounds.FlightMusic, 0.6f, playOnShow: false);

        Hold(canvas, "MoveForward", BottomLeft, new Vector2(134f, -160f), PadSize, "FWD [W]",
            flight.MoveForwardStart, flight.MoveForwardStop, Key.W, GamepadButton.DpadUp);
        Hold(canvas, "MoveBackward", BottomLeft, new Vector2(134f, -24f), PadSize, "BACK [S]",
            flight.MoveBackwardStart, flight.MoveBackwardStop, Key.S, GamepadButton.DpadDown);
        Hold(canvas, "MoveLeft", BottomLeft, new Vector2(16f, -92f), PadSize, "LEFT [A]",
            flight.MoveLeftStart, flight.MoveLeftStop, Key.A, GamepadButton.DpadLeft);
        Hold(canvas, "MoveRight", BottomLeft, new Vector2(252f, -92f), PadSize, "RIGHT [D]",
            flight.MoveRightStart, flight.MoveRightStop, Key.D, GamepadButton.DpadRight);

        Hold(canvas, "UpBtn", BottomRight, new Vector2(-40f, -112f), RowSize, "UP [Space]",
            flight.UpBtnPointerDown, flight.UpBtnPointerUp, Key.Space, GamepadButton.South);
        Hold(canvas, "DownBtn", BottomRight, new Vector2(-176f, -112f), RowSize, "DOWN [Ctrl]",
            flight.PowerDown, flight.PowerDownCancel, Key.LeftControl, GamepadButton.East, Key.RightControl);
        Hold(canvas, "TurnRight", BottomRight, new Vector2(-40f, -24f), RowSize, "TURN R [E]",
            flight.TurnRightStart, flight.TurnRightStop, Key.E, GamepadButton.RightBumper);
        var stop = UiFactory.Button(canvas, "ResetTurn", BottomRight, new Vector2(-176f, -24f), RowSize, "STOP [X]", flight.ResetTurn, ControlColor, 18f, keys: Key.X);
        stop.GamepadButtons.Add(GamepadButton.West);
        Hold(canvas, "TurnLeft", BottomRight, new Vector2(-312f, -24f), RowSize, "TURN L [Q]",
            flight.TurnLeftStart, flight.TurnLeftStop, Key.Q, GamepadButton.LeftBumper);

        var music = UiFactory.Button(canvas, "MusicBtn", TopRight, new Vector2(-24f, 24f), new Vector2(160f, 52f), "MUSIC [M]", flight.ToggleMusic, UiFactory.PanelColor, 18f, keys: Key.M);
        music.GamepadButtons.Add(GamepadButton.Back);

        // Beside the throttle's track, clear of its handle at full throttle and of the music button above.
        flight.EngineForceView = UiFactory.Text(canvas, "EngineForceView", TopRight, new Vector2(-148f, 144f), new Vector2(320f, 36f), "Engine value [ 0 ]", 22f, TextAlignment.Right, UiFactory.AccentColor);
        flight.EngineSlider = Throttle(canvas);
        return flight;
    }

    /// <summary>Hands the flight model the body it pushes and the rotors it spins.</summary>
    public static void Connect(HelicopterControllerSet flight, PlayerRigBuilder rig)
    {
        flight.HelicopterModel = rig.HelicopterBody;
        flight.MainRotorController = rig.MainRotor;
        flight.SubRotorController = rig.TailRotor;
    }

    /// <summary>A vertical slider from 0 to 1 with a mark at the hover threshold; R, V, the wheel and the triggers move it.</summary>
    private Slider Throttle(SceneObject canvas)
    {
        var track = UiFactory.Panel(canvas, "EngineSlider", TopRight, new Vector2(-72f, 140f), new Vector2(64f, 280f), TrackColor);
        var slider = track.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        var fill = UiFactory.Group(track, "Fill").AddComponent<UiImage>();
        fill.Color = UiFactory.ButtonColor;
        fill.FillMethod = FillMethod.Vertical;
        fill.RaycastTarget = false;
        slider.Fill = fill;
        var mark = UiFactory.Panel(track, "HoverMark", Centre, Vector2.Zero, new Vector2(84f, 3f), UiFactory.AccentColor);
        mark.GetComponent<UiImage>()!.RaycastTarget = false;
        var knob = UiFactory.Panel(track, "Handle", Centre, Vector2.Zero, new Vector2(80f, 16f), UiFactory.TextColor);
        knob.GetComponent<UiImage>()!.RaycastTarget = false;
        slider.Handle = knob.GetComponent<UiRect>();
        slider.Value = 0f;
        // On the canvas itself, under the track, so markers waiting at the edge keep clear of it as of the track.
        UiFactory.Text(canvas, "ThrottleCaption", TopRight, new Vector2(-24f, 426f), new Vector2(160f, 28f), "THROTTLE [R/V]", 16f);
        canvas.AddComponent<ThrottleKeys>().Throttle = slider;
        return slider;
    }

    private void Hold(SceneObject canvas, string name, Vector2 anchor, Vector2 offset, Vector2 size, string caption,
        Action press, Action release, Key key, GamepadButton pad, Key secondKey = Key.None)
    {
        Key[] keys = secondKey == Key.None ? [key] : [key, secondKey];
        var button = UiFactory.Button(canvas, name, anchor, offset, size, caption, static () => { }, ControlColor, 18f, keys: keys);
        button.OnPress.AddListener(press);
        button.OnRelease.AddListener(release);
        button.GamepadButtons.Add(pad);
    }

    private AudioSource Source(SceneObject canvas, string name, AudioClip clip, float volume, bool playOnShow)
    {
        var source = scene.CreateObject(name, canvas).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnEnable = playOnShow;
        return source;
    }
}
