using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Cameras;

namespace Tidewater.Game.Tests.Missions;

public class SolidPropsTests
{
    // The round props (posts and trunks) let a walker step round them once he meets them, so for them what must
    // hold is that he never comes nearer their axis than their radius and his own; the car stops him.
    [Theory]
    [InlineData("StreetLight", 0.09f)]
    [InlineData("Tree", 0.22f)]
    [InlineData("Palm", 0.2f)]
    [InlineData("PlayerCar", 0f)]
    public void The_player_walking_straight_at_a_prop_stops_against_it_instead_of_passing_through(string prop, float roundRadius)
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 0)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        var target = prop == "PlayerCar" ? g.Controller.PlayerCar.Transform : Find(g.Scene, prop);
        var player = g.Controller.TpsCharacter.Transform;
        var orbit = g.Controller.TpsCam.GetComponent<OrbitCamera>()!;
        var centre = target.Position;
        // Across the car's width; along the pavement the others stand on.
        var across = prop switch
        {
            "PlayerCar" => target.Right,
            "StreetLight" => Vector3.UnitZ,
            _ => Vector3.UnitX,
        };
        var start = centre - across * 4f;
        player.Position = new Vector3(start.X, centre.Y + 0.3f, start.Z);
        g.Step(2);
        orbit.Yaw = MathF.Atan2(across.X, across.Z) * 180f / MathF.PI;

        g.Runtime.Input.SetKey(Key.W, true);
        var nearest = float.MaxValue;
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            g.Step();
            var off = player.Position - centre;
            nearest = MathF.Min(nearest, new Vector2(off.X, off.Z).Length());
        }
        g.Runtime.Input.SetKey(Key.W, false);

        if (roundRadius > 0f)
        {
            Assert.True(nearest > roundRadius + 0.3f, $"the player came within {nearest:0.00} m of the {prop}'s axis");
            return;
        }
        var travelled = Vector3.Dot(player.Position - start, across);
        Assert.InRange(travelled, 1f, 3.7f);
    }

    [Fact]
    public void Every_palm_on_the_beach_is_solid_across_its_crown_so_the_helicopter_comes_down_on_it_not_through_it()
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 1)).Started();
        var palms = 0;
        foreach (var o in g.Scene.Objects)
        {
            if (o.Name != "Palm") continue;
            palms++;
            // A frond's length out from the trunk, where the helicopter's skids would meet it.
            var above = o.Transform.Position + new Vector3(1.8f, 30f, 1.2f);
            Assert.True(g.Scene.Physics.Raycast(above, -Vector3.UnitY, 40f, out var hit), "nothing under " + above);
            Assert.True(hit.Point.Y > o.Transform.Position.Y + 5f, $"the palm at {o.Transform.Position} is met at {hit.Point.Y:0.0} m");
        }
        Assert.True(palms >= 10);
    }

    private static Transform Find(Scene scene, string name)
    {
        foreach (var o in scene.Objects)
        {
            if (o.Name == name && o.ActiveInHierarchy) return o.Transform;
        }
        throw new InvalidOperationException(name + " is not in the scene");
    }
}
