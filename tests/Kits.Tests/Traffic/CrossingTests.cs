/*
 * Drives cars down two roads that meet at the origin and checks that marking the shared piece
 * keeps the two streams apart, while the same roads unmarked let them run together. Build lays the
 * lanes, joins them and places the cars; Closest then steps the world and keeps the smallest gap
 * it saw. Lane numbers follow the order of the AddLane calls, and the checks at the end of the
 * marked test rely on them.
 */
using System.Numerics;
using Tidewater.Kits.Traffic;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Traffic;

public class CrossingTests
{
    private const float Limit = 12f;

    // Two roads meet at the origin: one lane north, one lane east, each through the crossing and on beyond it.
    private static (TrafficSystem System, List<TrafficCar> Cars) Build(TestWorld world, float[] northStarts, float[] eastStarts, bool marked)
    {
        TrafficSystem system = null!;
        var cars = new List<TrafficCar>();
        world.Load(scene =>
        {
            system = TrafficFixture.System(scene);
            // In order of adding, the north road is lanes 0, 1 and 2 and the east road 3, 4 and 5,
            // so the exits are 2 and 5. Adding a lane before or between these shifts the numbers
            // the test checks.
            var north = system.AddLane([new Vector3(0f, 0f, -200f), new Vector3(0f, 0f, -7f)], Limit);
            var northThrough = system.AddLane([new Vector3(0f, 0f, -7f), new Vector3(0f, 0f, 7f)], Limit);
            // At 12 m/s a car covers at most 360 m in the 30 s run, so this 593 m exit never
            // brings it to a dead end.
            var northExit = system.AddLane([new Vector3(0f, 0f, 7f), new Vector3(0f, 0f, 600f)], Limit);
            var east = system.AddLane([new Vector3(-200f, 0f, 0f), new Vector3(-7f, 0f, 0f)], Limit);
            var eastThrough = system.AddLane([new Vector3(-7f, 0f, 0f), new Vector3(7f, 0f, 0f)], Limit);
            var eastExit = system.AddLane([new Vector3(7f, 0f, 0f), new Vector3(600f, 0f, 0f)], Limit);
            system.ConnectLanes(north, northThrough);
            system.ConnectLanes(northThrough, northExit);
            system.ConnectLanes(east, eastThrough);
            system.ConnectLanes(eastThrough, eastExit);
            if (marked)
            {
                // Both through lanes carry the same number, 0, which makes them rivals for one
                // crossing.
                system.SetCrossing(northThrough, 0);
                system.SetCrossing(eastThrough, 0);
            }
            for (var i = 0; i < northStarts.Length; i++)
            {
                cars.Add(TrafficFixture.Car(scene, system, $"North{i}"));
                system.PlaceCar(cars[^1], north, northStarts[i], Limit);
            }
            for (var i = 0; i < eastStarts.Length; i++)
            {
                cars.Add(TrafficFixture.Car(scene, system, $"East{i}"));
                system.PlaceCar(cars[^1], east, eastStarts[i], Limit);
            }
        });
        return (system, cars);
    }

    /// <summary>
    /// Measures from middle to middle after each step, so a brief brush counts too. With fewer than
    /// two cars it returns float.MaxValue.
    /// </summary>
    private static float Closest(TestWorld world, List<TrafficCar> cars, float seconds)
    {
        var closest = float.MaxValue;
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            world.Step();
            for (var i = 0; i < cars.Count; i++)
            {
                for (var j = i + 1; j < cars.Count; j++)
                {
                    closest = MathF.Min(closest, Vector3.Distance(cars[i].Transform.Position, cars[j].Transform.Position));
                }
            }
        }
        return closest;
    }

    // Both streams reach the crossing together; the second case puts a lead car of each at the edge at once.
    [Theory]
    [InlineData(new[] { 150f, 135f, 120f }, new[] { 150f, 138f, 126f })]
    [InlineData(new[] { 180f }, new[] { 180f })]
    public void Cars_from_one_lane_at_a_time_use_a_crossing_and_every_car_gets_across(float[] north, float[] east)
    {
        using var world = new TestWorld();
        var (system, cars) = Build(world, north, east, marked: true);

        var closest = Closest(world, cars, 30f);

        Assert.True(closest > 4f, $"two cars came within {closest:F2} m");
        // Everyone is on an exit lane, well past the crossing, and still driving.
        Assert.All(cars, c =>
        {
            Assert.True(c.Lane is 2 or 5, $"{c.Name} is on lane {c.Lane}");
            Assert.True(c.Distance > 20f && c.Speed > 5f, $"{c.Name} at {c.Distance:F0} m doing {c.Speed:F1} m/s");
        });
        Assert.Equal(-1, system.Lanes[0].Crossing);
    }

    [Fact]
    public void Without_a_crossing_mark_the_same_streams_run_into_each_other()
    {
        using var world = new TestWorld();
        // Both cars start 20 m from the origin at the same speed, so with nothing to hold either
        // back they arrive together.
        var (_, cars) = Build(world, [180f], [180f], marked: false);

        Assert.True(Closest(world, cars, 30f) < 2f);
    }
}
