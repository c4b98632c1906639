/*
 * Merges keys and, when connected, a gamepad into one DriveInput, keeping nothing between calls:
 * the stronger pedal wins, while steering sources add up.
 */
using Tidewater.Engine.Input;

namespace Tidewater.Kits.Vehicle;

/// <summary>The keyboard and the first gamepad, which drive the car whatever on-screen scheme is chosen.</summary>
public static class DriverKeys
{
    /// <summary>
    /// Applies to the stick only, not the triggers; past it the raw value is used unscaled, so 0.16
    /// steers 0.16.
    /// </summary>
    private const float StickDeadZone = 0.15f;

    public static DriveInput Read(InputState input)
    {
        var throttle = input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up) ? 1f : 0f;
        var brake = input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down) ? 1f : 0f;
        var steer = 0f;
        if (input.IsKeyDown(Key.A) || input.IsKeyDown(Key.Left)) steer -= 1f;
        if (input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Right)) steer += 1f;
        var handbrake = input.IsKeyDown(Key.Space);
        if (input.GamepadConnected)
        {
            // One axis serves both pedals by its sign: 0.6 asks for throttle 0.6, -0.6 for brake
            // 0.6.
            var stickY = input.Axis(GamepadAxis.LeftY);
            throttle = MathF.Max(throttle, MathF.Max(input.Axis(GamepadAxis.RightTrigger), stickY > StickDeadZone ? stickY : 0f));
            brake = MathF.Max(brake, MathF.Max(input.Axis(GamepadAxis.LeftTrigger), stickY < -StickDeadZone ? -stickY : 0f));
            var stickX = input.Axis(GamepadAxis.LeftX);
            if (MathF.Abs(stickX) > StickDeadZone) steer += stickX;
            if (input.IsButtonDown(GamepadButton.DpadLeft)) steer -= 1f;
            if (input.IsButtonDown(GamepadButton.DpadRight)) steer += 1f;
            handbrake |= input.IsButtonDown(GamepadButton.West) || input.IsButtonDown(GamepadButton.RightBumper);
        }
        // Steering is clamped only after the sum, so D with the stick at 0.5 makes 1.5 and gives
        // 1, while A and D cancel to 0.
        return new DriveInput { Throttle = throttle, Brake = brake, Steer = Math.Clamp(steer, -1f, 1f), Handbrake = handbrake };
    }
}
