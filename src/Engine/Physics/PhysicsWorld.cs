using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Tidewater.Engine.Core;

namespace Tidewater.Engine.Physics;

/// <summary>
/// The physics world of one scene, on Jitter. Bodies and colliders join and leave with their objects' activation;
/// each fixed step syncs poses in, steps the world, syncs poses out, then sends trigger and contact events.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly PairFilter filter;
    private readonly PhysicsEvents events = new();
    private readonly List<Rigidbody> bodies = [];
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    private World? world;

    // Off when this Jitter's insides are not the ones the warm-up knows; bodies then join as Jitter makes them.
    private bool warmUpWorks;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Triggers = new TriggerOverlaps(events);
        Contacts = new ContactPairs(events);
        filter = new PairFilter(this);
        rayFilter = AcceptProxy;
        // A ray that starts inside a collider meets it at once, with no surface to face: it passes out of it.
        rayResultFilter = static result => result.Lambda > 0f;
        sweepFilter = AcceptProxy;
        sweepResultFilter = static result => result.Lambda > 0f;
    }

    public Scene Scene { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Fraction of a fixed step elapsed since the last physics step, for drawing interpolated bodies.</summary>
    public float Interpolation { get; private set; }

    /// <summary>Count of physics steps taken; stamps what changed when.</summary>
    internal int StepIndex { get; private set; }

    internal TriggerOverlaps Triggers { get; }

    internal ContactPairs Contacts { get; }

    // Made on first use, so scenes without physics cost nothing.
    private World Jitter => world ??= CreateWorld();

    private World CreateWorld()
    {
        var created = new World
        {
            AllowDeactivation = false,
            Gravity = default,
        };
        warmUpWorks = JitterWarmUp.Prepare(created);
        created.BroadPhaseFilter = filter;
        return created;
    }

    internal void Step(float dt)
    {
        if (world is null && pendingColliders.Count == 0 && pendingBodies.Count == 0) return;
        StepIndex++;
        ScanForMoves();
        Flush();
        var gravity = Gravity;
        for (var i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt, gravity);
        Jitter.Step(dt, multiThread: false);
        for (var i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        Triggers.Collect(StepIndex);
        Contacts.Collect(Jitter, this, StepIndex);
        events.Dispatch();
    }

    /// <summary>Sets the interpolation fraction and shows interpolated bodies at it; once a frame, after the steps.</summary>
    internal void Interpolate(float alpha)
    {
        Interpolation = alpha;
        for (var i = 0; i < bodies.Count; i++) bodies[i].Interpolate(alpha);
    }

    /// <summary>Drops every body and shape; the scene is being unloaded.</summary>
    internal void Clear()
    {
        world?.Dispose();
        world = null;
        bodies.Clear();
        statics.Clear();
        pendingColliders.Clear();
        pendingBodies.Clear();
        shapeOwners.Clear();
        subtree.Clear();
        Triggers.Clear();
        Contacts.Clear();
        events.Clear();
    }

    internal void RememberShape(RigidBodyShape shape, Collider owner) => shapeOwners[shape.ShapeId] = owner;

    internal void ForgetShape(RigidBodyShape shape) => shapeOwners.Remove(shape.ShapeId);

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => shapeOwners.TryGetValue(shapeId, out collider!);
}
