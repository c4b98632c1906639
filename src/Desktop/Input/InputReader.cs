using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Input;
using Tidewater.Engine.Logging;
using GamepadAxis = Tidewater.Engine.Input.GamepadAxis;
using GamepadButton = Tidewater.Engine.Input.GamepadButton;
using RlGamepadAxis = Raylib_cs.GamepadAxis;

namespace Tidewater.Desktop.Input;

/// <summary>
/// Copies this frame's mouse, keyboard and first gamepad into the runtime's input state. Key presses are taken
/// from the devices' queue as well as from the held keys, so a key tapped between two frames still counts once.
/// </summary>
internal sealed class InputReader(IInputDevices devices)
{
    private readonly bool[] queued = new bool[(int)Key.Count];
    private bool turning;
    private bool releasedLastFrame;
    private Vector2 heldAt;

    public void Read(InputState input)
    {
        ReadPointer(input);
        input.ScrollWheel = devices.MouseWheel;
        input.SetPointerButton(devices.IsMouseButtonDown(MouseButton.Left), devices.LeftPressedSinceLastFrame());

        ReadKeys(input);
        for (var c = devices.NextCharPressed(); c != 0; c = devices.NextCharPressed())
        {
            // Characters beyond the basic plane are not typed into names or fields.
            if (c <= char.MaxValue && !char.IsControl((char)c)) input.AddTypedCharacter((char)c);
        }

        ReadFocus(input);

        // Unplugged, the pad lets go of everything it held (the input state sees to that) and is not read.
        input.GamepadConnected = devices.GamepadAvailable;
        if (!input.GamepadConnected) return;
        var pad = KeyMap.PadButtons;
        for (var b = 0; b < pad.Length; b++) input.SetGamepadButton((GamepadButton)b, devices.IsGamepadButtonDown(pad[b]));
        // Sticks up give +1 on the y axes; triggers run from 0 (released) to 1.
        input.SetAxis(GamepadAxis.LeftX, Axis(RlGamepadAxis.LeftX));
        input.SetAxis(GamepadAxis.LeftY, -Axis(RlGamepadAxis.LeftY));
        input.SetAxis(GamepadAxis.RightX, Axis(RlGamepadAxis.RightX));
        input.SetAxis(GamepadAxis.RightY, -Axis(RlGamepadAxis.RightY));
        input.SetAxis(GamepadAxis.LeftTrigger, Trigger(RlGamepadAxis.LeftTrigger));
        input.SetAxis(GamepadAxis.RightTrigger, Trigger(RlGamepadAxis.RightTrigger));
    }

    /// <summary>
    /// While the right button is held the pointer is captured and stays, for the UI, where it was pressed; the
    /// view turns by its motion alone. The press frame's motion came before the capture and never turns the view;
    /// every frame after it counts, the release frame's motion (made before the button came up) included, so a
    /// drag turns by its length whatever the frame rate and however soon the hand moves after the press.
    /// </summary>
    private void ReadPointer(InputState input)
    {
        var right = devices.IsMouseButtonDown(MouseButton.Right);
        var delta = devices.MouseDelta;
        var pressed = right && !turning;
        var released = !right && turning;
        // The press frame's motion came before the capture, and the frame after a release holds the pointer's
        // jump back out of it: neither is motion of the hand.
        if (pressed || releasedLastFrame) delta = Vector2.Zero;
        releasedLastFrame = released;
        if (pressed || released)
        {
            turning = right;
            if (right) heldAt = devices.MousePosition;
            devices.CapturePointer(right);
        }
        input.PointerPosition = turning || released ? heldAt : devices.MousePosition;
        input.PointerDelta = delta;
        input.SetSecondaryButton(turning || released);
    }

    private void ReadKeys(InputState input)
    {
        for (var k = devices.NextKeyPressed(); k != KeyboardKey.Null; k = devices.NextKeyPressed()) queued[(int)KeyMap.EngineKey(k)] = true;
        var keys = KeyMap.Keys;
        for (var k = 1; k < keys.Length; k++) input.SetKey((Key)k, devices.IsKeyDown(keys[k]), queued[k]);
        Array.Clear(queued);
    }

    private void ReadFocus(InputState input)
    {
        var focused = devices.WindowFocused;
        if (focused == input.WindowFocused) return;
        input.SetWindowFocused(focused);
        Log.Info(focused ? "Window focus: back" : "Window focus: lost");
    }

    private float Axis(RlGamepadAxis axis)
    {
        var v = devices.GamepadAxis(axis);
        return MathF.Abs(v) < 0.12f ? 0f : v;
    }

    private float Trigger(RlGamepadAxis axis) => Math.Clamp((devices.GamepadAxis(axis) + 1f) * 0.5f, 0f, 1f);
}
