using Jitter2.Dynamics;

namespace Tidewater.Engine.Physics;

/// <summary>
/// Who takes part in the simulation. Components only flag changes; the world applies them together before the
/// next step or query, so a body and its colliders can switch on in any order within a frame.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> statics = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly List<Rigidbody> pendingBodies = [];
    private readonly List<Collider> subtree = [];
    private int lastColliderId;

    internal void Register(Collider c)
    {
        if (c.Id == 0) c.Id = ++lastColliderId;
        c.Registered = true;
        MarkPending(c);
    }

    internal void Unregister(Collider c)
    {
        c.Registered = false;
        MarkPending(c);
    }

    internal void Register(Rigidbody body)
    {
        body.Registered = true;
        MarkPending(body);
    }

    internal void Unregister(Rigidbody body)
    {
        body.Registered = false;
        MarkPending(body);
    }

    internal void MarkPending(Collider c)
    {
        if (c.Pending) return;
        c.Pending = true;
        pendingColliders.Add(c);
    }

    internal void MarkPending(Rigidbody body)
    {
        if (body.Pending) return;
        body.Pending = true;
        pendingBodies.Add(body);
    }

    /// <summary>Follows transform changes of scenery and of colliders inside bodies.</summary>
    private void ScanForMoves()
    {
        for (var i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.Transform;
            if (!ReferenceEquals(t.Parent, c.SeenParent))
            {
                MarkPending(c);
                continue;
            }
            if (t.LossyScale != c.SeenScale)
            {
                c.NeedsShape = true;
                MarkPending(c);
                continue;
            }
            var position = t.Position;
            var rotation = t.Rotation;
            if (position == c.SeenPosition && rotation == c.SeenRotation) continue;
            c.SeenPosition = position;
            c.SeenRotation = rotation;
            var body = c.StaticBody!;
            var center = t.TransformPoint(c.Center).ToJitter();
            var orientation = (rotation * c.AxisRotation).ToJitter();
            // A fixed body's broad-phase entry is never scanned by the step, so it must be re-filed now.
            if (body.MotionType == MotionType.Kinematic)
            {
                body.Place(center, orientation);
            }
            else
            {
                body.Position = center;
                body.Orientation = orientation;
            }
            c.ChangedStep = StepIndex;
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.ShapesDirty) continue;
            var colliders = body.Colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                var c = colliders[j];
                if (!ReferenceEquals(c.Transform.Parent, c.SeenParent)) MarkPending(c);
                if (body.ColliderMoved(c))
                {
                    body.MarkShapesDirty();
                    break;
                }
            }
        }
    }

    /// <summary>Applies the flagged changes: bodies first, then colliders, then rebuilds of the touched bodies.</summary>
    internal void Flush()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0) return;
        var count = pendingBodies.Count;
        for (var i = 0; i < count; i++)
        {
            var body = pendingBodies[i];
            if (body.Registered && body.Body is null) AddBody(body);
            else if (!body.Registered && body.Body is not null) RemoveBody(body);
        }
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.Pending = false;
            Resolve(c);
        }
        pendingColliders.Clear();
        for (var i = 0; i < pendingBodies.Count; i++)
        {
            var body = pendingBodies[i];
            body.Pending = false;
            if (body.Body is not null && body.ShapesDirty) body.RebuildShapes(this);
        }
        pendingBodies.Clear();
    }

    private void AddBody(Rigidbody body)
    {
        body.CreateBody(Jitter, warmUpWorks);
        body.BodyIndex = bodies.Count;
        bodies.Add(body);
        // Colliders already in the subtree (scenery until now, or waiting for this body) move into it.
        subtree.Clear();
        body.SceneObject.GetComponentsInChildren(subtree);
        foreach (var c in subtree)
        {
            if (c.Registered) MarkPending(c);
        }
        subtree.Clear();
    }

    private void RemoveBody(Rigidbody body)
    {
        foreach (var c in body.Colliders)
        {
            ForgetPairs(c);
            if (c.Shape is not null) ForgetShape(c.Shape);
            c.Shape = null;
            c.Placement = ColliderPlacement.None;
            c.Owner = null;
        }
        body.ParkBody();
        body.Colliders.Clear();
        var last = bodies[^1];
        bodies[body.BodyIndex] = last;
        last.BodyIndex = body.BodyIndex;
        bodies.RemoveAt(bodies.Count - 1);
        body.BodyIndex = -1;
    }

    /// <summary>Puts a collider where it now belongs: nowhere, scenery of its own, or inside its nearest body.</summary>
    private void Resolve(Collider c)
    {
        var owner = c.Registered ? c.SceneObject.GetComponentInParent<Rigidbody>() : null;
        if (!c.Registered || (owner is not null && owner.Body is null))
        {
            Detach(c);
            return;
        }
        if (owner is null)
        {
            if (c.Placement == ColliderPlacement.InBody) Detach(c);
            if (c.Placement != ColliderPlacement.Static || c.NeedsShape) BuildStatic(c);
            else c.SeenParent = c.Transform.Parent;
            return;
        }
        if (c.Placement == ColliderPlacement.InBody && ReferenceEquals(c.Owner, owner))
        {
            if (c.NeedsShape) owner.MarkShapesDirty();
            return;
        }
        Detach(c);
        c.Owner = owner;
        c.Placement = ColliderPlacement.InBody;
        owner.Colliders.Add(c);
        owner.MarkShapesDirty();
    }

    /// <summary>Takes a collider out of the simulation. Its overlaps and contacts end silently.</summary>
    private void Detach(Collider c)
    {
        switch (c.Placement)
        {
            case ColliderPlacement.Static:
                ForgetShape(c.Shape!);
                // Without its shape the body meets nothing and no ray finds it; it waits for the collider's return.
                c.StaticBody!.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
                c.ParkedBody = c.StaticBody;
                c.ParkedShape = c.Shape;
                c.StaticBody = null;
                var last = statics[^1];
                statics[c.StaticIndex] = last;
                last.StaticIndex = c.StaticIndex;
                statics.RemoveAt(statics.Count - 1);
                c.StaticIndex = -1;
                break;
            case ColliderPlacement.InBody:
                // The owner's rebuild drops the shape.
                c.Owner!.Colliders.Remove(c);
                c.Owner.MarkShapesDirty();
                break;
            default:
                return;
        }
        c.Placement = ColliderPlacement.None;
        c.Shape = null;
        c.Owner = null;
        ForgetPairs(c);
    }

    /// <summary>Makes the Jitter body of a rigidbody switched off at load, parked until it is first switched on.</summary>
    internal void Park(Rigidbody body) => body.ParkNewBody(Jitter, warmUpWorks);

    /// <summary>Makes the body and shape a collider switched off at load would build when first switched on as scenery.</summary>
    internal void Park(Collider c)
    {
        if (c.ParkedBody is not null || c.SceneObject.GetComponentInParent<Rigidbody>() is not null) return;
        c.SeenScale = c.Transform.LossyScale;
        c.ParkedShape = c.CreateShape(c.SeenScale, out c.AxisRotation);
        c.NeedsShape = false;
        var body = Jitter.CreateRigidBody();
        body.MotionType = c.IsTrigger ? MotionType.Kinematic : MotionType.Static;
        body.AffectedByGravity = false;
        if (!c.IsTrigger && warmUpWorks) JitterWarmUp.PrepareScenery(body);
        c.ParkedBody = body;
    }

    /// <summary>Scenery gets a fixed body of its own; a scenery trigger's is kinematic so its overlaps stay under watch.</summary>
    private void BuildStatic(Collider c)
    {
        if (c.StaticBody is not null)
        {
            ForgetShape(c.Shape!);
            Jitter.Remove(c.StaticBody);
        }
        else
        {
            c.StaticIndex = statics.Count;
            statics.Add(c);
        }
        var t = c.Transform;
        var scale = t.LossyScale;
        // A collider switched on again with its shape as it was takes back its parked body.
        var parked = c.ParkedBody is not null && !c.NeedsShape && scale == c.SeenScale ? c.ParkedBody : null;
        if (parked is null && c.ParkedBody is not null) Jitter.Remove(c.ParkedBody);
        c.SeenParent = t.Parent;
        c.SeenPosition = t.Position;
        c.SeenRotation = t.Rotation;
        c.SeenScale = scale;
        var shape = parked is null ? c.CreateShape(c.SeenScale, out c.AxisRotation) : c.ParkedShape!;
        var body = parked ?? Jitter.CreateRigidBody();
        c.ParkedBody = null;
        c.ParkedShape = null;
        body.MotionType = c.IsTrigger ? MotionType.Kinematic : MotionType.Static;
        body.AffectedByGravity = false;
        body.Position = t.TransformPoint(c.Center).ToJitter();
        body.Orientation = (c.SeenRotation * c.AxisRotation).ToJitter();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (parked is null && !c.IsTrigger && warmUpWorks) JitterWarmUp.PrepareScenery(body);
        // Awake, every piece of scenery is re-checked by each step even with nothing near it; asleep it still
        // meets what moves, and Jitter's own pose setters re-file it when it is moved.
        if (!c.IsTrigger) Jitter.ForceSleepIsland(body.Island);
        c.StaticBody = body;
        c.Shape = shape;
        c.Placement = ColliderPlacement.Static;
        c.NeedsShape = false;
        // A query between steps may build it; it is new to the next step either way.
        c.ChangedStep = StepIndex + 1;
        RememberShape(shape, c);
    }

    private void ForgetPairs(Collider c)
    {
        Triggers.Forget(c);
        Contacts.Forget(c);
    }
}
