using System.Numerics;
using Raylib_cs;

namespace Tidewater.Desktop.Input;

/// <summary>What the host reads of the mouse, keyboard, window focus and first gamepad once a frame.</summary>
internal interface IInputDevices
{
    Vector2 MousePosition { get; }

    Vector2 MouseDelta { get; }

    float MouseWheel { get; }

    /// <summary>Hides the pointer and keeps it in the window, so its motion goes on past the edge; or lets it go.</summary>
    void CapturePointer(bool captured);

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>Whether the left button was pressed since the last frame, even if already let go; read once a frame.</summary>
    bool LeftPressedSinceLastFrame();

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key pressed since the last frame, oldest first; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>The next character typed since the last frame; 0 when none is left.</summary>
    int NextCharPressed();

    bool WindowFocused { get; }

    bool GamepadAvailable { get; }

    bool IsGamepadButtonDown(GamepadButton button);

    float GamepadAxis(GamepadAxis axis);
}
