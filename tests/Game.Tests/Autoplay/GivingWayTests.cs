using System.Numerics;
using Tidewater.Game.Autoplay;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Traffic;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.Autoplay;

public class GivingWayTests
{
    private const float Delta = 1f / 30f;
    private const float HalfLength = 2.2f;
    private const float HalfRoad = WorldLayout.RoadWidth * 0.5f;

    [Fact]
    public void ACarStandingInTheLaneIsWaitedBehindThenGoneRound()
    {
        // The fourth mission's car stands on the road at (50, 200) facing west; a broken-down car stands in the
        // westbound lane ahead of it.
        using var g = InTheCar();
        var traffic = OnlyOneCar(g, out var other);
        traffic.PlaceCar(other, Lane(traffic, new Vector2(93f, 203.5f), new Vector2(7f, 203.5f)), 93f - 25f);
        other.Enabled = false;

        var drive = Drive(g, other, new Vector3(-30f, 0f, 200f),
            (car, standing) => standing && car.X > other.Transform.Position.X && car.X - other.Transform.Position.X < 15f);

        Assert.True(drive.Arrived, "never got there");
        Assert.True(drive.Waited, "never stood behind the car in the way");
        Assert.True(drive.Closest > 4.6f, $"came within {drive.Closest:0.0} m of the car in the way");
    }

    [Fact]
    public void ACarStandingInACrossingIsWaitedForAtItsEdge()
    {
        // A car going south has stopped in the middle of the crossing at (0, 200) that the player's car comes to
        // from the east; it drives on once the player's car has stood at the edge for a while.
        using var g = InTheCar();
        var traffic = OnlyOneCar(g, out var other);
        traffic.PlaceCar(other, Lane(traffic, new Vector2(-3.5f, 207f), new Vector2(-3.5f, 193f)), 7f);
        other.Enabled = false;
        var stood = 0f;
        var entered = false;

        var drive = Drive(g, other, new Vector3(-30f, 0f, 200f), (car, standing) =>
        {
            stood = standing ? stood + Delta : 0f;
            if (stood > 3f) other.Enabled = true;
            entered |= !other.Enabled && car.X - HalfLength < HalfRoad;
            return stood > 3f;
        });

        Assert.True(drive.Arrived, "never got there");
        Assert.True(drive.Waited, "never stood at the crossing");
        Assert.False(entered, "drove into the crossing while the other car stood in it");
        Assert.True(drive.Closest > 4.6f, $"came within {drive.Closest:0.0} m of the other car");
    }

    private static GameplayWorld InTheCar()
    {
        var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 3)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.5f);
        g.Controller.GettingCar();
        g.StepSeconds(4f);
        return g;
    }

    // The rest of the traffic is put out of the way.
    private static TrafficSystem OnlyOneCar(GameplayWorld g, out TrafficCar other)
    {
        var traffic = g.Scene.FindComponent<TrafficSystem>()!;
        other = traffic.Cars[0];
        for (var i = 1; i < traffic.Cars.Count; i++) traffic.Cars[i].SceneObject.SetActive(false);
        return traffic;
    }

    /// <summary>
    /// Drives to the target, asking each frame, given where the car is and whether it stands, whether it has
    /// waited as it should; gives whether it got there, whether it ever waited and how near it came the other car.
    /// </summary>
    private static (bool Arrived, bool Waited, float Closest) Drive(GameplayWorld g, TrafficCar other, Vector3 target,
        Func<Vector3, bool, bool> waiting)
    {
        var hands = new Hands(g.Runtime);
        var view = new WorldView();
        view.See(g.Scene);
        var driving = new CarDriving();
        var car = g.Controller.PlayerCar.Transform;
        var controller = g.Controller.PlayerCar.GetComponent<CarController>()!;
        var closest = float.MaxValue;
        var waited = false;
        var arrived = false;
        for (var t = 0f; t < 90f && !arrived; t += Delta)
        {
            hands.BeginFrame();
            driving.Drive(hands, view, target, Delta);
            g.World.Step(1, Delta);
            var gap = Vector2.Distance(WorldView.Flat(car.Position), WorldView.Flat(other.Transform.Position));
            closest = MathF.Min(closest, gap);
            waited |= waiting(car.Position, controller.CurrentSpeed < 1f);
            arrived = Vector2.Distance(WorldView.Flat(car.Position), WorldView.Flat(target)) < 6f;
        }
        return (arrived, waited, closest);
    }

    // The traffic lane that starts and ends at the given points.
    private static int Lane(TrafficSystem traffic, Vector2 from, Vector2 to)
    {
        for (var i = 0; i < traffic.Lanes.Count; i++)
        {
            var lane = traffic.Lanes[i];
            if (Vector2.Distance(WorldView.Flat(lane.GetPoint(0)), from) < 0.1f
                && Vector2.Distance(WorldView.Flat(lane.GetPoint(lane.PointCount - 1)), to) < 0.1f) return i;
        }
        throw new InvalidOperationException("no such lane");
    }
}
