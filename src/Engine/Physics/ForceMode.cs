namespace Tidewater.Engine.Physics;

/// <summary>How a value passed to AddForce or AddTorque changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>Newtons (newton-metres for torque), spread over one physics step.</summary>
    Force,

    /// <summary>An acceleration, whatever the mass: the force is the value times the mass.</summary>
    Acceleration,

    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse,

    /// <summary>A change of velocity applied at once, whatever the mass.</summary>
    VelocityChange,
}
