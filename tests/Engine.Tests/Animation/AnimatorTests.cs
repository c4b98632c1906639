/*
 * Drives the animator through small scenes and reads the result from the transforms and active
 * flags it writes. Build makes a door with two states joined by a bool parameter, and most tests
 * set that parameter, step the animator by hand or through the world, and check the panel's
 * height. Setting a parameter does not move anything by itself; the next Update takes the
 * transition and applies the pose. The last test measures memory over whole frames.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The parts of the scene the tests look at, filled in by Build while the scene loads.
    /// </summary>
    private sealed class Door
    {
        public Animator Animator = null!;
        public SceneObject Panel = null!;
        public SceneObject Lamp = null!;
        /// <summary>
        /// Stands outside the animator's own hierarchy, so the clip reaches it by its transform
        /// instead of by a path.
        /// </summary>
        public SceneObject Outside = null!;
    }

    // Closed: panel at rest. Open: panel rises 2 units over 1 s, turns and shrinks, the lamp goes out halfway.
    private static Door Build(TestWorld world)
    {
        var door = new Door();
        world.Load(scene =>
        {
            var root = scene.CreateObject("Door");
            var frame = scene.CreateObject("Frame", root);
            door.Panel = scene.CreateObject("Panel", frame);
            door.Lamp = scene.CreateObject("Lamp", root);
            door.Outside = scene.CreateObject("Outside");
            door.Animator = root.AddComponent<Animator>();
            // The single key at zero puts the panel back at rest whenever this state is applied.
            var closed = new AnimationClip("Closed").AnimatePosition("Frame/Panel", new Vector3Curve().AddKey(0f, Vector3.Zero));
            // Paths start below the animator's own object, so the root's name is not part of them.
            var open = new AnimationClip("Open")
                .AnimatePosition("Frame/Panel", new Vector3Curve(CurveInterpolation.Linear).AddKey(0f, Vector3.Zero).AddKey(1f, new Vector3(0f, 2f, 0f)))
                .AnimateEuler("Frame/Panel", new Vector3Curve(CurveInterpolation.Linear).AddKey(0f, Vector3.Zero).AddKey(1f, new Vector3(0f, 90f, 0f)))
                .AnimateScale(door.Outside.Transform, new Vector3Curve(CurveInterpolation.Linear).AddKey(0f, Vector3.One).AddKey(1f, Vector3.Zero))
                .AnimateActive("Lamp", (0f, true), (0.5f, false));
            // Closed is added first and is the state the animator starts in.
            door.Animator.AddState("Closed", closed);
            door.Animator.AddState("Open", open);
            // Here "Open" is both the target state and the name of the bool parameter; the last
            // argument is the value that triggers the transition.
            door.Animator.AddTransition("Closed", "Open", "Open", true);
            door.Animator.AddTransition("Open", "Closed", "Open", false);
        });
        return door;
    }

    private static float Height(Door door) => door.Panel.Transform.LocalPosition.Y;

    [Fact]
    public void Bool_parameter_switches_state_and_update_of_zero_applies_the_pose()
    {
        using var world = new TestWorld();
        var door = Build(world);
        var animator = door.Animator;
        Assert.True(animator.IsInState("Closed"));

        animator.SetBool("Open", true);
        Assert.True(animator.GetBool("Open"));
        // A step of zero takes the transition and writes the pose without moving time on, so the
        // panel is still at height 0.
        animator.Update(0f);
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(0f, Height(door));
        // The last argument is a share of the clip's length: at 0.5 of the 1 s clip the panel is
        // at height 1 and turned 45 degrees, the outside object is at half scale, and the lamp's
        // key at 0.5 already applies.
        animator.Play("Open", 0, 0.5f);
        animator.Update(0f);
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(1f, Height(door), 4);
        Assert.Equal(45f, door.Panel.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(new Vector3(0.5f), door.Outside.Transform.LocalScale);
        Assert.False(door.Lamp.ActiveSelf);

        animator.SetBool("Open", false);
        animator.Update(0f);
        Assert.True(animator.IsInState("Closed"));
        Assert.Equal(0f, Height(door));

        animator.SetBool("Open", true);
        // The transition and the step happen in one call: a quarter of the clip gives 2 * 0.25 =
        // 0.5, and the lamp is lit again because its key at 0 holds until 0.5.
        animator.Update(0.25f);
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(0.5f, Height(door), 4);
        Assert.True(door.Lamp.ActiveSelf);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_of_the_current_state()
    {
        using var world = new TestWorld();
        var door = Build(world);
        // Without this the parameter would be false, and the transition back to Closed would apply
        // at the next update.
        door.Animator.SetBool("Open", true);
        door.Animator.Play("Open", 0, 0.75f);
        door.Animator.Update(0f);
        Assert.Equal(1.5f, Height(door), 4);
        Assert.Equal(0.75f, door.Animator.NormalizedTime(), 4);

        door.Animator.RestartCurrentState(0);
        door.Animator.Update(0f);
        Assert.True(door.Animator.IsInState("Open"));
        Assert.Equal(0f, Height(door), 4);
    }

    /// <summary>
    /// The expected height is 2 * speed * time scale * 0.5 s, held at the clip's end: speed 4 would
    /// reach 4 but stops at 2. A disabled animator or a stopped clock leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 1f, 1f)]
    [InlineData(0.5f, true, 1f, 0.5f)]
    [InlineData(4f, true, 1f, 2f)]
    [InlineData(1f, false, 1f, 0f)]
    [InlineData(1f, true, 0f, 0f)]
    public void Advances_with_game_time_each_frame(float speed, bool enabled, float timeScale, float expectedHeight)
    {
        using var world = new TestWorld();
        var door = Build(world);
        door.Animator.Speed = speed;
        door.Animator.Enabled = enabled;
        door.Animator.SetBool("Open", true);
        world.Runtime.Clock.TimeScale = timeScale;
        // A frame of zero length lets the animator enter Open first, so the half second that
        // follows is spent wholly in that state.
        world.Step(1, 0f);
        world.StepSeconds(0.5f);
        Assert.Equal(expectedHeight, Height(door), 3);
    }

    [Fact]
    public void Disabled_animator_ignores_explicit_steps()
    {
        using var world = new TestWorld();
        var door = Build(world);
        door.Animator.SetBool("Open", true);
        door.Animator.Update(0.25f);
        door.Animator.Enabled = false;
        // Had this step counted, the panel would stand at 1 instead of 0.5.
        door.Animator.Update(0.25f);
        Assert.Equal(0.5f, Height(door), 4);
    }

    [Fact]
    public void Looping_clip_wraps_and_exit_transition_follows_a_clip_that_ends()
    {
        using var world = new TestWorld();
        Animator animator = null!;
        Transform rotor = null!;
        world.Load(scene =>
        {
            var heli = scene.CreateObject("Heli");
            rotor = scene.CreateObject("Rotor", heli).Transform;
            animator = heli.AddComponent<Animator>();
            var spin = new AnimationClip("Spin") { Loop = true }
                .AnimateEuler("Rotor", new Vector3Curve(CurveInterpolation.Linear).AddKey(0f, Vector3.Zero).AddKey(1f, new Vector3(0f, 360f, 0f)));
            // The last key sets the length, so this clip ends after 0.5 s.
            var lift = new AnimationClip("Lift")
                .AnimatePosition("Rotor", new Vector3Curve(CurveInterpolation.Linear).AddKey(0f, Vector3.Zero).AddKey(0.5f, Vector3.UnitY));
            animator.AddState("Lift", lift);
            animator.AddState("Spin", spin);
            animator.AddExitTransition("Lift", "Spin");
        });

        // Reaches the clip's end exactly, which does not yet leave the state; the exit is taken by
        // the next update.
        animator.Update(0.5f);
        Assert.True(animator.IsInState("Lift"));
        // The whole step counts for Spin: 1.25 turns are 450 degrees, which reads as 90. The
        // normalized time is not wrapped and stays 1.25.
        animator.Update(1.25f);
        Assert.True(animator.IsInState("Spin"));
        Assert.Equal(90f, EulerAngles.FromQuaternion(rotor.LocalRotation).Y, 2);
        Assert.Equal(1.25f, animator.NormalizedTime(), 4);
    }

    [Fact]
    public void Play_of_an_unknown_state_is_logged_and_ignored()
    {
        using var world = new TestWorld();
        var door = Build(world);
        door.Animator.Play("Ajar");
        Assert.True(door.Animator.IsInState("Closed"));
        Assert.Contains(world.LogSink.Entries, e => e.Message.Contains("no state Ajar"));
    }

    [Fact]
    public void Steady_frames_do_not_allocate_even_when_a_state_is_first_entered()
    {
        using var world = new TestWorld();
        var door = Build(world);
        door.Animator.AddLayer("Overlay");
        // The closing 1 is the index of the layer just added, so AddLayer has to come first.
        door.Animator.AddState("Idle", new AnimationClip("Idle") { Loop = true }
            .AnimateRotation("Lamp", new QuaternionCurve().AddKey(0f, Quaternion.Identity).AddKey(1f, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f))), 1);
        // The door stays shut while warming up: it first opens in the measured frames.
        world.StepSeconds(2.4f);
        // The counter covers this thread only, which is the one that steps the world.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++)
        {
            // Even rounds open the door and odd ones close it. Each lasts 0.6 s, long enough to
            // pass the lamp's key at 0.5, so switching an object off is measured too.
            door.Animator.SetBool("Open", i % 2 == 0);
            world.StepSeconds(0.6f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
