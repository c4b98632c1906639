namespace Tidewater.Kits.Vehicle;

/// <summary>What the player asks of the car in one moment, from whichever controls are in use.</summary>
public struct DriveInput
{
    /// <summary>Accelerator, 0 to 1.</summary>
    public float Throttle;

    /// <summary>Brake pedal, 0 to 1; held at a standstill it reverses.</summary>
    public float Brake;

    /// <summary>-1 full left to 1 full right.</summary>
    public float Steer;

    public bool Handbrake;

    /// <summary>Several controls at once: the strongest pedal wins and the steering adds up to full lock.</summary>
    public readonly DriveInput CombinedWith(DriveInput other) => new()
    {
        Throttle = MathF.Max(Throttle, other.Throttle),
        Brake = MathF.Max(Brake, other.Brake),
        Steer = Math.Clamp(Steer + other.Steer, -1f, 1f),
        Handbrake = Handbrake || other.Handbrake,
    };
}
