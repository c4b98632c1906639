using System.Numerics;

namespace Tidewater.Engine.Physics;

/// <summary>What a ray or sphere cast struck first.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }

    /// <summary>The point on the struck collider's surface.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at the point, facing the caster.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>How far the ray (or the sphere's centre) travelled before the hit.</summary>
    public float Distance { get; internal set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
