using System.Numerics;

namespace Tidewater.Engine.Physics;

/// <summary>
/// A touch between two colliders, as seen from the object receiving the event. The engine reuses the instance
/// once the handler returns, so copy what you want to keep.
/// </summary>
public sealed class Contact
{
    public Collider Other { get; internal set; } = null!;

    public Collider This { get; internal set; } = null!;

    public Vector3 Point { get; internal set; }

    /// <summary>Unit normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Velocity of the other body relative to this one: before the step for a begin, now for an end.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
