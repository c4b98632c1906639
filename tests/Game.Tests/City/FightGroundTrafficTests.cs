using System.Numerics;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Tests.City;

public class FightGroundTrafficTests
{
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    // The warehouse yard and the factory yard, each with the street the player is set down on in front of it.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void While_a_fight_is_on_no_traffic_car_drives_onto_its_ground_and_the_rest_of_the_traffic_keeps_moving(int level)
    {
        using var g = new GameplayWorld(store: s => s.SetInt("CurrentLevel", level)).Started();
        g.StepSeconds(10f);
        var traffic = g.Scene.FindComponent<TrafficSystem>()!;
        var enemies = g.Record.Enemies;
        var ground = traffic.ClosedAreas.Single(a => a.While == enemies);
        Assert.All(EnemyPosts.For(level), post => Assert.True(FlatDistance(post.Post, ground.Centre) < ground.Radius));
        Assert.True(FlatDistance(g.Record.Player_End_Position.Transform.Position, ground.Centre) < ground.Radius);
        // The traffic gathers round the parked car, moved to the street corner by the yard.
        g.Controller.PlayerCar.Transform.Position = ground.Centre + new Vector3(ground.Radius + 10f, 0f, -ground.Radius - 10f);
        g.StepSeconds(5f);

        enemies.SetActive(true);
        var cars = traffic.Cars;
        var inside = cars.Select(c => c.IsPlaced && c.SceneObject.ActiveInHierarchy && FlatDistance(c.Transform.Position, ground.Centre) < ground.Radius).ToArray();
        var last = cars.Select(c => c.Transform.Position).ToArray();
        var driven = 0f;
        var entered = new List<string>();
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            g.Step();
            for (var i = 0; i < cars.Count; i++)
            {
                var p = cars[i].Transform.Position;
                driven += FlatDistance(p, last[i]);
                last[i] = p;
                var inGround = FlatDistance(p, ground.Centre) < ground.Radius;
                // A car already there when the fight began drives on out; after that it counts like any other.
                if (!inGround) inside[i] = false;
                if (inGround && !inside[i] && cars[i].SceneObject.ActiveInHierarchy) entered.Add(cars[i].SceneObject.Name);
            }
        }

        Assert.Empty(entered);
        // On average a car of the pool covered more than half of what it would at the speed limit.
        Assert.True(driven / cars.Count > 60f * StreetLanes.SpeedLimit * 0.5f, $"the cars drove {driven / cars.Count:F0} m each");
    }
}
