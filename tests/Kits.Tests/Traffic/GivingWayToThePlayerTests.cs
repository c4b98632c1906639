/*
 * Checks that walkers and cars keep clear of the player, whose place the traffic system learns
 * from its Anchor, OnFoot and View transforms. Each test builds a small scene, steps it frame by
 * frame while keeping the nearest approach, then checks that the walker or car behaved rightly
 * afterwards. Where the player moves, the test sets the anchor's position before each step, so the
 * distance taken after it compares both at the same frame.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Kits.Traffic;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Traffic;

/// <summary>Traffic and walkers keep out of the player's body, which the anchor carries.</summary>
public class GivingWayToThePlayerTests
{
    /// <summary>
    /// Leaves height out, so a camera at 1.7 m is measured by its place on the ground.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// The offsets start the walker on the middle of its path and 0.6 m to either side, so it has
    /// to step clear from each.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    [InlineData(-0.6f)]
    public void AWalkerStepsOffTheLineACarIsComingAlongAndGoesBackOnceItHasPassed(float offPath)
    {
        using var world = new TestWorld();
        Pedestrian walker = null!;
        Transform anchor = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            // The walker crosses the car's way, walking east while the car drives north towards it.
            var path = system.AddPavementPath([new Vector3(-30f, 0f, 40f), new Vector3(30f, 0f, 40f)]);
            walker = TrafficFixture.Person(scene, system);
            walker.SideOffset = offPath;
            // Timed to be in the middle of the car's way as it gets there.
            system.PlacePedestrian(walker, path, 30f - walker.WalkSpeed * 40f / 12f);
            anchor = scene.CreateObject("Anchor").Transform;
            system.Anchor = anchor;
        });
        var nearest = float.MaxValue;
        for (var i = 0; i < 60 * 8; i++)
        {
            // The anchor stands for the car here and is moved by position alone; there is no
            // TrafficCar in this scene.
            anchor.Position = new Vector3(0f, 0f, i / 60f * 12f);
            world.Step();
            nearest = MathF.Min(nearest, FlatDistance(anchor.Position, walker.Transform.Position));
        }
        Assert.True(nearest > 1.8f, $"the car came within {nearest} m of the walker");
        world.StepSeconds(6f);
        // The walker goes back to its own side offset, not to the middle of the path, so the
        // allowance is that offset plus 5 cm.
        Assert.True(TrafficFixture.DistanceToPath(walker.SceneObject.Scene.Find("Traffic")!.GetComponent<TrafficSystem>()!.PavementPaths[0], walker.Transform.Position) < MathF.Abs(offPath) + 0.05f,
            "did not go back to its path");
    }

    /// <summary>
    /// The anchor is never moved from the origin, which the path crosses at distance 20. The walker
    /// starts 10 m short of it.
    /// </summary>
    [Fact]
    public void AWalkerWhosePathRunsThroughAStandingCarWalksRoundItAndOn()
    {
        using var world = new TestWorld();
        Pedestrian walker = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            var path = system.AddPavementPath([new Vector3(0f, 0f, -20f), new Vector3(0f, 0f, 20f)]);
            walker = TrafficFixture.Person(scene, system);
            system.PlacePedestrian(walker, path, 10f);
            system.Anchor = scene.CreateObject("Anchor").Transform;
        });
        var nearest = float.MaxValue;
        for (var i = 0; i < 60 * 25; i++)
        {
            world.Step();
            nearest = MathF.Min(nearest, FlatDistance(Vector3.Zero, walker.Transform.Position));
        }
        Assert.True(nearest > 2f, $"walked within {nearest} m of the car's middle");
        // In 25 s the walker may have reached the far end and turned, so a negative direction also
        // counts as having got past. Its distance alone could by then be falling again.
        Assert.True(walker.Distance > 20f || walker.Direction < 0, "never got past the car");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWalkerWhosePathRunsPastTheCameraBehindTheStandingPlayerGoesRoundIt(bool viewed)
    {
        using var world = new TestWorld();
        Pedestrian walker = null!;
        Transform eye = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            // Across the view 4 m behind the player, out of reach of his own clearance.
            var path = system.AddPavementPath([new Vector3(-20f, 0f, -4f), new Vector3(20f, 0f, -4f)]);
            walker = TrafficFixture.Person(scene, system);
            system.PlacePedestrian(walker, path, 10f);
            system.Anchor = scene.CreateObject("Anchor").Transform;
            eye = scene.CreateObject("Camera").Transform;
            // The camera stands only 0.2 m from the path line, so a walker keeping to its path
            // must come within 0.5 m of it.
            eye.Position = new Vector3(0f, 1.7f, -4.2f);
            // Leaves only the scene callback. The anchor is set in both cases, so the two runs
            // differ only in whether the system is given the camera and the player on foot.
            if (!viewed) return;
            system.View = eye;
            system.OnFoot = system.Anchor;
        });
        var nearest = float.MaxValue;
        for (var i = 0; i < 60 * 25; i++)
        {
            world.Step();
            nearest = MathF.Min(nearest, FlatDistance(eye.Position, walker.Transform.Position));
        }
        // Told nothing of the camera, the walker brushes past the lens.
        if (viewed) Assert.True(nearest >= 1.5f, $"walked within {nearest} m of the camera");
        else Assert.True(nearest < 0.5f, $"kept {nearest} m from a camera it was not told of");
        Assert.True(walker.Distance > 30f || walker.Direction < 0, "never got past the camera");
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(10f)]
    public void ACarWaitsForThePlayerCrossingItsWayInsteadOfDrivingIntoTheSide(float playerSpeed)
    {
        using var world = new TestWorld();
        TrafficCar car = null!;
        Transform anchor = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            system.AddLane([new Vector3(0f, 0f, -200f), new Vector3(0f, 0f, 200f)], 13f);
            car = TrafficFixture.Car(scene, system);
            // The lane starts at z = -200, so distance 170 puts the car at z = -30, which is 30 m
            // or 2.3 s short of the player's line.
            system.PlaceCar(car, 0, 170f, 13f);
            anchor = scene.CreateObject("Anchor").Transform;
            system.Anchor = anchor;
        });
        // The player drives east across the lane, timed to meet the car where the two ways cross.
        var meetAt = 30f / 13f;
        var nearest = float.MaxValue;
        for (var i = 0; i < 60 * 6; i++)
        {
            var t = i / 60f;
            // Gives x = 0 at the moment of meeting. At 6 m/s the player starts at about x = -13.8,
            // at 10 m/s at about -23.1.
            anchor.Position = new Vector3((t - meetAt) * playerSpeed, 0f, 0f);
            world.Step();
            var offset = car.Transform.Position - anchor.Position;
            // Overlap of the two footprints, a car each, side on.
            if (MathF.Abs(offset.X) < 2.2f) nearest = MathF.Min(nearest, MathF.Abs(offset.Z));
        }
        Assert.True(nearest > 2.5f, $"the car's middle came within {nearest} m of the player's side");
        // By the end of the 6 s the slower player is some 22 m past the lane, so a car still
        // standing has failed to go on.
        Assert.True(car.Speed > 5f, "did not go on once the player had passed");
    }

    [Fact]
    public void ACarStopsForThePlayerStandingInItsLaneThoughTheAnchorStaysOnHisParkedCar()
    {
        using var world = new TestWorld();
        TrafficCar car = null!;
        Transform walker = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            system.AddLane([new Vector3(0f, 0f, -200f), new Vector3(0f, 0f, 200f)], 13f);
            car = TrafficFixture.Car(scene, system);
            system.PlaceCar(car, 0, 170f, 13f);
            // As a mission opens: the anchor on the parked car beside the road, the player out on foot in the lane.
            system.Anchor = scene.CreateObject("Anchor").Transform;
            // The anchor is 12 m to the side of the lane, so a car heeding it alone would have no
            // cause to stop. What must hold the car is the player at the origin, 30 m ahead of it.
            system.Anchor.Position = new Vector3(12f, 0f, -10f);
            walker = scene.CreateObject("Player").Transform;
            system.OnFoot = walker;
            system.View = scene.CreateObject("Camera").Transform;
            system.View.Position = new Vector3(0f, 1.7f, 4f);
        });
        var nearest = float.MaxValue;
        for (var i = 0; i < 60 * 6; i++)
        {
            world.Step();
            nearest = MathF.Min(nearest, FlatDistance(car.Transform.Position, walker.Position));
        }
        Assert.True(nearest > 2.5f, $"the car's middle came within {nearest} m of the player");
        // The player never leaves the lane, so the car must still be waiting when the run ends.
        Assert.True(car.Speed < 0.5f, "did not wait for the player");
    }
}
