/*
 * Supplies a collider's box primitive; a changed size asks for a new shape through ShapeChanged,
 * and CreateShape bakes the scale into it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tidewater.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis)
    {
        axis = Quaternion.Identity;
        // Mirrored scales count as positive and flat sides get the minimum: size (2, 0, 1) at
        // scale (-1, 1, 1) gives (2, 0.001, 1).
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(MinExtent));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
