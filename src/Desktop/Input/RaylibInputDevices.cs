using System.Numerics;
using Raylib_cs;

namespace Tidewater.Desktop.Input;

/// <summary>
/// The window's devices through Raylib, which queues key presses and typed characters between frames; clicks
/// between frames come from the display's raw events where it has them.
/// </summary>
internal sealed class RaylibInputDevices(bool watchClicks) : IInputDevices, IDisposable
{
    private readonly X11ClickWatcher? clicks = watchClicks ? X11ClickWatcher.Open() : null;

    private const int Pad = 0;

    private bool clickedBeforePoll;

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public void CapturePointer(bool captured)
    {
        if (captured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    /// <summary>
    /// Raylib has just polled the window. The display's clicks are taken now, so a click is read with the pointer
    /// as that poll left it: the frame may read its input a while after the poll, and a click taken then could
    /// come ahead of a move Raylib has not polled yet.
    /// </summary>
    public void Polled() => clickedBeforePoll |= clicks?.ClickedSinceLastRead() ?? false;

    public bool LeftPressedSinceLastFrame()
    {
        var betweenFrames = clickedBeforePoll;
        clickedBeforePoll = false;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) return true;
        // A click whose press Raylib saw a frame ago is not a new one.
        return betweenFrames && !Raylib.IsMouseButtonReleased(MouseButton.Left) && Raylib.IsCursorOnScreen();
    }

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public int NextCharPressed() => Raylib.GetCharPressed();

    public bool WindowFocused => Raylib.IsWindowFocused();

    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Pad);

    public bool IsGamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);

    public void Dispose() => clicks?.Dispose();
}
