namespace Tidewater.Kits.Vehicle;

/// <summary>The car camera's modes, numbered as the kit numbers them.</summary>
public enum CarCameraMode
{
    ThirdPerson = 0,
    FirstPerson = 1,
    Wheel = 2,
    Fixed = 3,
    Cinematic = 4,
    Top = 5,
}
