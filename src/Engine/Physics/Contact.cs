using System.Numerics;

namespace Tidewater.Engine.Physics;

/// <summary>A touch between two colliders, as seen from the object receiving the event.</summary>
public sealed class Contact
{
    public Collider Other { get; internal set; } = null!;

    public Collider This { get; internal set; } = null!;

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public Vector3 RelativeVelocity { get; internal set; }
}
