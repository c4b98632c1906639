/*
 * Drives single cars and small groups over short lanes and checks how they steer, keep their gap,
 * stop for things in the way and choose the next lane. Each test builds its scene in the Load
 * callback, placing cars by lane and distance, then steps the world and reads the car's state.
 * Cars are placed by their middle, so stopping places are worked out from the front, half a length
 * further on. The tests for bodies in the lane use physics colliders, while the horn test puts its
 * own query in ObstacleAhead.
 */
using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Kits.Character;
using Tidewater.Kits.Traffic;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Traffic;

public class TrafficCarTests
{
    private const float Limit = 12f;

    [Fact]
    public void Car_drives_round_a_lane_loop_close_to_the_lane_and_at_the_limit_on_the_straights()
    {
        using var world = new TestWorld();
        TrafficSystem system = null!;
        TrafficCar car = null!;
        world.Load(scene =>
        {
            system = TrafficFixture.System(scene);
            var lane = system.AddLane(TrafficFixture.Square(100f), Limit, loop: true);
            car = TrafficFixture.Car(scene, system);
            system.PlaceCar(car, lane, 10f);
        });

        var travelled = 0f;
        var worst = 0f;
        var fastest = 0f;
        var straightest = 1f;
        var slowestInMotion = float.MaxValue;
        // In 80 s a car at the limit would cover 960 m, so the 800 m asked for below is two laps
        // of the 400 m loop with time to spare for the corners.
        for (var frame = 0; frame < 60 * 80; frame++)
        {
            world.Step();
            travelled += car.Speed * TestWorld.DefaultDelta;
            worst = MathF.Max(worst, TrafficFixture.DistanceToPath(system.Lanes[0], car.Transform.Position));
            fastest = MathF.Max(fastest, car.Speed);
            // The first 100 m are left out, so the start of the run has no say in the slowest
            // speed.
            if (travelled > 100f) slowestInMotion = MathF.Min(slowestInMotion, car.Speed);
            // Mid-way along a side the car faces along the lane.
            if (car.Distance % 100f is > 40f and < 60f)
            {
                straightest = MathF.Min(straightest, Vector3.Dot(car.Transform.Forward, system.Lanes[0].DirectionAt(car.Distance)));
            }
        }

        Assert.True(travelled > 2f * 400f, $"travelled {travelled} m");
        Assert.True(worst < 2.5f, $"strayed {worst} m from the lane");
        Assert.Equal(Limit, fastest, 2);
        // The car must slow to 9.6 m/s or less somewhere, which the corners call for, yet never
        // drop under 2 m/s.
        Assert.InRange(slowestInMotion, 2f, Limit * 0.8f);
        Assert.True(straightest > 0.99f);
    }

    // The stopped car stands on the same straight, past a corner, or behind the follower's start so the gap
    // runs on round the loop.
    [Theory]
    [InlineData(70f)]
    [InlineData(130f)]
    [InlineData(5f)]
    public void Car_closes_up_behind_a_stopped_car_and_keeps_its_gap(float leaderAt)
    {
        using var world = new TestWorld();
        TrafficSystem system = null!;
        TrafficCar car = null!, stopped = null!;
        world.Load(scene =>
        {
            system = TrafficFixture.System(scene);
            var lane = system.AddLane(TrafficFixture.Square(100f), Limit, loop: true);
            stopped = TrafficFixture.Car(scene, system, "Stopped");
            system.PlaceCar(stopped, lane, leaderAt);
            // Disabled only after it is placed, so it keeps its spot on the lane but does not
            // drive off.
            stopped.Enabled = false;
            car = TrafficFixture.Car(scene, system);
            system.PlaceCar(car, lane, 10f);
        });
        var stoppedPose = stopped.Transform.Position;

        var length = system.Lanes[0].Length;
        var closest = float.MaxValue;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            world.Step();
            // The remainder of a negative number is negative in C#, hence the added length. With
            // the leader at 5 and the car at 10, -5 becomes 395, the way round the loop.
            var along = ((stopped.Distance - car.Distance) % length + length) % length;
            // Taking one car length from the distance between middles leaves the gap from bumper
            // to bumper, as long as both cars are equally long.
            closest = MathF.Min(closest, along - car.Length);
        }

