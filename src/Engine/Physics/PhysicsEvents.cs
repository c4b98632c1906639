using System.Numerics;
using Tidewater.Engine.Core;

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

    // Made with the scene's physics rather than on the first event, which may come in the middle of play.
    private readonly Action<Component, Collider> enter = static (c, other) => c.OnTriggerEnter(other);
    private readonly Action<Component, Collider> leave = static (c, other) => c.OnTriggerLeave(other);
    private readonly Action<Component, Contact> begin = static (c, touch) => c.OnContactBegin(touch);
    private readonly Action<Component, Contact> end = static (c, touch) => c.OnContactEnd(touch);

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
                    var entered = e.Kind == PhysicsEventKind.TriggerEnter;
                    SendTrigger(e.A, e.B, entered);
                    SendTrigger(e.B, e.A, entered);
                    break;
                default:
                    var began = e.Kind == PhysicsEventKind.ContactBegin;
                    SendContact(e.A, e.B, e.Point, -e.Normal, e.RelativeVelocity, began);
                    SendContact(e.B, e.A, e.Point, e.Normal, -e.RelativeVelocity, began);
                    break;
            }
        }
        queue.Clear();
    }

    public void Clear() => queue.Clear();

    private void SendTrigger(Collider self, Collider other, bool entered)
    {
        var hook = entered ? enter : leave;
        Send(self.SceneObject, other, hook);
        var body = self.Owner;
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject)) Send(body.SceneObject, other, hook);
    }

    private void SendContact(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, bool began)
    {
        contact.This = self;
        contact.Other = other;
        contact.Point = point;
        contact.Normal = normal;
        contact.RelativeVelocity = relativeVelocity;
        var hook = began ? begin : end;
        Send(self.SceneObject, contact, hook);
        var body = self.Owner;
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject)) Send(body.SceneObject, contact, hook);
    }

    // Handlers may switch the object off; its later components then stop hearing.
    private static void Send<TEvent>(SceneObject target, TEvent e, Action<Component, TEvent> hook)
    {
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (!target.ActiveInHierarchy) return;
            var c = list[i];
            if (c.Created && !c.Released) Scene.Guard(c, e, hook);
        }
    }
}
