using System.Numerics;

namespace Tidewater.Engine.Input;

/// <summary>
/// The input of the current frame, filled by the host (or a test) before the frame runs. "Pressed" and
/// "released" hold for one frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] keysPressed = new bool[(int)Key.Count];
    private readonly bool[] keysReleased = new bool[(int)Key.Count];
    private readonly bool[] pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] padPressed = new bool[(int)GamepadButton.Count];
    private readonly float[] axes = new float[(int)GamepadAxis.Count];
    private readonly char[] typed = new char[64];
    private int typedCount;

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

    public bool GamepadConnected { get; set; }

    public bool IsKeyDown(Key key) => keys[(int)key];

    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    public bool WasKeyReleased(Key key) => keysReleased[(int)key];

    public bool IsButtonDown(GamepadButton b) => pad[(int)b];

    public bool WasButtonPressed(GamepadButton b) => padPressed[(int)b];

    public float Axis(GamepadAxis axis) => axes[(int)axis];

    public ReadOnlySpan<char> TypedCharacters => typed.AsSpan(0, typedCount);

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (down && !keys[i]) keysPressed[i] = true;
        if (!down && keys[i]) keysReleased[i] = true;
        keys[i] = down;
    }

    public void SetPointerButton(bool down)
    {
        if (down && !PointerDown) PointerPressed = true;
        if (!down && PointerDown) PointerReleased = true;
        PointerDown = down;
    }

    public void SetSecondaryButton(bool down) => SecondaryDown = down;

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
        PointerDelta = Vector2.Zero;
        ScrollWheel = 0f;
        typedCount = 0;
    }
}
