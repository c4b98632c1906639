/*
 * Drives a ThirdPersonCharacter through small scenes of boxes and checks where it ends up. Each
 * test builds its ground and obstacles in the Load callback, which also hands the character out
 * through a captured variable; that variable is null until the callback has run, so inputs are set
 * after Load. The test then steps the world for a fixed time and reads the position and flags.
 * Boxes are given by centre and full size, so a face lies half a size from the centre.
 */
using System.Numerics;
using Tidewater.Testing;
using static Tidewater.Kits.Tests.Character.CharacterFixture;

namespace Tidewater.Kits.Tests.Character;

public class MovementTests
{
    [Fact]
    public void A_character_walking_into_a_wall_stops_at_it_and_stops_moving()
    {
        using var w = new TestWorld();
        Kits.Character.ThirdPersonCharacter player = null!;
        w.Load(scene =>
        {
            Ground(scene);
            // The near face is at z = 6 - 0.5 = 5.5, the figure the range below is worked out
            // from.
            Box(scene, "Wall", new Vector3(0f, 2f, 6f), new Vector3(10f, 4f, 1f));
            player = Player(scene, Vector3.Zero);
        });
        player.MoveInput = new Vector2(0f, 1f);

        w.StepSeconds(1f);
        Assert.True(player.IsMoving);
        w.StepSeconds(4f);

        var p = player.Transform.Position;
        // Touching the wall puts the centre 0.35 short of its face, at 5.15; a gap of up to 0.1
        // more is accepted, so z may be 5.05 to 5.15.
        Assert.InRange(p.Z, 5.5f - 0.35f - 0.1f, 5.5f - 0.35f);
        Assert.Equal(0f, p.X, 3);
        // Forward input is still held here, so the flag has to follow real progress and not the
        // input.
        Assert.False(player.IsMoving);
    }

    [Fact]
    public void Walking_along_a_slanted_path_into_a_wall_slides_along_it()
    {
        using var w = new TestWorld();
        Kits.Character.ThirdPersonCharacter player = null!;
        w.Load(scene =>
        {
            Ground(scene);
            Box(scene, "Wall", new Vector3(0f, 2f, 3f), new Vector3(30f, 4f, 1f));
            player = Player(scene, Vector3.Zero);
        });
        player.MoveInput = Vector2.Normalize(new Vector2(1f, 1f));

        w.StepSeconds(4f);

        var p = player.Transform.Position;
        // The wall's near face is at z = 3 - 0.5 = 2.5.
        Assert.True(p.Z < 2.5f - 0.3f, $"into the wall: {p}");
        Assert.True(p.X > 4f, $"did not slide: {p}");
        Assert.True(player.IsMoving);
    }

    [Theory]
    [InlineData(0.18f, true)]
    [InlineData(0.35f, true)]
    [InlineData(0.8f, false)]
    public void Kerbs_and_steps_are_climbed_and_taller_blocks_stop_the_character(float height, bool climbs)
    {
        using var w = new TestWorld();
        Kits.Character.ThirdPersonCharacter player = null!;
        w.Load(scene =>
        {
            Ground(scene);
            // Raising the centre by half the height rests the base on the ground. The block runs
            // from z = 3 to 13, deep enough for a climber to be still on top when its height is
            // read.
            Box(scene, "Block", new Vector3(0f, height * 0.5f, 8f), new Vector3(10f, height, 10f));
            player = Player(scene, Vector3.Zero);
        });
        player.MoveInput = new Vector2(0f, 1f);
        player.RunInput = true;

        w.StepSeconds(2f);

        var p = player.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 4f, $"stopped at {p}");
            Assert.InRange(p.Y, height - 0.05f, height + 0.05f);
        }
        else
        {
            // A blocked character must have reached the face at z = 3 and stopped at least 0.35
            // short of it, still at ground height.
            Assert.InRange(p.Z, 2.5f, 3f - 0.35f);
            Assert.Equal(0f, p.Y, 2);
        }
    }

    [Fact]
    public void A_flight_of_stairs_is_walked_up_and_an_edge_walked_off()
    {
        using var w = new TestWorld();
        Kits.Character.ThirdPersonCharacter player = null!;
        w.Load(scene =>
        {
            Ground(scene);
            for (var s = 0; s < 8; s++)
            {
                var h = 0.25f * (s + 1);
                // Step s rises 0.25 above the one before: the first is 0.25 high around z = 2, the
                // last 2 high around z = 6.2.
                Box(scene, "Stair", new Vector3(0f, h * 0.5f, 2f + s * 0.6f), new Vector3(3f, h, 0.6f));
            }
            // A landing at the top, two metres up, that ends in a drop to the ground.
            Box(scene, "Landing", new Vector3(0f, 1f, 8.3f), new Vector3(3f, 2f, 2f));
            player = Player(scene, Vector3.Zero);
        });
        player.MoveInput = new Vector2(0f, 1f);

        w.StepSeconds(3.4f);
        Assert.Equal(2f, player.Transform.Position.Y, 1);

        w.StepSeconds(2f);
        // The landing ends at z = 8.3 + 1 = 9.3, so past 9.5 the centre is beyond the edge.
        Assert.True(player.Transform.Position.Z > 9.5f, $"stuck at {player.Transform.Position}");
        Assert.Equal(0f, player.Transform.Position.Y, 2);
        Assert.True(player.Motor.Grounded);
    }

    [Fact]
    public void Clearing_the_moving_flag_from_outside_stops_the_character_until_input_moves_it_again()
    {
        using var w = new TestWorld();
        Kits.Character.ThirdPersonCharacter player = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
        });
        player.MoveInput = new Vector2(0f, 1f);
        player.RunInput = true;
        w.StepSeconds(1f);
        Assert.True(player.IsRunning && player.IsMoving);

        player.IsRunning = false;
        player.IsMoving = false;
        player.MoveInput = Vector2.Zero;
        // Taken before the step and compared exactly, so even a little leftover speed would fail
        // the test.
        var at = player.Transform.Position;
        w.Step();

        Assert.Equal(at, player.Transform.Position);
        Assert.False(player.IsRunning || player.IsMoving);
    }
}
