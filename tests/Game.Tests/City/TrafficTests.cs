using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Physics;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Tests.City;

public class TrafficTests
{
    /// <summary>Past every mission's start cutscene.</summary>
    private const float AfterStartCutscene = 10f;

    private static GameplayWorld PlayAfterTheOpening(int level)
    {
        var g = new GameplayWorld(store: s => s.SetInt("CurrentLevel", level)).Started();
        g.StepSeconds(AfterStartCutscene);
        return g;
    }

    private static TrafficSystem Traffic(GameplayWorld g) => g.Scene.FindComponent<TrafficSystem>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void CarsDriveTheirLanesRoundTheAnchorAndNeverIntoABlock(int level)
    {
        using var g = PlayAfterTheOpening(level);
        // The first mission opens with the player in the crossing, where cars wait for him: he steps onto the pavement.
        var body = g.Controller.TpsCharacter.Transform;
        if (level == 0) body.Position = new Vector3(108.5f, body.Position.Y, 208.5f);
        var traffic = Traffic(g);
        var anchor = g.Controller.TrafficHolder.Transform;
        var cars = traffic.Cars;
        var travelled = new float[cars.Count];
        var last = cars.Select(c => c.Transform.Position).ToArray();
        var deepest = float.NegativeInfinity;
        var strayed = 0f;
        var farthest = 0f;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            g.Step();
            for (var i = 0; i < cars.Count; i++)
            {
                var car = cars[i];
                var p = car.Transform.Position;
                travelled[i] += CityGeometry.FlatDistance(p, last[i]);
                last[i] = p;
                deepest = MathF.Max(deepest, CityGeometry.DeepestCorner(car));
                strayed = MathF.Max(strayed, CityGeometry.DistanceToPath(traffic.Lanes[car.Lane], p));
                farthest = MathF.Max(farthest, CityGeometry.FlatDistance(p, anchor.Position));
            }
        }

