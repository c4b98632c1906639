/*
 * Numbers buttons and axes from zero as indexes into InputState's arrays; Count must stay last,
 * since it sizes them.
 */
namespace Tidewater.Engine.Input;

public enum GamepadButton
{
    South, East, West, North,
    LeftBumper, RightBumper,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}

public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}
