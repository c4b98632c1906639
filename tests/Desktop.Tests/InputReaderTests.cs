/*
 * Tests how InputReader turns polled device state and queued presses into the input that the
 * runtime, a button and an orbit camera see. Each test scripts ScriptedDevices, then calls Frame,
 * which has the reader fill the world's input before the runtime plays one frame. The constructor
 * builds one canvas button that answers both the pointer and the E key, so the key and click tests
 * share it and its click counter. xUnit creates a new instance for each case, so the counters
 * start at zero.
 */
using System.Numerics;
using Raylib_cs;
using Tidewater.Desktop.Input;
using Tidewater.Engine.UI;
using Tidewater.Kits.Cameras;
using Tidewater.Testing;
using Key = Tidewater.Engine.Input.Key;

namespace Tidewater.Desktop.Tests;

/// <summary>The host's input snapshot, built from scripted devices and run through the real frame and UI routing.</summary>
public sealed class InputReaderTests : IDisposable
{
    /// <summary>
    /// Serves as both the button's anchored position and the scripted mouse position, so the
    /// pointer rests on the button throughout.
    /// </summary>
    private static readonly Vector2 ButtonCentre = new(300f, 200f);

    private readonly ScriptedDevices devices = new();
    private readonly InputReader reader;
    private readonly TestWorld world = new();
    private Button button = null!;
    private int clicks;
    private int framesHeld;

