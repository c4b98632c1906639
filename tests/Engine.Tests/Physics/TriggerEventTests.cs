/*
 * Moves or switches colliders in and out of triggers and compares the exact list of events heard
 * on both sides. PhysicsRecorder components are attached during the scene load, the world is
 * stepped to a moment worked out from speed and size, and the lists are read. Since whole lists
 * are compared, a repeated or missing event fails as surely as a wrong one.
 */
using System.Numerics;
using Tidewater.Testing;
using static Tidewater.Engine.Tests.Physics.PhysicsFixtures;

namespace Tidewater.Engine.Tests.Physics;

public class TriggerEventTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// The ways a visitor can travel: by its body's own velocity, by a kinematic body that Mover
    /// steers, or as a collider without a body whose transform Mover shifts.
    /// </summary>
    public enum MoverKind
    {
        Dynamic,
        Kinematic,
        Scenery,
    }

    [Theory]
    [InlineData(MoverKind.Dynamic)]
    [InlineData(MoverKind.Kinematic)]
    [InlineData(MoverKind.Scenery)]
    public void A_collider_passing_through_a_trigger_enters_and_leaves_on_both_objects(MoverKind kind)
    {
        using var w = new TestWorld();
        PhysicsRecorder zone = null!, visitor = null!;
        w.Load(scene =>
        {
            zone = Box(scene, "Zone", Vector3.Zero, Vector3.One, trigger: true).AddComponent<PhysicsRecorder>();
            var obj = Box(scene, "Visitor", new Vector3(-3f, 0f, 0f), new Vector3(0.5f));
            visitor = obj.AddComponent<PhysicsRecorder>();
            var velocity = new Vector3(5f, 0f, 0f);
            if (kind == MoverKind.Dynamic)
            {
                Body(obj).Velocity = velocity;
                // A dynamic visitor is carried by its velocity, so it gets no Mover.
                return;
            }
            if (kind == MoverKind.Kinematic) Body(obj).IsKinematic = true;
            obj.AddComponent<Mover>().Velocity = velocity;
        });

        // At 0.1 per step the visitor goes from -3 to 0, the middle of the zone. They overlap
        // while its centre is within 0.75 of the zone's, so it enters at about step 23 and has
        // left by about step 38, well before the second check at step 60.
        w.Step(30, Dt);
        Assert.Equal(["enter Visitor"], zone.Events);
        Assert.Equal(["enter Zone"], visitor.Events);

        w.Step(30, Dt);
        Assert.Equal(["enter Visitor", "leave Visitor"], zone.Events);
        Assert.Equal(["enter Zone", "leave Zone"], visitor.Events);
    }

    [Fact]
    public void A_collider_triggers_ignore_passes_through_a_trigger_unheard_and_still_pushes_bodies()
    {
        using var w = new TestWorld();
        PhysicsRecorder zone = null!, visitor = null!;
        Engine.Physics.Rigidbody crate = null!;
        w.Load(scene =>
        {
            zone = Box(scene, "Zone", Vector3.Zero, Vector3.One, trigger: true).AddComponent<PhysicsRecorder>();
            var obj = Box(scene, "Visitor", new Vector3(-3f, 0f, 0f), new Vector3(0.5f));
            obj.GetComponent<Engine.Physics.BoxCollider>()!.IgnoredByTriggers = true;
            visitor = obj.AddComponent<PhysicsRecorder>();
            Body(obj).IsKinematic = true;
            obj.AddComponent<Mover>().Velocity = new Vector3(5f, 0f, 0f);
            crate = Body(Box(scene, "Crate", new Vector3(3f, 0f, 0f), new Vector3(0.5f)));
        });

        // Ninety steps cover 9 units. The visitor crosses the zone first and reaches the crate
        // after 5.5, when its front face comes to 2.75.
        w.Step(90, Dt);
        Assert.Empty(zone.Events);
        // The list is not empty, since the crate's contact lands in it too, so just the zone's
        // name is ruled out.
        Assert.DoesNotContain(visitor.Events, e => e.EndsWith("Zone", StringComparison.Ordinal));
        Assert.True(crate.Velocity.X > 1f, "the crate in its way is pushed on");
        // Pushing it is touching it, and the touch is heard.
        Assert.Contains("begin Crate", visitor.Events);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_reports_to_its_own_object_the_body_and_the_scenery_it_meets()
    {
        using var w = new TestWorld();
        PhysicsRecorder car = null!, sensor = null!, post = null!;
        w.Load(scene =>
        {
            var carObj = scene.CreateObject("Car");
            carObj.Transform.Position = new Vector3(-4f, 0f, 0f);
            car = carObj.AddComponent<PhysicsRecorder>();
            Box(scene, "Hull", Vector3.Zero, new Vector3(1f, 0.5f, 2f), parent: carObj);
            sensor = Box(scene, "Sensor", new Vector3(1.5f, 0f, 0f), new Vector3(1f), trigger: true, parent: carObj)
                .AddComponent<PhysicsRecorder>();
            // The body sits on the parent while both colliders are on children, so the car's
            // recorder hears the sensor through the body.
            Body(carObj).Velocity = new Vector3(4f, 0f, 0f);
            post = Box(scene, "Post", Vector3.Zero, new Vector3(0.2f, 3f, 0.2f)).AddComponent<PhysicsRecorder>();
        });

        // The car moves 2 units to x = -2. The sensor then spans -1 to 0 and overlaps the post,
        // which begins at -0.1, while the hull's front is still at -1.5 and makes no contact.
        w.Step(25, Dt);

        Assert.Equal(["enter Post"], sensor.Events);
        Assert.Equal(["enter Post"], car.Events);
        // The post is told the name of the collider it met, Sensor, and not that of the body's
        // object.
        Assert.Equal(["enter Sensor"], post.Events);
    }

    [Theory]
    [InlineData("Visitor", true)]
    [InlineData("Visitor", false)]
    [InlineData("Zone", false)]
    public void Deactivating_inside_a_trigger_sends_no_leave_and_activating_enters_at_the_next_step(string switchedOff,
        bool visitorHasBody)
    {
        using var w = new TestWorld();
        PhysicsRecorder zone = null!, visitor = null!;
        w.Load(scene =>
        {
            zone = Box(scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<PhysicsRecorder>();
            var obj = Box(scene, "Visitor", Vector3.Zero, new Vector3(0.5f));
            if (visitorHasBody) Body(obj).IsKinematic = true;
            visitor = obj.AddComponent<PhysicsRecorder>();
        });
        // Long enough for a resting pair to be dropped if nothing kept watching it.
        w.Step(300, Dt);
        Assert.Equal(["enter Visitor"], zone.Events);

        var target = w.Scene.Find(switchedOff)!;
        target.SetActive(false);
        w.Step(5, Dt);
        // Neither side hears a leave, not even the one that stays active. Listeners that undo
        // something on leave get no call here.
        Assert.Equal(["enter Visitor"], zone.Events);
        Assert.Equal(["enter Zone"], visitor.Events);

        target.SetActive(true);
        w.Step(1, Dt);
        // Coming back counts as a new meeting, so two enters can follow each other with no leave
        // between them.
        Assert.Equal(["enter Visitor", "enter Visitor"], zone.Events);
        Assert.Equal(["enter Zone", "enter Zone"], visitor.Events);
    }

    [Fact]
    public void Scenery_activated_inside_a_trigger_enters_it_even_when_a_query_builds_it_before_the_step()
    {
        using var w = new TestWorld();
        PhysicsRecorder zone = null!;
        w.Load(scene =>
        {
            zone = Box(scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<PhysicsRecorder>();
            Box(scene, "Visitor", Vector3.Zero, new Vector3(0.5f));
        });
        w.Step(10, Dt);
        var visitor = w.Scene.Find("Visitor")!;
        visitor.SetActive(false);
        w.Step(5, Dt);

        visitor.SetActive(true);
        // The result is discarded: the query is made for its effect on the freshly activated
        // collider. It must come between activation and the step, or the case would not be tested.
        w.Scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _);
        w.Step(1, Dt);

        Assert.Equal(["enter Visitor", "enter Visitor"], zone.Events);
    }
}
