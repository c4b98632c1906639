using Raylib_cs;
using Tidewater.Engine.Input;
using Tidewater.Engine.Logging;
using GamepadAxis = Tidewater.Engine.Input.GamepadAxis;
using GamepadButton = Tidewater.Engine.Input.GamepadButton;
using RlGamepadAxis = Raylib_cs.GamepadAxis;

namespace Tidewater.Desktop.Input;

/// <summary>Copies this frame's mouse, keyboard and first gamepad into the runtime's input state.</summary>
internal static class InputReader
{
    private const int Pad = 0;

    public static void Read(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.PointerDelta = Raylib.GetMouseDelta();
        input.ScrollWheel = Raylib.GetMouseWheelMove();
        input.SetPointerButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetSecondaryButton(Raylib.IsMouseButtonDown(MouseButton.Right));

        var keys = KeyMap.Keys;
        for (var k = 1; k < keys.Length; k++) input.SetKey((Key)k, Raylib.IsKeyDown(keys[k]));
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Characters beyond the basic plane are not typed into names or fields.
            if (c <= char.MaxValue && !char.IsControl((char)c)) input.AddTypedCharacter((char)c);
        }

        ReadFocus(input);

        // Unplugged, the pad lets go of everything it held (the input state sees to that) and is not read.
        input.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!input.GamepadConnected) return;
        var pad = KeyMap.PadButtons;
        for (var b = 0; b < pad.Length; b++) input.SetGamepadButton((GamepadButton)b, Raylib.IsGamepadButtonDown(Pad, pad[b]));
        // Sticks up give +1 on the y axes; triggers run from 0 (released) to 1.
        input.SetAxis(GamepadAxis.LeftX, Axis(RlGamepadAxis.LeftX));
        input.SetAxis(GamepadAxis.LeftY, -Axis(RlGamepadAxis.LeftY));
        input.SetAxis(GamepadAxis.RightX, Axis(RlGamepadAxis.RightX));
        input.SetAxis(GamepadAxis.RightY, -Axis(RlGamepadAxis.RightY));
        input.SetAxis(GamepadAxis.LeftTrigger, Trigger(RlGamepadAxis.LeftTrigger));
        input.SetAxis(GamepadAxis.RightTrigger, Trigger(RlGamepadAxis.RightTrigger));
    }

    private static void ReadFocus(InputState input)
    {
        var focused = Raylib.IsWindowFocused();
        if (focused == input.WindowFocused) return;
        input.SetWindowFocused(focused);
        Log.Info(focused ? "Window focus: back" : "Window focus: lost");
    }

    private static float Axis(RlGamepadAxis axis)
    {
        var v = Raylib.GetGamepadAxisMovement(Pad, axis);
        return MathF.Abs(v) < 0.12f ? 0f : v;
    }

    private static float Trigger(RlGamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f, 0f, 1f);
}