        Assert.Equal(0f, car.Speed);
        Assert.InRange(closest, car.MinGap - 0.3f, car.MinGap + 1f);
        Assert.Equal(stoppedPose, stopped.Transform.Position);
    }

    /// <summary>
    /// The obstacle exists only in the query below, not in the scene, so clearing the present flag
    /// is enough to take it away.
    /// </summary>
    [Fact]
    public void Car_stops_short_of_an_obstacle_sounds_its_horn_and_drives_on_when_it_clears()
    {
        using var world = new TestWorld();
        var obstacle = new Vector3(0f, 0.6f, 150f);
        var present = true;
        TrafficCar car = null!;
        AudioSource horn = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            var lane = system.AddLane([Vector3.Zero, new Vector3(0f, 0f, 400f)], 14f);
            car = TrafficFixture.Car(scene, system);
            horn = car.SceneObject.AddComponent<AudioSource>();
            horn.Clip = AudioClip.FromSamples("Horn", 22050, AudioSynth.Tone(0.4f, 440f));
            car.Horn = horn;
            system.PlaceCar(car, lane, 0f, speed: 14f);
            // A post of radius 1 on the lane, seen by a ray along the probe.
            system.ObstacleAhead = (origin, direction, distance) =>
            {
                if (!present) return false;
                // How far along the ray the post's middle lies, which needs a direction of unit
                // length. From 50 m straight before the post, along is 50 and miss is 0, so it is
                // a hit once the ray is longer than 49 m.
                var along = Vector3.Dot(obstacle - origin, direction);
                var miss = Vector3.Distance(origin + direction * along, obstacle);
                return miss < 1f && along > 0f && along - 1f < distance;
            };
        });

        var honked = false;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            world.Step();
            // Gathered on each frame, because the sound may be over long before the loop ends.
            honked |= horn.IsPlaying;
        }
        var front = car.Transform.Position.Z + car.Length / 2f;
        Assert.Equal(0f, car.Speed);
        Assert.True(car.IsBlocked);
        // The post's near side is at z = 149. The front must be short of that, by no more than the
        // car's gap and 2 m.
        Assert.InRange(front, obstacle.Z - 1f - car.MinGap - 2f, obstacle.Z - 1f);
        Assert.True(honked);

        present = false;
        world.StepSeconds(3f);
        Assert.False(car.IsBlocked);
        Assert.True(car.Speed > 5f);
    }

    // A car with a body of its own, driving north at 14 m/s from the start of a 400 m lane.
    private static TrafficCar SolidCarOnAStraightLane(Scene scene)
    {
        var system = TrafficFixture.System(scene);
        var lane = system.AddLane([Vector3.Zero, new Vector3(0f, 0f, 400f)], 14f);
        var car = TrafficFixture.Car(scene, system);
        // With a collider of its own the car must also not take itself for an obstacle, or it
        // would never pass 200 m in the cases where the way is free.
        car.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1.4f, 4.5f);
        car.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        system.PlaceCar(car, lane, 0f, speed: 14f);
        return car;
    }

    // Without a query of its own the car casts a physics ray: a body or a person on foot in the lane stops it,
    // fixed scenery does not.
    [Theory]
    [InlineData("body")]
    [InlineData("walker")]
    [InlineData("scenery")]
    public void Car_stops_for_a_body_or_a_walker_in_its_lane_but_not_for_fixed_scenery(string kind)
    {
        using var world = new TestWorld();
        TrafficCar car = null!;
        world.Load(scene =>
        {
            car = SolidCarOnAStraightLane(scene);
            var block = scene.CreateObject("Block");
            block.Transform.Position = new Vector3(0f, 1f, 150f);
            block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            if (kind == "body") block.AddComponent<Rigidbody>().IsKinematic = true;
            // Standing still: with no ground under the block a walking character would fall away.
            if (kind == "walker") block.AddComponent<ThirdPersonCharacter>().Enabled = false;
        });

        world.StepSeconds(20f);
        // The block is 2 m deep about z = 150, so its near face is at 149. At 14 m/s the car could
        // cover 280 m in this time, so reaching 200 shows that it was not held.
        var front = car.Transform.Position.Z + car.Length / 2f;
        if (kind != "scenery") Assert.InRange(front, 149f - car.MinGap - 3f, 149f);
        else Assert.True(front > 200f);
    }

    // The player's car left where he got out, square in the lane or half on it: the car stops short of it
    // rather than pushing into it. One parked in the next lane does not hold it up.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.1f, true)]
    [InlineData(-1.5f, true)]
    [InlineData(3.5f, false)]
    public void Car_stops_short_of_a_parked_car_in_its_lane_even_half_in_it(float across, bool inTheWay)
    {
        using var world = new TestWorld();
        TrafficCar car = null!;
        world.Load(scene =>
        {
            car = SolidCarOnAStraightLane(scene);
            var parked = scene.CreateObject("Parked");
            parked.Transform.Position = new Vector3(across, 0f, 150f);
            // Being 1.8 m wide, the parked car spans x from 0.2 to 2.0 when 1.1 m across, so a
            // single ray down the lane's middle would miss it. At 3.5 m it begins at x = 2.6,
            // clear of the moving car's side at 0.95.
            parked.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.1f, 4.4f), Center = new Vector3(0f, 0.95f, 0f) });
            parked.AddComponent<Rigidbody>().IsKinematic = true;
        });

        world.StepSeconds(20f);
        var front = car.Transform.Position.Z + car.Length / 2f;
        // The parked car is 4.4 m long about z = 150, which puts its near end at 147.8.
        if (inTheWay) Assert.InRange(front, 147.8f - car.MinGap - 3f, 147.8f);
        else Assert.True(front > 200f, $"held up at {front}");
    }

    // A lane north that bends right and runs on east; the driver looks far ahead. A body straight ahead of the
    // bend, well off the route, must not hold the car up; one on the route past the bend must.
    [Theory]
    [InlineData(0f, 75f, false)]
    [InlineData(60f, 70f, true)]
    public void Car_looks_for_bodies_round_its_bend_not_straight_ahead(float x, float z, bool inTheWay)
    {
        using var world = new TestWorld();
        TrafficCar car = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            var points = new List<Vector3> { Vector3.Zero };
            for (var k = 0; k <= 12; k++)
            {
                var a = k * MathF.PI / 24f;
                // A quarter circle of radius 20 about (20, 50) in steps of 7.5 degrees. It runs
                // from (0, 50), heading north, to (20, 70), heading east, and so joins both
                // straights without a kink.
                points.Add(new Vector3(20f - 20f * MathF.Cos(a), 0f, 50f + 20f * MathF.Sin(a)));
            }
            points.Add(new Vector3(300f, 0f, 70f));
            var lane = system.AddLane(points.ToArray(), 12f);
            car = TrafficFixture.Car(scene, system);
            // Braking at 3 m/s² from 12 m/s takes 12² / (2 × 3) = 24 m, so the car has to notice a
            // body from at least that far, which from before the bend means looking round it.
            car.HardBrakeDeceleration = 3f;
            car.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1.4f, 4.5f);
            car.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
            system.PlaceCar(car, lane, 10f, speed: 12f);
            var block = scene.CreateObject("Parked");
            block.Transform.Position = new Vector3(x, 1f, z);
            block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            block.AddComponent<Rigidbody>().IsKinematic = true;
        });

        var everBlocked = false;
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            world.Step();
            // Remembers even a moment's block, since a car that braked for the body off its route
            // and then drove on would otherwise pass.
            everBlocked |= car.IsBlocked;
        }
        var p = car.Transform.Position;
        // Past the bend the car faces east, so its front is measured along X. Reaching x = 100
        // takes about 151 m of driving, or 12.6 s of the 15 at full speed, which leaves little
        // room for delay.
        if (inTheWay) Assert.InRange(p.X + car.Length / 2f, x - 1f - car.MinGap - 3f, x - 1f);
        else Assert.True(!everBlocked && p.X > 100f, $"stopped at {p}, blocked {everBlocked}");
    }

    [Fact]
    public void Cars_at_a_crossing_take_connected_lanes_chosen_from_the_seed_and_stop_at_a_dead_end()
    {
        // Builds the same fork afresh from a seed. Being static, it captures nothing, so two runs
        // have only the world passed in to share.
        static (int[] picks, TrafficCar first, TrafficSystem system) Run(TestWorld world, int seed, string name)
        {
            TrafficSystem system = null!;
            var cars = new TrafficCar[8];
            world.Load(scene =>
            {
                system = TrafficFixture.System(scene, seed);
                var approach = system.AddLane([Vector3.Zero, new Vector3(0f, 0f, 100f)], 10f);
                var left = system.AddLane([new Vector3(0f, 0f, 100f), new Vector3(-60f, 0f, 100f)], 10f);
                var right = system.AddLane([new Vector3(0f, 0f, 100f), new Vector3(60f, 0f, 100f)], 10f);
                system.ConnectLanes(approach, left);
                system.ConnectLanes(approach, right);
                for (var i = 0; i < cars.Length; i++)
                {
                    cars[i] = TrafficFixture.Car(scene, system, $"Car{i}");
                    // The cars stand 8 m apart from 60 m back to 4 m, so the first one leads and
                    // has no car before it on the approach.
                    system.PlaceCar(cars[i], approach, 60f - i * 8f);
                }
            }, name);
            // NextLane is read before the world is stepped, so the choice must already be made
            // once the scene is loaded.
            return (cars.Select(c => c.NextLane).ToArray(), cars[0], system);
        }

        using var world = new TestWorld();
        var (picks, _, _) = Run(world, seed: 7, "First");
        var (again, first, system) = Run(world, seed: 7, "Again");
        Assert.Equal(picks, again);
        // Lanes 1 and 2 are the left and right branches in order of adding. That eight cars use
        // both depends on the seed, so another seed may need checking here.
        Assert.Contains(1, picks);
        Assert.Contains(2, picks);

        // Drive the lead car through the crossing to the end of the lane it picked.
        world.StepSeconds(40f);
        // The picks come from the first run and the car from the second, which is sound only
        // because the two sets were just found equal.
        var taken = system.Lanes[picks[0]];
        Assert.Equal(picks[0], first.Lane);
        Assert.Equal(-1, first.NextLane);
        Assert.Equal(0f, first.Speed);
        // Neither branch leads on, so the car stops with its front within its usual gap of the
        // lane's end, or at most half a metre over.
        Assert.InRange(first.Distance + first.Length / 2f, taken.Length - first.MinGap, taken.Length + 0.5f);
        Assert.True(TrafficFixture.DistanceToPath(taken, first.Transform.Position) < 1f);
    }
}
