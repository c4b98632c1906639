using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Kits.Traffic;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Traffic;

public class ClosedGroundTests
{
    private const float Limit = 12f;
    private const float Radius = 15f;
    private const int Seconds = 90;
    private static readonly Vector3 Yard = new(50f, 0f, 0f);

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    // A loop with a fork: from the junction at the origin one way runs straight east past the yard, the other
    // round it to the north; both come back by the south.
    private static (List<TrafficCar> Cars, SceneObject Fight) Fork(TestWorld world, bool fightOn)
    {
        var cars = new List<TrafficCar>();
        SceneObject fight = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            var approach = system.AddLane([new Vector3(-100f, 0f, 0f), new Vector3(0f, 0f, 0f)], Limit);
            var past = system.AddLane([new Vector3(0f, 0f, 0f), new Vector3(100f, 0f, 0f)], Limit);
            var round = system.AddLane([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 60f), new Vector3(100f, 0f, 60f), new Vector3(100f, 0f, 0f)], Limit);
            var back = system.AddLane([new Vector3(100f, 0f, 0f), new Vector3(100f, 0f, -60f), new Vector3(-100f, 0f, -60f), new Vector3(-100f, 0f, 0f)], Limit);
            system.ConnectLanes(approach, past);
            system.ConnectLanes(approach, round);
            system.ConnectLanes(past, back);
            system.ConnectLanes(round, back);
            system.ConnectLanes(back, approach);
            for (var i = 0; i < 6; i++)
            {
                cars.Add(TrafficFixture.Car(scene, system, $"Car{i}"));
                system.PlaceCar(cars[^1], back, 20f + i * 55f, Limit);
            }
            fight = scene.CreateObject("Enemies");
            fight.SetActive(fightOn);
            system.ClosedAreas.Add(new ClosedArea(Yard, Radius, fight));
        });
        return (cars, fight);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_a_fight_is_on_every_car_takes_the_way_round_its_ground_and_none_stops(bool fightOn)
    {
        using var world = new TestWorld();
        var (cars, _) = Fork(world, fightOn);
        var nearest = float.MaxValue;
        var last = cars.Select(c => c.Transform.Position).ToArray();
        var driven = new float[cars.Count];

        for (var frame = 0; frame < Seconds * 60; frame++)
        {
            world.Step();
            for (var i = 0; i < cars.Count; i++)
            {
                var p = cars[i].Transform.Position;
                nearest = MathF.Min(nearest, FlatDistance(p, Yard));
                driven[i] += FlatDistance(p, last[i]);
                last[i] = p;
            }
        }

        // With the fight off, the seeded choices send some car the short way, past the yard.
        Assert.Equal(fightOn, nearest >= Radius);
        // Every car has kept up three quarters of the limit on average, however the fight stands: none was held.
        Assert.All(driven, d => Assert.True(d > Seconds * Limit * 0.75f, $"drove only {d:F0} m"));
    }

    // A straight road past the yard with no way round: one car still short of it, one already in it when the fight starts.
    [Theory]
    [InlineData(10f, true)]
    [InlineData(125f, false)]
    public void A_car_coming_up_to_a_fight_waits_at_its_edge_until_it_is_over_and_one_inside_drives_on_out(float start, bool waits)
    {
        using var world = new TestWorld();
        TrafficCar car = null!;
        SceneObject fight = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            var road = system.AddLane([new Vector3(-75f, 0f, 0f), new Vector3(400f, 0f, 0f)], Limit);
            car = TrafficFixture.Car(scene, system);
            system.PlaceCar(car, road, start, Limit);
            fight = scene.CreateObject("Enemies");
            system.ClosedAreas.Add(new ClosedArea(Yard, Radius, fight));
        });

        world.StepSeconds(20f);

        var x = car.Transform.Position.X;
        Assert.Equal(waits, x < Yard.X - Radius);
        Assert.Equal(waits, car.Speed == 0f);
        if (waits) Assert.True(x > Yard.X - Radius - 8f, $"stopped at {x:F1}, far short of the edge");
        else Assert.True(x > Yard.X + Radius, $"still in the yard at {x:F1}");

        fight.SetActive(false);
        world.StepSeconds(10f);

        Assert.True(car.Transform.Position.X > Yard.X + Radius);
    }
}
