/*
 * Checks the arrows a RoadGuide lays along the route to an objective. Load builds a HudFixture
 * scene with one straight road, a goal marker and a guide with six arrow objects; tests then
 * change the quality, canvas or goal, step twice and read how many arrows are shown and where they
 * lie. The player stays at the origin, on the road.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Kits.Navigation;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Navigation;

public class RoadGuideTests
{
    private static (HudFixture Hud, RoadGuide Guide) Load(TestWorld world, float goalX = 0f, float goalZ = 200f)
    {
        RoadGuide guide = null!;
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            // By default the goal is 200 metres up the road, within its length, so the whole route
            // runs along x = 0.
            var goal = HudFixture.Marker(scene, "Goal", new Vector3(goalX, 0f, goalZ));
            goal.Objective = true;
            guide = scene.CreateObject("Guide").AddComponent<RoadGuide>();
            // The fixture has already built its navigation and canvas when this callback runs, so
            // both can be handed to the guide here.
            guide.Navigation = h.Nav;
            guide.ShownWith = h.Canvas;
            guide.Arrows = new SceneObject[6];
            for (var i = 0; i < guide.Arrows.Length; i++) guide.Arrows[i] = scene.CreateObject("Arrow" + i);
        }, nav => nav.AddRoad(new Vector2(0f, -50f), new Vector2(0f, 300f), 14f));
        return (hud, guide);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Arrows_lie_on_the_road_ahead_along_the_route_pointing_the_way_at_every_quality(int quality)
    {
        using var world = new TestWorld();
        var (_, guide) = Load(world);
        world.Runtime.Device.QualityLevel = quality;
        world.Step(2);

        Assert.Equal(6, guide.Shown);
        for (var i = 0; i < 6; i++)
        {
            var arrow = guide.Arrows[i].Transform;
            Assert.True(guide.Arrows[i].ActiveSelf);
            Assert.Equal(0f, arrow.Position.X, 0.01f);
            // The player is at z = 0, so distance along the route equals z: the first arrow lies
            // Lead ahead and each further one Spacing beyond it.
            Assert.Equal(guide.Lead + i * guide.Spacing, arrow.Position.Z, 0.01f);
            Assert.Equal(1f, arrow.Forward.Z, 0.01f);
        }
    }

    [Fact]
    public void The_road_is_clear_while_the_hud_is_off()
    {
        using var world = new TestWorld();
        var (hud, guide) = Load(world);
        // The guide was given this canvas as ShownWith, so disabling it must also clear the
        // arrows, which are objects in the world and not part of the HUD.
        hud.Canvas.Enabled = false;
        world.Step(2);
        Assert.Equal(0, guide.Shown);
        Assert.All(guide.Arrows, a => Assert.False(a.ActiveSelf));
    }

    [Fact]
    public void Where_the_route_leaves_the_road_for_open_ground_no_arrow_is_laid()
    {
        using var world = new TestWorld();
        // Up the road, then off it sideways across the open ground to a goal 100 m from it.
        var (_, guide) = Load(world, goalX: 100f, goalZ: 30f);
        world.Runtime.Device.QualityLevel = 3;
        world.Step(2);

        // At least one arrow fits on the road before the turn, and at least one has to be held
        // back after it.
        Assert.InRange(guide.Shown, 1, guide.Arrows.Length - 1);
        for (var i = 0; i < guide.Arrows.Length; i++)
        {
            var arrow = guide.Arrows[i];
            // Shown arrows fill the array from the front, so those from index Shown onward must be
            // inactive.
            Assert.Equal(i < guide.Shown, arrow.ActiveSelf);
            // Half the road's width of 14 on either side of x = 0.
            if (arrow.ActiveSelf) Assert.InRange(arrow.Transform.Position.X, -7f, 7f);
        }
    }
}
