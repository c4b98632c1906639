using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Tidewater.Engine.Physics;

/// <summary>Which colliders are inside which triggers, step by step; the differences become enter and leave events.</summary>
internal sealed class TriggerOverlaps(PhysicsEvents events)
{
    private struct Overlap
    {
        public Collider Trigger;
        public Collider Other;
        public int SeenStep;
        public bool Entered;
    }

    // Room for every overlap of a busy street, so driving into more of them does not grow it mid-play.
    private readonly Dictionary<long, Overlap> overlaps = new(64);

    private static long Key(Collider trigger, Collider other) => ((long)trigger.Id << 32) | (uint)other.Id;

    /// <summary>Called from the broad phase for every trigger pair whose bounds meet.</summary>
    public void Test(Collider trigger, RigidBodyShape triggerShape, Collider other, RigidBodyShape otherShape, int step)
    {
        var key = Key(trigger, other);
        // Two pieces of scenery that have not moved overlap exactly as they did last step.
        if (trigger.Placement == ColliderPlacement.Static && other.Placement == ColliderPlacement.Static &&
            trigger.ChangedStep < step && other.ChangedStep < step)
        {
            ref var known = ref CollectionsMarshal.GetValueRefOrNullRef(overlaps, key);
            if (!Unsafe.IsNullRef(ref known)) known.SeenStep = step;
            return;
        }
        ref var a = ref triggerShape.RigidBody.Data;
        ref var b = ref otherShape.RigidBody.Data;
        if (!NarrowPhase.Overlap(triggerShape, otherShape, in a.Orientation, in b.Orientation, in a.Position, in b.Position)) return;
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(overlaps, key, out var exists);
        if (!exists)
        {
            entry.Trigger = trigger;
            entry.Other = other;
        }
        entry.SeenStep = step;
    }

    /// <summary>After the world step: new overlaps enter, overlaps not seen this step leave.</summary>
    public void Collect(int step)
    {
        foreach (var pair in overlaps)
        {
            var o = pair.Value;
            if (o.SeenStep != step)
            {
                events.Add(PhysicsEventKind.TriggerLeave, o.Trigger, o.Other);
                overlaps.Remove(pair.Key);
            }
            else if (!o.Entered)
            {
                events.Add(PhysicsEventKind.TriggerEnter, o.Trigger, o.Other);
                CollectionsMarshal.GetValueRefOrNullRef(overlaps, pair.Key).Entered = true;
            }
        }
    }

    /// <summary>Drops a collider's overlaps without events: it left the simulation.</summary>
    public void Forget(Collider c)
    {
        foreach (var pair in overlaps)
        {
            if (ReferenceEquals(pair.Value.Trigger, c) || ReferenceEquals(pair.Value.Other, c)) overlaps.Remove(pair.Key);
        }
    }

    public void Clear() => overlaps.Clear();
}
