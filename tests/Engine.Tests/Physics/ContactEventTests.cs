/*
 * Drops a box and a ball on a static floor in a stepped test world and checks the resting pose and
 * the contact events. The ball and the floor each carry a PhysicsRecorder, so one contact can be
 * compared as seen from both sides. Bodies and colliders come from the shared physics fixtures.
 */
using System.Numerics;
using Tidewater.Engine.Physics;
using Tidewater.Testing;
using static Tidewater.Engine.Tests.Physics.PhysicsFixtures;

namespace Tidewater.Engine.Tests.Physics;

public class ContactEventTests
{
    /// <summary>
    /// Seconds per step: 150 steps are 3 s and 40 steps are 0.8 s, enough for each fall below to
    /// end.
    /// </summary>
    private const float Dt = 0.02f;

    [Fact]
    public void A_box_dropped_on_a_static_floor_comes_to_rest_on_it()
    {
        using var w = new TestWorld();
        Rigidbody crate = null!;
        w.Load(scene =>
        {
            // One unit thick and centred at -0.5, so its top lies at y = 0 and the unit crate
            // should rest with its centre at 0.5.
            Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            crate = Body(Box(scene, "Crate", new Vector3(0f, 2f, 0f), Vector3.One), gravity: true);
        });

        w.Step(150, Dt);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
        // The dot is the cosine of half the tilt, so 0.999 allows a turn of about 5 degrees.
        Assert.True(Quaternion.Dot(crate.Transform.Rotation, Quaternion.Identity) > 0.999f);
    }

    [Fact]
    public void Contact_begins_and_ends_on_both_objects_with_normal_and_impact_velocity()
    {
        using var w = new TestWorld();
        PhysicsRecorder floor = null!, ball = null!;
        w.Load(scene =>
        {
            floor = Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)).AddComponent<PhysicsRecorder>();
            var obj = scene.CreateObject("Ball");
            obj.Transform.Position = new Vector3(0f, 1.5f, 0f);
            obj.AddComponent<SphereCollider>();
            Body(obj, gravity: true);
            ball = obj.AddComponent<PhysicsRecorder>();
        });

        w.Step(40, Dt);
        // A single entry after 40 steps: the contact is reported when it begins and not again
        // while the ball stays down.
        Assert.Equal(["begin Floor"], ball.Events);
        Assert.Equal(["begin Ball"], floor.Events);
        // Each side receives the normal that points towards itself, up for the ball and down for
        // the floor.
        Assert.True(Vector3.Distance(Vector3.UnitY, ball.LastNormal) < 1e-3f, $"ball normal {ball.LastNormal}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, floor.LastNormal) < 1e-3f, $"floor normal {floor.LastNormal}");
        // The ball fell about a metre: the floor comes at it at over 4 m/s.
        Assert.True(ball.LastRelativeVelocity.Y > 4f, $"relative velocity {ball.LastRelativeVelocity}");
        Assert.Equal(0f, ball.LastPoint.Y, 1);

        // Lifted away by setting the position, without a bounce. One step must be enough for both
        // objects to hear that the contact ended.
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        w.Step(1, Dt);
        Assert.Equal(["begin Floor", "end Floor"], ball.Events);
        Assert.Equal(["begin Ball", "end Ball"], floor.Events);
    }
}
