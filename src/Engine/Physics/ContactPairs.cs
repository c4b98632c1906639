/*
 * Turns the contacts Jitter holds after a step into one remembered touch per collider pair.
 * Collect first adds or refreshes a touch for each contact whose two shapes map to colliders, then
 * sweeps the table: a touch not stamped with this step has ended, and one not yet announced has
 * begun. Each call needs a new step number, since the stamp alone tells live touches from stale
 * ones. Forget and Clear remove touches without raising events.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Tidewater.Engine.Physics;

/// <summary>Which colliders touch, read from Jitter's contacts after each step; the differences become begin and end events.</summary>
internal sealed class ContactPairs(PhysicsEvents events)
{
    private struct Touch
    {
        public Collider A;
        public Collider B;
        public Vector3 Point;
        public Vector3 Normal;
        public int SeenStep;
        /// <summary>
        /// False until the begin event is added, so a lasting touch is announced once.
        /// </summary>
        public bool Began;
    }

    // Room for a crowded step, so a pile-up does not grow it mid-play.
    private readonly Dictionary<long, Touch> touches = new(32);

    public void Collect(Jitter2.World world, PhysicsWorld owner, int step)
    {
        foreach (ref var data in world.RawData.Contacts)
        {
            var used = data.UsageMask & ContactData.MaskContactAll;
            // Skipping contacts with no used point also keeps the average below from dividing by
            // zero.
            if (used == 0) continue;
            if (!owner.TryGetCollider(data.Key.Key1, out var a) || !owner.TryGetCollider(data.Key.Key2, out var b)) continue;
            var origin = data.Body1.Data.Position.ToNumerics();
            var sum = Vector3.Zero;
            var count = 0;
            var normal = Vector3.Zero;
            Accumulate(ref data.Contact0, used & ContactData.MaskContact0, origin, ref sum, ref count, ref normal);
            Accumulate(ref data.Contact1, used & ContactData.MaskContact1, origin, ref sum, ref count, ref normal);
            Accumulate(ref data.Contact2, used & ContactData.MaskContact2, origin, ref sum, ref count, ref normal);
            Accumulate(ref data.Contact3, used & ContactData.MaskContact3, origin, ref sum, ref count, ref normal);
            // Jitter's normal points from the first body to the second; key pairs by collider so rebuilt shapes keep them.
            if (a.Id > b.Id)
            {
                (a, b) = (b, a);
                normal = -normal;
            }
            // The smaller Id fills the high half, so either order finds the same entry: Ids 7 and
            // 3 give 3 * 2^32 + 7. The cast stops sign extension from overwriting that half.
            ref var touch = ref CollectionsMarshal.GetValueRefOrAddDefault(touches, ((long)a.Id << 32) | (uint)b.Id, out var exists);
            if (!exists)
            {
                touch.A = a;
                touch.B = b;
            }
            touch.Point = sum / count;
            touch.Normal = normal;
            touch.SeenStep = step;
        }

        // Removing entries and writing Began through a ref keep this enumeration valid; adding
        // entries would break it.
        foreach (var pair in touches)
        {
            var t = pair.Value;
            if (t.SeenStep != step)
            {
                // Point and normal date from the last step in which the pair touched.
                events.Add(PhysicsEventKind.ContactEnd, t.A, t.B, t.Point, t.Normal, VelocityOf(t.B, false) - VelocityOf(t.A, false));
                touches.Remove(pair.Key);
            }
            else if (!t.Began)
            {
                events.Add(PhysicsEventKind.ContactBegin, t.A, t.B, t.Point, t.Normal, VelocityOf(t.B, true) - VelocityOf(t.A, true));
                CollectionsMarshal.GetValueRefOrNullRef(touches, pair.Key).Began = true;
            }
        }
    }

    private static void Accumulate(ref ContactData.Contact contact, uint used, Vector3 origin, ref Vector3 sum, ref int count,
        ref Vector3 normal)
    {
        if (used == 0) return;
        sum += origin + contact.RelativePosition1.ToNumerics();
        // Points are averaged, but the normal comes from the first used slot alone.
        if (count++ == 0) normal = contact.Normal.ToNumerics();
    }

    /// <summary>
    /// Scenery has no owner and counts as standing still.
    /// </summary>
    private static Vector3 VelocityOf(Collider c, bool beforeStep)
    {
        var body = c.Owner;
        if (body?.Body is null) return Vector3.Zero;
        return beforeStep ? body.PreStepVelocity : body.Velocity;
    }

    /// <summary>Drops a collider's contacts without events: it left the simulation.</summary>
    public void Forget(Collider c)
    {
        foreach (var pair in touches)
        {
            if (ReferenceEquals(pair.Value.A, c) || ReferenceEquals(pair.Value.B, c)) touches.Remove(pair.Key);
        }
    }

    public void Clear() => touches.Clear();
}
