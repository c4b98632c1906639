using System.Numerics;

namespace Tidewater.Engine.Input;

/// <summary>
/// The input of the current frame, filled by the host (or a test) before the frame runs. "Pressed" and
/// "released" hold for one frame. A press the device saw come and go between two frames still holds its key or
/// button down for one frame, so a short tap on a slow frame counts once.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] keysPressed = new bool[(int)Key.Count];
    private readonly bool[] keysReleased = new bool[(int)Key.Count];
    private int keysDown;
    private readonly bool[] pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] padPressed = new bool[(int)GamepadButton.Count];
    private readonly float[] axes = new float[(int)GamepadAxis.Count];
    private readonly char[] typed = new char[64];
    private int typedCount;
    private bool gamepadConnected;

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public bool SecondaryDown { get; private set; }

    public float ScrollWheel { get; set; }

    /// <summary>Set by the host when the cursor is captured for free looking.</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>A gamepad that goes away lets go of every button and stick it held.</summary>
    public bool GamepadConnected
    {
        get => gamepadConnected;
        set
        {
            if (gamepadConnected && !value)
            {
                Array.Clear(pad);
                Array.Clear(axes);
            }
            gamepadConnected = value;
        }
    }

    /// <summary>Whether the game's window has the keyboard focus; the host keeps it current.</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>The window lost the focus this frame, as a phone game is sent to the background.</summary>
    public bool FocusLost { get; private set; }

    public bool IsKeyDown(Key key) => keys[(int)key];

    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    public bool WasKeyReleased(Key key) => keysReleased[(int)key];

    public bool IsButtonDown(GamepadButton b) => pad[(int)b];

    public bool WasButtonPressed(GamepadButton b) => padPressed[(int)b];

    public float Axis(GamepadAxis axis) => axes[(int)axis];

    public ReadOnlySpan<char> TypedCharacters => typed.AsSpan(0, typedCount);

    /// <summary>Whether any keyboard key is held.</summary>
    public bool AnyKeyDown => keysDown > 0;

    /// <summary>Whether any gamepad button is held or a stick or trigger is off its rest.</summary>
    public bool AnyGamepadInput
    {
        get
        {
            if (!gamepadConnected) return false;
            for (var i = 0; i < pad.Length; i++)
            {
                if (pad[i]) return true;
            }
            for (var i = 0; i < axes.Length; i++)
            {
                if (axes[i] != 0f) return true;
            }
            return false;
        }
    }

    /// <summary>The pointer moved, scrolled or has its button down this frame.</summary>
    public bool PointerActive => PointerDown || SecondaryDown || ScrollWheel != 0f || PointerDelta != Vector2.Zero;

    /// <summary>
    /// The device's reading of a key. <paramref name="pressedSinceLastFrame"/> tells of a press the device queued
    /// since the last frame: when the key is already up again it is held through this frame and let go at the next.
    /// </summary>
    public void SetKey(Key key, bool down, bool pressedSinceLastFrame = false)
    {
        var i = (int)key;
        var held = down || pressedSinceLastFrame;
        if (pressedSinceLastFrame || (held && !keys[i])) keysPressed[i] = true;
        if (!held && keys[i]) keysReleased[i] = true;
        if (held != keys[i]) keysDown += held ? 1 : -1;
        keys[i] = held;
    }

    /// <summary>The pointer button's reading; a click queued since the last frame holds it down for this frame.</summary>
    public void SetPointerButton(bool down, bool pressedSinceLastFrame = false)
    {
        var held = down || pressedSinceLastFrame;
        if (pressedSinceLastFrame || (held && !PointerDown)) PointerPressed = true;
        if (!held && PointerDown) PointerReleased = true;
        PointerDown = held;
    }

    public void SetSecondaryButton(bool down) => SecondaryDown = down;

    public void SetWindowFocused(bool focused)
    {
        if (WindowFocused && !focused) FocusLost = true;
        WindowFocused = focused;
    }

    public void SetGamepadButton(GamepadButton b, bool down)
    {
        var i = (int)b;
        if (down && !pad[i]) padPressed[i] = true;
        pad[i] = down;
    }

    public void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void AddTypedCharacter(char c)
    {
        if (typedCount < typed.Length) typed[typedCount++] = c;
    }

    /// <summary>Clears the one-frame flags; held states stay.</summary>
    public void EndFrame()
    {
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        Array.Clear(padPressed);
        PointerPressed = false;
        PointerReleased = false;
        FocusLost = false;
        PointerDelta = Vector2.Zero;
        ScrollWheel = 0f;
        typedCount = 0;
    }
}
