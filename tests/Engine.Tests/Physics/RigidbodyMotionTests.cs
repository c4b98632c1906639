/*
 * Steps a single ball through drag, gravity, kinematic mode, forces, interpolation and
 * teleporting, and compares the result with closed formulas. Each test sets the ball up inside the
 * scene load, advances a set number of frames and reads the velocity and pose. No other collider
 * is present, so nothing but the setting under test changes the motion.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Physics;

public class RigidbodyMotionTests
{
    /// <summary>
    /// Equal to the physics step, so a frame of this length runs one step and frames can be counted
    /// as steps.
    /// </summary>
    private const float Dt = 0.02f;

    private static Rigidbody Ball(Scene scene, Vector3 position, bool gravity)
    {
        var obj = scene.CreateObject("Ball");
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>();
        return PhysicsFixtures.Body(obj, gravity);
    }

    [Theory]
    [InlineData(0f, 10)]
    [InlineData(1f, 1)]
    [InlineData(2.5f, 25)]
    public void Drag_divides_velocity_by_one_plus_drag_times_dt_each_step(float drag, int steps)
    {
        using var w = new TestWorld();
        Rigidbody body = null!;
        w.Load(scene =>
        {
            body = Ball(scene, Vector3.Zero, gravity: false);
            body.Drag = drag;
            body.Velocity = new Vector3(10f, 0f, -4f);
        });

        w.Step(steps, Dt);

        // The division compounds: with drag 2.5 each step divides by 1.05, and 25 steps divide by
        // about 3.386, taking 10 down to about 2.953. Zero drag leaves the velocity as it was.
        var expected = new Vector3(10f, 0f, -4f) / MathF.Pow(1f + drag * Dt, steps);
        Assert.Equal(expected.X, body.Velocity.X, 4);
        Assert.Equal(expected.Z, body.Velocity.Z, 4);
    }

    [Fact]
    public void Gravity_accelerates_a_free_body_from_the_first_step()
    {
        using var w = new TestWorld();
        Rigidbody body = null!;
        w.Load(scene => body = Ball(scene, new Vector3(0f, 10f, 0f), gravity: true));

        // Fifty steps make one second, so the speed reaches 9.81. The fall is 9.81 * 0.0004 * 1275
        // = 5.003, a little more than the 4.905 of continuous motion, because each step moves by
        // the speed it has just updated.
        w.Step(50, Dt);

        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // Semi-implicit Euler: each step adds g*dt to the velocity, then moves by it.
        Assert.Equal(10f - 9.81f * Dt * Dt * (50 * 51 / 2), body.Transform.Position.Y, 3);
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_until_the_flag_is_cleared()
    {
        using var w = new TestWorld();
        Rigidbody body = null!;
        w.Load(scene =>
        {
            body = Ball(scene, new Vector3(0f, 5f, 0f), gravity: true);
            body.IsKinematic = true;
        });

        w.Step(20, Dt);
        Assert.Equal(5f, body.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // The velocity was still zero while kinematic, so no hidden fall is released here: ten
        // steps give just -1.962.
        body.IsKinematic = false;
        w.Step(10, Dt);
        Assert.Equal(-9.81f * 10 * Dt, body.Velocity.Y, 3);
        Assert.True(body.Transform.Position.Y < 5f);
    }

    /// <summary>
    /// Pushes from inside the physics step, so a lasting force is applied anew on each one. With
    /// Once set, the fired flag limits it to the first step.
    /// </summary>
    private sealed class Thruster : Component
    {
        public Vector3 Force;
        public ForceMode Mode;
        public bool Once;
        private bool fired;

        protected internal override void OnPhysicsStep()
        {
            if (Once && fired) return;
            fired = true;
            GetComponent<Rigidbody>()!.AddRelativeForce(Force, Mode);
        }
    }

    /// <summary>
    /// Ten steps last 0.2 s and the mass is 2. Force gives 10 / 2 * 0.2 = 1 and Acceleration
    /// ignores mass for 2. Impulse gives 10 / 2 = 5 and VelocityChange the full 10; these two do
    /// not scale with time, so they must fire once or they would add up tenfold.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, false, 1f)]
    [InlineData(ForceMode.Acceleration, false, 2f)]
    [InlineData(ForceMode.Impulse, true, 5f)]
    [InlineData(ForceMode.VelocityChange, true, 10f)]
    public void Relative_force_pushes_along_the_body_axes(ForceMode mode, bool once, float expectedSpeed)
    {
        using var w = new TestWorld();
        Rigidbody body = null!;
        w.Load(scene =>
        {
            body = Ball(scene, Vector3.Zero, gravity: false);
            body.Mass = 2f;
            body.AngularDrag = 0f;
            // A quarter turn about Y puts the body's forward axis on world +X.
            body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            var thruster = body.SceneObject.AddComponent<Thruster>();
            // Local forward, which the quarter turn maps to world +X. A force wrongly applied in
            // world space would show up in Velocity.Z.
            thruster.Force = new Vector3(0f, 0f, 10f);
            thruster.Mode = mode;
            thruster.Once = once;
        });

        w.Step(10, Dt);

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Z, 3);
        Assert.Equal(0f, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.None, 0.02f)]
    [InlineData(RigidbodyInterpolation.Interpolate, 0.01f)]
    public void Interpolated_transform_shows_the_pose_between_the_last_two_steps(RigidbodyInterpolation mode, float expectedX)
    {
        using var w = new TestWorld();
        Rigidbody body = null!;
        w.Load(scene =>
        {
            body = Ball(scene, Vector3.Zero, gravity: false);
            body.Interpolation = mode;
            body.Velocity = Vector3.UnitX;
        });

        // Frames of half a step: steps land on frames 2 and 4, frame 3 sits halfway.
        w.Step(3, Dt / 2f);

        // Three half frames contain one step, so the body has gone from 0 to 0.02. The
        // interpolated transform shows the midpoint, 0.01, while body.Position gives the simulated
        // pose in both modes.
        Assert.Equal(expectedX, body.Transform.Position.X, 4);
        Assert.Equal(0.02f, body.Position.X, 4);
    }

    [Fact]
    public void Setting_the_transform_teleports_the_body()
    {
        using var w = new TestWorld();
        Rigidbody body = null!;
        w.Load(scene =>
        {
            body = Ball(scene, Vector3.Zero, gravity: false);
            body.Velocity = Vector3.UnitX;
        });
        w.Step(5, Dt);

        body.Transform.Position = new Vector3(0f, 3f, 0f);
        w.Step(1, Dt);

        // Five steps had carried the ball to 0.1. Starting over from x = 0, one more step gives
        // 0.02, where a lost write would give 0.12. The velocity survives the move.
        Assert.Equal(0.02f, body.Transform.Position.X, 4);
        Assert.Equal(3f, body.Transform.Position.Y, 4);
        Assert.Equal(1f, body.Velocity.X, 4);
    }
}
