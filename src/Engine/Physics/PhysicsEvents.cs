using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Physics;

/// <summary>
/// Trigger and contact events of one step, queued while the world is read and sent once it is consistent.
/// Each side hears of the other collider: the collider's own object, and the object holding its Rigidbody
/// when that is another one (a compound's root hears about all its parts).
/// </summary>
internal sealed class PhysicsEvents
{
    private struct Pending
    {
        public PhysicsEventKind Kind;
        public Collider A;
        public Collider B;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 RelativeVelocity;
    }

    // Room for a step where many overlaps and contacts change at once.
    private readonly List<Pending> queue = new(64);
    private readonly Contact contact = new();

    public void Add(PhysicsEventKind kind, Collider a, Collider b) => queue.Add(new Pending { Kind = kind, A = a, B = b });

    /// <summary>A contact between A and B: the normal points from A to B, the velocity is B's relative to A.</summary>
    public void Add(PhysicsEventKind kind, Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity) =>
        queue.Add(new Pending { Kind = kind, A = a, B = b, Point = point, Normal = normal, RelativeVelocity = relativeVelocity });

    public void Dispatch()
    {
        // Handlers may switch objects off; those simply stop hearing. Nothing here adds to the queue.
        for (var i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                case PhysicsEventKind.TriggerLeave:
                    var enter = e.Kind == PhysicsEventKind.TriggerEnter;
                    SendTrigger(e.A, e.B, enter);
                    SendTrigger(e.B, e.A, enter);
                    break;
                default:
                    var begin = e.Kind == PhysicsEventKind.ContactBegin;
                    SendContact(e.A, e.B, e.Point, -e.Normal, e.RelativeVelocity, begin);
                    SendContact(e.B, e.A, e.Point, e.Normal, -e.RelativeVelocity, begin);
                    break;
            }
        }
        queue.Clear();
    }

    public void Clear() => queue.Clear();

    private static void SendTrigger(Collider self, Collider other, bool enter)
    {
        SendTrigger(self.SceneObject, other, enter);
        var body = self.Owner;
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject)) SendTrigger(body.SceneObject, other, enter);
    }

    private static void SendTrigger(SceneObject target, Collider other, bool enter)
    {
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (!target.ActiveInHierarchy) return;
            var c = list[i];
            if (!c.Created || c.Released) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerLeave(other);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c.ToString());
            }
        }
    }

    private void SendContact(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, bool begin)
    {
        SendContact(self.SceneObject, self, other, point, normal, relativeVelocity, begin);
        var body = self.Owner;
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject))
        {
            SendContact(body.SceneObject, self, other, point, normal, relativeVelocity, begin);
        }
    }

    private void SendContact(SceneObject target, Collider self, Collider other, Vector3 point, Vector3 normal,
        Vector3 relativeVelocity, bool begin)
    {
        contact.This = self;
        contact.Other = other;
        contact.Point = point;
        contact.Normal = normal;
        contact.RelativeVelocity = relativeVelocity;
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (!target.ActiveInHierarchy) return;
            var c = list[i];
            if (!c.Created || c.Released) continue;
            try
            {
                if (begin) c.OnContactBegin(contact);
                else c.OnContactEnd(contact);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c.ToString());
            }
        }
    }
}