    public InputReaderTests()
    {
        reader = new InputReader(devices);
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiRect>();
            canvas.AddComponent<Canvas>();
            var obj = scene.CreateObject("Button", canvas);
            var rect = obj.AddComponent<UiRect>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = ButtonCentre;
            rect.SizeDelta = new Vector2(120f, 60f);
            obj.AddComponent<UiImage>();
            button = obj.AddComponent<Button>();
            button.Keys.Add(Key.E);
        });
        button.OnClick.AddListener(() => clicks++);
        devices.Mouse = ButtonCentre;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each tuple is one frame: Down is what a poll of the device sees, Queued whether a press was
    /// reported since the last frame. (false, true) is a press already released by the time of the
    /// poll, which polling alone would miss. Each case ends on a frame with both false, so the
    /// tests can check that the release arrived.
    /// </summary>
    public static TheoryData<string, (bool Down, bool Queued)[], float> Presses => new()
    {
        { "pressed and released between two frames", [(false, true), (false, false), (false, false)], 1f / 60f },
        { "pressed and released between two slow frames", [(false, true), (false, false), (false, false)], 0.5f },
        { "held for a single frame", [(true, true), (false, false), (false, false)], 1f / 60f },
        { "held over several frames", [(true, true), (true, false), (true, false), (false, false)], 1f / 60f },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_key_press_reaches_its_button_and_holds_the_key_down_at_least_one_frame(string _, (bool Down, bool Queued)[] frames, float delta)
    {
        var presses = 0;
        foreach (var (down, queued) in frames)
        {
            devices.KeyDown = down;
            if (queued) devices.QueuedKeys.Enqueue(KeyboardKey.E);
            Frame(delta);
            // Read after the frame has run: even a press that no poll saw as down must show as
            // held here at least once.
            if (world.Runtime.Input.IsKeyDown(Key.E)) framesHeld++;
            presses += queued ? 1 : 0;
        }

        // Clicks must equal the queued presses, so a key down for three frames still counts once.
        Assert.Equal(presses, clicks);
        Assert.True(framesHeld >= 1);
        Assert.False(world.Runtime.Input.IsKeyDown(Key.E));
        Assert.False(button.IsHeld);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_click_reaches_the_button_under_the_pointer(string _, (bool Down, bool Queued)[] frames, float delta)
    {
        var presses = 0;
        foreach (var (down, queued) in frames)
        {
            devices.MouseDown = down;
            // Set anew for each frame because reading the flag does not clear it, unlike the key
            // queue, which gives up each press once.
            devices.ClickQueued = queued;
            Frame(delta);
            presses += queued ? 1 : 0;
        }

        Assert.Equal(presses, clicks);
        Assert.False(world.Runtime.Input.PointerDown);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void Keys_the_game_does_not_read_are_passed_over()
    {
        // The unread key is first in the queue, so a reader that stopped at it would not reach E
        // and clicks would stay 0.
        devices.QueuedKeys.Enqueue(KeyboardKey.KpMultiply);
        devices.QueuedKeys.Enqueue(KeyboardKey.E);
        Frame(1f / 60f);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each motion list adds up to 24 pixels, for example 1 + 15 + 0 + 3 + 5, so at a sensitivity
    /// of 0.2 each case must turn the view by 4.8 whatever its frame time.
    /// </summary>
    public static TheoryData<string, float, float[]> Drags => new()
    {
        { "a smooth drag at 60 frames a second", 1f / 60f, [4f, 4f, 4f, 4f, 4f, 4f] },
        { "the same drag at 20 frames a second", 1f / 20f, [8f, 8f, 8f] },
        { "the same drag in one slow frame", 0.3f, [24f] },
        { "a flick in the frame after the press", 1f / 30f, [24f] },
        { "uneven frames and motion", 0.01f, [1f, 15f, 0f, 3f, 5f] },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_right_button_drag_turns_the_view_by_its_length_in_pixels_whatever_the_frame_time(string _, float delta, float[] motion)
    {
        var orbit = world.Scene.CreateObject("Orbit").AddComponent<OrbitCamera>();
        orbit.Target = world.Scene.CreateObject("Target").Transform;
        Frame(delta);
        var start = orbit.Yaw;
        // The pointer jumped across the window just before the press: that is no motion of the drag.
        devices.RightDown = true;
        devices.Motion = new Vector2(450f, 300f);
        Frame(delta);
        Assert.Equal(start, orbit.Yaw);
        Assert.True(devices.Captured);
        var pixels = 0f;
        for (var i = 0; i < motion.Length; i++)
        {
            devices.Motion = new Vector2(motion[i], 0f);
            pixels += motion[i];
            // The last of the motion is made in the frame whose poll sees the button come up.
            if (i == motion.Length - 1) devices.RightDown = false;
            Frame(delta);
            // Motion arrives only as a delta; the reported pointer must stay where the press found
            // it.
            Assert.Equal(ButtonCentre, world.Runtime.Input.PointerPosition);
        }
        Assert.False(devices.Captured);
        // The pointer's jump back out of the capture turns nothing.
        devices.Motion = new Vector2(-300f, 120f);
        Frame(delta);
        devices.Motion = Vector2.Zero;
        Frame(delta);

        // Only the loop's motion may count. Had the 450-pixel jump at the press been included, the
        // difference would be 94.8, not 4.8.
        Assert.Equal(pixels * orbit.MouseSensitivity, orbit.Yaw - start, 3);
        Assert.Equal(0.2f, orbit.MouseSensitivity);
    }

    private void Frame(float delta)
    {
        // The reader goes first because the runtime's frame acts on the input it fills; in the
        // other order each press would take effect a frame late.
        reader.Read(world.Runtime.Input);
        world.Runtime.Frame(delta);
    }

    /// <summary>A keyboard with only E, a mouse and no gamepad, set by the test before each frame.</summary>
    private sealed class ScriptedDevices : IInputDevices
    {
        public Queue<KeyboardKey> QueuedKeys { get; } = new();

        public bool KeyDown { get; set; }

        public bool MouseDown { get; set; }

        public bool ClickQueued { get; set; }

        public Vector2 Mouse { get; set; }

        public Vector2 MousePosition => Mouse;

        public Vector2 Motion { get; set; }

        public bool RightDown { get; set; }

        public bool Captured { get; private set; }

        public Vector2 MouseDelta => Motion;

        public void CapturePointer(bool captured) => Captured = captured;

        public float MouseWheel => 0f;

        public bool WindowFocused => true;

        public bool GamepadAvailable => false;

        public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Right ? RightDown : button == MouseButton.Left && MouseDown;

        public bool LeftPressedSinceLastFrame() => ClickQueued;

        public bool IsKeyDown(KeyboardKey key) => key == KeyboardKey.E && KeyDown;

        /// <summary>
        /// Null reports an empty queue, as raylib does, and so marks the end of the presses for
        /// this frame.
        /// </summary>
        public KeyboardKey NextKeyPressed() => QueuedKeys.Count > 0 ? QueuedKeys.Dequeue() : KeyboardKey.Null;

        public int NextCharPressed() => 0;

        public bool IsGamepadButtonDown(GamepadButton button) => false;

        public float GamepadAxis(GamepadAxis axis) => 0f;
    }
}
