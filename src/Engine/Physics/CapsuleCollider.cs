/*
 * Supplies a collider's capsule primitive. A real change to radius, height or direction goes
 * through ShapeChanged, which marks the shape for rebuilding. CreateShape then bakes the world
 * scale into radius and length, and hands back the turn that lays the Y-aligned primitive along
 * the chosen direction.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tidewater.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> is the full length including both caps,
/// along <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = value;
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            if (direction == value) return;
            direction = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis)
    {
        var s = Vector3.Abs(scale);
        float along, across;
        switch (direction)
        {
            case CapsuleAxis.X:
                along = s.X;
                // The round section cannot be squashed, so the larger of the two cross scales sets
                // the radius.
                across = MathF.Max(s.Y, s.Z);
                // A quarter turn about Z by the negative angle takes +Y to +X.
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case CapsuleAxis.Z:
                along = s.Z;
                across = MathF.Max(s.X, s.Y);
                // A quarter turn about X takes +Y to +Z.
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = s.Y;
                across = MathF.Max(s.X, s.Z);
                axis = Quaternion.Identity;
                break;
        }
        var r = MathF.Max(MathF.Abs(radius) * across, MinExtent);
        // Jitter's length is the distance between the cap centres.
        var length = MathF.Max(MathF.Abs(height) * along - 2f * r, 0f);
        // At scale 1, radius 0.5 and height 2 give length 1; height 0.5 gives length 0, a sphere 1
        // across, so the radius wins over a shorter height.
        return new CapsuleShape(r, length);
    }
}