        Assert.Equal(24, cars.Count);
        Assert.All(cars, c => Assert.True(c.IsPlaced));
        Assert.True(deepest < 0f, $"a car's corner went {deepest:F2} m into a block");
        Assert.True(strayed < 1.5f, $"a car strayed {strayed:F2} m from its lane");
        // Respawned ones aside, traffic stays in the anchor's radius and keeps going: a minute at city speed.
        Assert.True(farthest <= traffic.CarDespawnRadius + 1f, $"a car drove {farthest:F0} m from the anchor");
        Assert.All(travelled, d => Assert.True(d > 150f, $"a car covered only {d:F0} m in a minute"));
    }

    [Fact]
    public void CarsNeverDriveIntoEachOtherAtTheCrossings()
    {
        using var g = PlayAfterTheOpening(level: 2);
        var cars = Traffic(g).Cars;
        var closest = float.MaxValue;
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            g.Step();
            for (var i = 0; i < cars.Count; i++)
            {
                for (var j = i + 1; j < cars.Count; j++)
                {
                    closest = MathF.Min(closest, CityGeometry.FlatDistance(cars[i].Transform.Position, cars[j].Transform.Position));
                }
            }
        }
        // Less than a car's width apart centre to centre would be two bodies through each other.
        Assert.True(closest > 2.5f, $"two cars came within {closest:F2} m");
    }

    [Fact]
    public void WhenTheAnchorLeavesWithTheCarTheTrafficComesBackRoundIt()
    {
        using var g = PlayAfterTheOpening(level: 0);
        var traffic = Traffic(g);
        var car = g.Controller.PlayerCar.Transform;
        var holder = g.Controller.TrafficHolder.Transform;
        // As getting into the car does; then the car is taken across town to the middle road, facing north
        // (without interpolation, as the game's own moves of the car are made).
        holder.SetParent(car, keepWorldPose: true);
        holder.LocalPosition = Vector3.Zero;
        g.CarBody.Interpolation = RigidbodyInterpolation.None;
        car.SetPositionAndRotation(new Vector3(3.5f, 0f, -40f), Quaternion.Identity);
        g.Step();

        var anchor = holder.Position;
        Assert.All(traffic.Cars, c =>
        {
            var d = CityGeometry.FlatDistance(c.Transform.Position, anchor);
            Assert.InRange(d, traffic.CarSpawnMinDistance - 1f, traffic.CarSpawnMaxDistance + 1f);
            Assert.True(CityGeometry.DistanceToPath(traffic.Lanes[c.Lane], c.Transform.Position) < 0.5f);
        });
        Assert.All(traffic.Pedestrians, p =>
            Assert.InRange(CityGeometry.FlatDistance(p.Transform.Position, anchor), traffic.PedestrianSpawnMinDistance - 2f,
                traffic.PedestrianSpawnMaxDistance + 2f));

        g.StepSeconds(20f);
        Assert.All(traffic.Cars, c => Assert.True(CityGeometry.FlatDistance(c.Transform.Position, anchor) <= traffic.CarDespawnRadius + 1f));
        Assert.All(traffic.Pedestrians, p =>
            Assert.True(CityGeometry.FlatDistance(p.Transform.Position, anchor) <= traffic.PedestrianDespawnRadius + 2f));
    }

    // Put on foot by the end of the opening, and straight at the site on a return to the first mission.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnFootTheWalkersKeepClearOfThePlayerAndHisCameraWhereverTheTrafficGathers(bool introPlayed)
    {
        using var g = new GameplayWorld(store: s =>
        {
            s.SetInt("CurrentLevel", 0);
            s.SetInt("IntroPlayed", introPlayed ? 1 : 0);
        }).Started();
        g.StepSeconds(introPlayed ? 1f : AfterStartCutscene);

        var traffic = Traffic(g);
        Assert.Same(g.Controller.TpsCam.GetComponentInChildren<Engine.Rendering.Camera>()!.Transform, traffic.View);
        Assert.Same(g.Controller.TpsCharacter.Transform, traffic.OnFoot);
        // No walker comes within reach of the player or his camera, however long he stands there.
        var view = traffic.View!;
        for (var second = 0; second < 20; second++)
        {
            g.StepSeconds(1f);
            Assert.All(traffic.Pedestrians, p =>
            {
                Assert.True(CityGeometry.FlatDistance(p.Transform.Position, traffic.OnFoot!.Position) > 1.5f, $"{p.SceneObject.Name} by the player");
                Assert.True(CityGeometry.FlatDistance(p.Transform.Position, view.Position) > 1f, $"{p.SceneObject.Name} by the camera");
            });
        }
    }

    [Fact]
    public void PublicWalkersKeepToThePavementsAndStandOnceTheirAnimatorIsOff()
    {
        using var g = PlayAfterTheOpening(level: 0);
        var walkers = Traffic(g).Pedestrians;
        Assert.Equal(24, walkers.Count);
        for (var second = 0; second < 30; second++)
        {
            g.StepSeconds(1f);
            Assert.All(walkers, w =>
            {
                var p = w.Transform.Position;
                Assert.Equal("public", w.SceneObject.Tag);
                Assert.True(w.GetComponent<Animator>()!.Enabled);
                Assert.Equal(0.18f, p.Y, 3);
                // On the pavement: behind the kerb and the street trees, short of the buildings.
                Assert.InRange(CityGeometry.DepthInBlocks(p), 2.5f, 4.5f);
            });
        }

        var walker = walkers[0];
        var at = walker.Transform.Position;
        g.StepSeconds(1f);
        Assert.True(CityGeometry.FlatDistance(at, walker.Transform.Position) > 0.5f);
        walker.GetComponent<Animator>()!.Enabled = false;
        at = walker.Transform.Position;
        g.StepSeconds(3f);
        Assert.Equal(at, walker.Transform.Position);
    }
}
