/*
 * Supplies the physics tests with boxes and bodies, a component that moves its object, and one
 * that logs the events it hears. A test builds its objects with the fixtures inside a scene load,
 * adds the components, steps the world and then reads the recorder.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;

namespace Tidewater.Engine.Tests.Physics;

/// <summary>Writes down the trigger and contact events its object hears.</summary>
internal sealed class PhysicsRecorder : Component
{
    /// <summary>
    /// Each entry is a kind and the other collider's name, such as "enter Zone", in the order
    /// heard. Nothing here clears the list, so repeated events stay visible.
    /// </summary>
    public readonly List<string> Events = [];

    /// <summary>
    /// Like the two fields below, it is overwritten by both begin and end, and stays zero until a
    /// first contact.
    /// </summary>
    public Vector3 LastNormal;

    public Vector3 LastRelativeVelocity;

    public Vector3 LastPoint;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");

    protected internal override void OnTriggerLeave(Collider other) => Events.Add($"leave {other.Name}");

    protected internal override void OnContactBegin(Contact contact) => Record("begin", contact);

    protected internal override void OnContactEnd(Contact contact) => Record("end", contact);

    private void Record(string kind, Contact contact)
    {
        Events.Add($"{kind} {contact.Other.Name}");
        LastNormal = contact.Normal;
        LastRelativeVelocity = contact.RelativeVelocity;
        LastPoint = contact.Point;
    }
}

/// <summary>Moves its object at a constant velocity each physics step, the way the given kind of body is moved.</summary>
internal sealed class Mover : Component
{
    public Vector3 Velocity;

    protected internal override void OnPhysicsStep()
    {
        var dt = Scene.Runtime.Clock.FixedDeltaTime;
        var body = GetComponent<Rigidbody>();
        // Without a body the transform is moved directly, while a kinematic body is given a target
        // through MovePosition. A dynamic body is left alone; its own velocity must carry it.
        if (body is null) Transform.Position += Velocity * dt;
        else if (body.IsKinematic) body.MovePosition(body.Position + Velocity * dt);
    }
}

internal static class PhysicsFixtures
{
    /// <summary>
    /// The position is local, so under a parent it is an offset from that parent.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false,
        SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// Gravity is off unless asked for, so bodies keep their height and tests can reason along one
    /// axis.
    /// </summary>
    public static Rigidbody Body(SceneObject obj, bool gravity = false)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        return body;
    }
}
