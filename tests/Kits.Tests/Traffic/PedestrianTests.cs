/*
 * Follows one walker through a whole round: out along a 20 m path, about turn at the end, a halt
 * while its Animator is disabled, and on again. The stages share one world and run in order, each
 * starting from where the last one left the walker. SwingDegrees reads the limb angles from the
 * joints under Hips.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Kits.Traffic;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Traffic;

public class PedestrianTests
{
    /// <summary>
    /// Holds for a turn about the X axis only, where X is the sine and W the cosine of half the
    /// angle. A swing of 30 degrees has X = 0.259 and W = 0.966, which gives 30 back.
    /// </summary>
    private static float SwingDegrees(Pedestrian p, string joint)
    {
        var q = p.Transform.Find($"Hips/{joint}")!.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }

    [Fact]
    public void Pedestrian_walks_its_path_swinging_its_limbs_turns_at_the_end_and_stands_while_its_animator_is_off()
    {
        using var world = new TestWorld();
        Pedestrian walker = null!;
        Animator animator = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            var path = system.AddPavementPath([Vector3.Zero, new Vector3(0f, 0f, 20f)]);
            walker = TrafficFixture.Person(scene, system);
            animator = walker.SceneObject.AddComponent<Animator>();
            system.PlacePedestrian(walker, path, 2f);
        });

        float widest = 0f, mirrored = 0f;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            world.Step();
            var left = SwingDegrees(walker, "LegL");
            widest = MathF.Max(widest, MathF.Abs(left));
            // Legs in opposite swing have angles that cancel, so the largest sum over the run must
            // stay near zero.
            mirrored = MathF.Max(mirrored, MathF.Abs(left + SwingDegrees(walker, "LegR")));
        }
        Assert.Equal(2f + walker.WalkSpeed * 5f, walker.Distance, 1);
        // The path starts at the origin and runs along Z, so distance and Z are the same number.
        // The last check uses this when it compares Distance with pose.Z.
        Assert.Equal(new Vector3(0f, 0f, walker.Distance), walker.Transform.Position);
        Assert.InRange(widest, walker.LegSwing - 2f, walker.LegSwing + 0.01f);
        Assert.True(mirrored < 0.01f, "the legs swing against each other");
        Assert.True(MathF.Abs(SwingDegrees(walker, "ArmL")) > 1f || MathF.Abs(SwingDegrees(walker, "ArmR")) > 1f);

        world.StepSeconds(12f);
        Assert.Equal(-1, walker.Direction);
        Assert.True(walker.Distance < 19f);
        Assert.True(Vector3.Dot(walker.Transform.Forward, -Vector3.UnitZ) > 0.99f, "faces back along the path");

        animator.Enabled = false;
        var pose = walker.Transform.Position;
        var leg = walker.Transform.Find("Hips/LegL")!.LocalRotation;
        world.StepSeconds(2f);
        Assert.Equal(pose, walker.Transform.Position);
        Assert.Equal(leg, walker.Transform.Find("Hips/LegL")!.LocalRotation);
        Assert.Equal(0f, walker.Speed);

        animator.Enabled = true;
        world.StepSeconds(1f);
        // The walker is on its way back, so going on means its distance falls, here by more than 1
        // m in the second.
        Assert.True(walker.Distance < pose.Z - 1f);
    }
}
