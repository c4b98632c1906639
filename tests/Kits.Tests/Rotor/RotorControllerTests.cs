/*
 * Checks that RotorController turns its object about its own axis at RotorSpeed degrees per
 * second, on top of the pose it was built with, and that MaxSpinSpeed limits the drawn turn. Each
 * test sets the speed after loading, runs fixed steps of 0.02 s and reads the resulting rotation
 * or angle.
 */
using System.Numerics;
using Tidewater.Engine.MathUtil;
using Tidewater.Kits.Rotor;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Rotor;

public class RotorControllerTests
{
    /// <summary>Where a blade along +x points after the rotor has run for a second.</summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, -1f)]
    [InlineData(-90f, 0f, 0f, 1f)]
    [InlineData(180f, -1f, 0f, 0f)]
    [InlineData(450f, 0f, 0f, -1f)]
    public void TheRotorTurnsAboutItsAxisAtItsSpeed(float speed, float x, float y, float z)
    {
        using var world = new TestWorld();
        RotorController rotor = null!;
        world.Load(scene => rotor = scene.CreateObject("MainRotor").AddComponent<RotorController>());
        rotor.RotorSpeed = speed;
        // Fifty steps of 0.02 s make one second, so the speed equals the angle turned. At 450 the
        // blade makes a full turn and 90 degrees more, ending where 90 does.
        world.Step(50, 0.02f);
        var blade = Vector3.Transform(Vector3.UnitX, rotor.Transform.LocalRotation);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), blade) < 1e-3f, $"blade points {blade}");
    }

    [Fact]
    public void ASpinnerBuiltSidewaysTurnsAboutItsOwnAxisAndKeepsItsPose()
    {
        using var world = new TestWorld();
        RotorController rotor = null!;
        var built = EulerAngles.ToQuaternion(0f, 90f, 0f);
        world.Load(scene =>
        {
            var tail = scene.CreateObject("TailRotor");
            // The pose is in place before the component is added, so the rotor starts from the
            // object as built.
            tail.Transform.LocalRotation = built;
            rotor = tail.AddComponent<RotorController>();
            rotor.Axis = Vector3.UnitX;
        });
        rotor.RotorSpeed = 90f;
        world.Step(50, 0.02f);
        // The spin axis stays where the build put it; a blade along the rotor's own y has turned a quarter.
        var axis = Vector3.Transform(Vector3.UnitX, rotor.Transform.LocalRotation);
        // The spin must be applied before the built pose; applied after it, the axis itself would
        // swing round.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitX, built), axis) < 1e-3f, $"axis {axis}");
        var blade = Vector3.Transform(Vector3.UnitY, rotor.Transform.LocalRotation);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, built), blade) < 1e-3f, $"blade {blade}");
    }

    [Fact]
    public void AVeryFastRotorIsDrawnAtItsSpinLimit()
    {
        using var world = new TestWorld();
        RotorController rotor = null!;
        world.Load(scene => rotor = scene.CreateObject("MainRotor").AddComponent<RotorController>());
        rotor.MaxSpinSpeed = 100f;
        rotor.RotorSpeed = 4000f;
        world.Step(10, 0.02f);
        // Ten steps make 0.2 s: 100 degrees per second gives 20 degrees, where 4000 would give
        // 800. RotorSpeed still reads 4000, since the limit applies only to the drawn turn.
        Assert.Equal(20f, rotor.Angle, 2);
        Assert.Equal(4000f, rotor.RotorSpeed);
    }
}
