/*
 * Checks how TrafficSystem places pooled cars and walkers around an anchor, takes them out of the
 * world, and moves them again. Each test builds its scene inside world.Load through
 * TrafficFixture, which puts the agents in the pool, and then steps the world so that the system
 * can act on them. The anchor's transform is the shared input: moving it or turning it changes
 * where agents may appear. The assertions read agent positions and IsPlaced after a step, so
 * nothing may be checked before the first one.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Kits.Traffic;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Traffic;

public class TrafficRespawnTests
{
    /// <summary>
    /// Height is dropped because the distances checked here are ground distances: only X and Z
    /// count.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Traffic_fills_in_around_the_anchor_and_far_agents_come_back_ahead_of_it_clear_of_each_other()
    {
        using var world = new TestWorld();
        TrafficSystem system = null!;
        Transform anchor = null!;
        var cars = new List<TrafficCar>();
        var walkers = new List<Pedestrian>();
        world.Load(scene =>
        {
            system = TrafficFixture.System(scene);
            // A long road east-west, a lane each way, and a pavement beside it.
            system.AddLane([new Vector3(-1000f, 0f, -3.5f), new Vector3(1000f, 0f, -3.5f)], 13f);
            // The second lane lists its points from east to west, so the two directions run 7 m
            // apart, at Z -3.5 and Z 3.5.
            system.AddLane([new Vector3(1000f, 0f, 3.5f), new Vector3(-1000f, 0f, 3.5f)], 13f);
            system.AddPavementPath([new Vector3(-1000f, 0f, 11f), new Vector3(1000f, 0f, 11f)]);
            // Few enough that the stretch ahead of the anchor always has room for all of them.
            for (var i = 0; i < 3; i++) cars.Add(TrafficFixture.Car(scene, system, $"Car{i}"));
            for (var i = 0; i < 6; i++) walkers.Add(TrafficFixture.Person(scene, system, $"Walker{i}"));
            // The holder faces east, the way the player goes.
            var holder = scene.CreateObject("TrafficHolder");
            // A quarter turn about Y takes +Z to +X, which is what lets the test read "ahead" as a
            // larger X.
            holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            anchor = holder.Transform;
            system.Anchor = anchor;
        });

        world.Step();
        // The first fill is held to the outer radius only; the inner radius is tested after the
        // jump below.
        Assert.All(cars, c => Assert.True(c.IsPlaced && FlatDistance(c.Transform.Position, anchor.Position) <= system.CarSpawnMaxDistance));
        Assert.All(walkers, p => Assert.True(p.IsPlaced && FlatDistance(p.Transform.Position, anchor.Position) <= system.PedestrianSpawnMaxDistance));

        // The player jumps far west, facing east: everything comes back around, and ahead, of the new place.
        anchor.Position = new Vector3(-600f, 0f, 0f);
        world.Step();
        foreach (var car in cars)
        {
            var p = car.Transform.Position;
            // Put back, then driven for the frame.
            Assert.InRange(FlatDistance(p, anchor.Position), system.CarSpawnMinDistance - 0.5f, system.CarSpawnMaxDistance + 0.5f);
            // Only cars are held to the side the anchor faces; the walkers below are checked for
            // distance alone.
            Assert.True(p.X > anchor.Position.X, "ahead of the anchor");
            // The car is measured against the lane it says it is on. With the lanes 7 m apart, a
            // car placed on the wrong one would miss the 0.5 m limit.
            Assert.True(TrafficFixture.DistanceToPath(system.Lanes[car.Lane], p) < 0.5f);
            // Cars in the opposite lane count too: two cars abreast would be only 7 m apart and
            // fail.
            Assert.All(cars, other => Assert.True(other == car || Vector3.Distance(other.Transform.Position, p) >= 19f));
        }
        foreach (var walker in walkers)
        {
            Assert.InRange(FlatDistance(walker.Transform.Position, anchor.Position), system.PedestrianSpawnMinDistance - 2f, system.PedestrianSpawnMaxDistance + 2f);
        }

        // Traffic inside the radius just goes on driving.
        var before = cars.Select(c => c.Transform.Position).ToArray();
        world.Step();
        for (var i = 0; i < cars.Count; i++)
        {
            // Half a metre in one step of 1/60 s would be 30 m/s, so ordinary driving passes and a
            // car that was placed anew elsewhere does not.
            Assert.True(Vector3.Distance(before[i], cars[i].Transform.Position) < 0.5f);
        }
    }

    [Fact]
    public void Agents_the_spawn_ring_has_no_room_for_stay_in_the_pool_out_of_the_world_not_piled_at_the_origin()
    {
        using var world = new TestWorld();
        var cars = new List<TrafficCar>();
        var walkers = new List<Pedestrian>();
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            // A short road away from the origin, with room for a few of them only.
            system.AddLane([new Vector3(60f, 0f, 0f), new Vector3(120f, 0f, 0f)], 13f);
            // Four metres of pavement for forty walkers, and above it 60 m of road for twelve
            // cars, so both pools must overflow.
            system.AddPavementPath([new Vector3(60f, 0f, 8f), new Vector3(64f, 0f, 8f)]);
            for (var i = 0; i < 12; i++) cars.Add(TrafficFixture.Car(scene, system, $"Car{i}"));
            for (var i = 0; i < 40; i++) walkers.Add(TrafficFixture.Person(scene, system, $"Walker{i}"));
            system.Anchor = scene.CreateObject("TrafficHolder").Transform;
        });

        world.Step();
        // The first two checks belong together: some cars were placed, so the ring does reach the
        // road, and some were left over, so it did fill up.
        Assert.Contains(cars, c => c.IsPlaced);
        Assert.Contains(cars, c => !c.IsPlaced);
        Assert.Contains(walkers, p => !p.IsPlaced);
        // Equality tests both directions: a placed car must be active, and a pooled one must be
        // inactive.
        Assert.All(cars, c => Assert.Equal(c.IsPlaced, c.SceneObject.ActiveInHierarchy));
        Assert.All(walkers, p => Assert.Equal(p.IsPlaced, p.SceneObject.ActiveInHierarchy));
        // The road starts at X 60, with 1 m of slack. A car wrongly put at the origin would have X
        // 0 and fail.
        Assert.All(cars, c => Assert.True(!c.IsPlaced || c.Transform.Position.X >= 59f, "on its road"));
    }
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walkers_inside_a_fights_area_walk_on_elsewhere_while_the_fight_is_on_and_stay_while_it_is_not(bool fightOn)
    {
        using var world = new TestWorld();
        TrafficSystem system = null!;
        SceneObject fight = null!;
        var walkers = new List<Pedestrian>();
        var yard = new Vector3(0f, 0f, 11f);
        world.Load(scene =>
        {
            system = TrafficFixture.System(scene);
            var path = system.AddPavementPath([new Vector3(-1000f, 0f, 11f), new Vector3(1000f, 0f, 11f)]);
            // Four of them walking through the yard, where the player stands.
            for (var i = 0; i < 4; i++)
            {
                var walker = TrafficFixture.Person(scene, system, $"Walker{i}");
                // The path starts at X -1000, so distances 995, 998, 1001 and 1004 put the walkers
                // at X -5, -2, 1 and 4, well inside the 25 m radius around X 0.
                system.PlacePedestrian(walker, path, 995f + i * 3f);
                walkers.Add(walker);
            }
            system.Anchor = scene.CreateObject("TrafficHolder").Transform;
            fight = scene.CreateObject("Enemies");
            fight.SetActive(fightOn);
            // The area is tied to the fight object, whose active state is the only thing that
            // differs between the two cases.
            system.ClosedAreas.Add(new ClosedArea(yard, 25f, fight));
        });

        // Walking out is impossible in this time: the nearest edge is 20 m away, which would take
        // 40 m/s. A walker found outside has therefore been moved.
        world.StepSeconds(0.5f);

        // One check serves both cases: with the fight on each walker must be outside the radius,
        // with it off each must still be inside.
        Assert.All(walkers, p => Assert.Equal(fightOn, FlatDistance(p.Transform.Position, yard) >= 25f));
    }
}
