using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidewater.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tidewater.Engine.Physics;

/// <summary>The compound of a body: its colliders' shapes placed around the centre of mass, and its mass spread over them.</summary>
public sealed partial class Rigidbody
{
    private readonly List<RigidBodyShape> builtShapes = [];
    private readonly List<RigidBodyShape> primitives = [];

    // The colliders the parked shapes were built from, one per shape, and what the build worked out from them.
    private readonly List<Collider> parkedColliders = new(4);
    private bool shapesParked;
    private float builtVolume;
    private Vector3 builtCenterOffset;

    /// <summary>Colliders simulated as part of this body.</summary>
    internal readonly List<Collider> Colliders = [];

    /// <summary>The shapes, mass or centre of mass must be worked out again before the next step.</summary>
    internal bool ShapesDirty = true;

    private const float PlacementTolerance = 1e-4f;

    internal void MarkShapesDirty()
    {
        ShapesDirty = true;
        if (Registered) Scene.Physics.MarkPending(this);
    }

    /// <summary>Where a collider sits in this object's frame (world units, ignoring this object's scale).</summary>
    internal void PlacementOf(Collider c, out Vector3 position, out Quaternion rotation)
    {
        var inverse = Quaternion.Conjugate(Transform.Rotation);
        var t = c.Transform;
        position = inverse.Rotate(t.TransformPoint(c.Center) - Transform.Position);
        rotation = Quaternion.Normalize(inverse * t.Rotation);
    }

    /// <summary>True when a collider was moved, scaled or reparented relative to this body since it was built.</summary>
    internal bool ColliderMoved(Collider c)
    {
        var t = c.Transform;
        if (!ReferenceEquals(t.Parent, c.SeenParent) || t.LossyScale != c.SeenScale) return true;
        PlacementOf(c, out var position, out var rotation);
        return Vector3.DistanceSquared(position, c.SeenPosition) > PlacementTolerance * PlacementTolerance ||
               MathF.Abs(Quaternion.Dot(rotation, c.SeenRotation)) < 1f - PlacementTolerance * PlacementTolerance;
    }

    internal void RebuildShapes(PhysicsWorld world)
    {
        ShapesDirty = false;
        var body = Body!;
        if (shapesParked)
        {
            shapesParked = false;
            if (TakeBackShapes(world, body)) return;
        }
        else
        {
            foreach (var shape in builtShapes)
            {
                world.ForgetShape(shape);
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }
        builtShapes.Clear();

        // Centre of mass: pinned, or the volume-weighted centre of the solid shapes.
        primitives.Clear();
        var weighted = Vector3.Zero;
        var volume = 0f;
        foreach (var c in Colliders)
        {
            var t = c.Transform;
            var primitive = c.CreateShape(t.LossyScale, out c.AxisRotation);
            primitives.Add(primitive);
            PlacementOf(c, out c.SeenPosition, out c.SeenRotation);
            c.SeenScale = t.LossyScale;
            c.SeenParent = t.Parent;
            c.NeedsShape = false;
            if (c.IsTrigger) continue;
            primitive.CalculateMassInertia(out _, out _, out var v);
            weighted += c.SeenPosition * v;
            volume += v;
        }
        BodyCenterOffset = centerOfMass.HasValue ? centerOfMass.Value * Transform.LossyScale
            : volume > 0f ? weighted / volume : Vector3.Zero;
        builtVolume = volume;
        builtCenterOffset = BodyCenterOffset;

        var inertia = JSymmetricMatrix.Zero;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var turn = JMatrix.CreateFromQuaternion((c.SeenRotation * c.AxisRotation).ToJitter());
            var shape = new TransformedShape(primitives[i], (c.SeenPosition - BodyCenterOffset).ToJitter(), turn);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            builtShapes.Add(shape);
            world.RememberShape(shape, c);
            c.Shape = shape;
            c.ChangedStep = world.StepIndex;
            if (c.IsTrigger) continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out _);
            inertia = JSymmetricMatrix.Add(in inertia, in shapeInertia);
        }
        primitives.Clear();
        SetMass(body, inertia, volume);
    }

    // Unit-density inertia scaled to the body's mass; a body of triggers only gets a half-metre ball's.
    private void SetMass(JBody body, JSymmetricMatrix inertia, float volume)
    {
        inertia = volume > 0f
            ? JSymmetricMatrix.Multiply(in inertia, mass / volume)
            : JSymmetricMatrix.Multiply(in JSymmetricMatrix.Identity, 0.1f * mass);
        body.SetMassInertia(in inertia, mass);
        ApplyConstraints();
        body.Position = (SimPosition + SimRotation.Rotate(BodyCenterOffset)).ToJitter();
    }

    /// <summary>Takes the shapes out of the body and keeps them, with the colliders they were built from.</summary>
    private void ParkShapes(JBody body)
    {
        foreach (var shape in builtShapes) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        parkedColliders.Clear();
        parkedColliders.AddRange(Colliders);
        shapesParked = true;
    }

    /// <summary>Puts the parked shapes back when the body comes back with the same colliders, where they were.</summary>
    private bool TakeBackShapes(PhysicsWorld world, JBody body)
    {
        if (Colliders.Count != parkedColliders.Count || builtShapes.Count != Colliders.Count) return false;
        var offset = centerOfMass.HasValue ? centerOfMass.Value * Transform.LossyScale : builtCenterOffset;
        if (offset != builtCenterOffset) return false;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!ReferenceEquals(c, parkedColliders[i]) || c.NeedsShape || ColliderMoved(c)) return false;
        }
        BodyCenterOffset = builtCenterOffset;
        var inertia = JSymmetricMatrix.Zero;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var shape = builtShapes[i];
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            world.RememberShape(shape, c);
            c.Shape = shape;
            c.ChangedStep = world.StepIndex;
            if (c.IsTrigger) continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out _);
            inertia = JSymmetricMatrix.Add(in inertia, in shapeInertia);
        }
        SetMass(body, inertia, builtVolume);
        return true;
    }
}
