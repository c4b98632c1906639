namespace Tidewater.Kits.Vehicle;

/// <summary>On-screen driving control schemes, numbered as the kit numbers them.</summary>
public enum MobileControlScheme
{
    Touch = 0,
    Tilt = 1,
    Wheel = 2,
    Joystick = 3,
}
