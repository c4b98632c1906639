/*
 * Checks the minimap in pixels, on a HUD built by HudFixture: where markers and the player arrow
 * lie, what happens at the edge, which markers are shown, how the ground and border blend, and how
 * roads are clipped. Tests place things in world metres, step once so that the map catches up, and
 * then compare screen rects or drawn items. Expected places come from turning the world offset by
 * the view's yaw and scaling it with PixelsPerMetre. Screen Y grows downward, so north on a
 * north-up map is negative Y.
 */
using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Kits.Navigation;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Navigation;

public class MinimapTests
{
    /// <summary>
    /// Shared edges count as inside, and the slack of a hundredth of a pixel absorbs rounding.
    /// </summary>
    private static bool Inside(PixelRect outer, PixelRect inner, float slack = 0.01f) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.Right <= outer.Right + slack && inner.Bottom <= outer.Bottom + slack;

    // Marker offsets from the player in world metres (east, north); expected place on the map in metres
    // (right, down) from its middle.
    [Theory]
    [InlineData(true, 90f, 0f, 50f, 0f, -50f)]
    [InlineData(false, 0f, 0f, 50f, 0f, -50f)]
    [InlineData(false, 90f, 0f, 50f, -50f, 0f)]
    [InlineData(false, 180f, 0f, 50f, 0f, 50f)]
    [InlineData(false, 90f, 50f, 0f, 0f, -50f)]
    [InlineData(false, 45f, 30f, 30f, 0f, -42.426f)]
    public void Player_sits_in_the_middle_and_markers_lie_where_the_view_turns_them(
        bool northUp, float cameraYaw, float east, float north, float right, float down)
    {
        using var world = new TestWorld();
        // Away from the origin, with the marker 5 metres higher, so the test fails if the map
        // forgets to subtract the player's position or lets height shift the icon.
        var player = new Vector3(10f, 0f, 20f);
        NavMarker marker = null!;
        var hud = HudFixture.Load(world,
            (scene, h) => marker = HudFixture.Marker(scene, "Objective", player + new Vector3(east, 5f, north)),
            nav => nav.NorthUp = northUp);
        hud.Player.Position = player;
        hud.Face(cameraYaw, playerYaw: 90f);
        world.Step();

        var centre = hud.MapCentre;
        Assert.Equal(centre, hud.Nav.PlayerArrow!.ScreenRect.Center);
        var icon = marker.MinimapIcon!.ScreenRect.Center - centre;
        // For view yaw a, right = east * cos a - north * sin a, and up = east * sin a + north *
        // cos a. With 30 east, 30 north and 45 degrees, right is 0 and up is 42.426, so down is
        // -42.426.
        Assert.Equal(right * hud.PixelsPerMetre, icon.X, 0.5f);
        Assert.Equal(down * hud.PixelsPerMetre, icon.Y, 0.5f);
        Assert.False(marker.IsOnMinimapEdge);

        // The arrow's squares lean toward its wide base, away from where the player (facing east) looks.
        var dots = hud.Drawn("Dot");
        // The average offset of the squares from the map's middle; it points to the side where the
        // arrow has more of them.
        var lean = dots.Aggregate(Vector2.Zero, (sum, d) => sum + d.Center - centre) / dots.Count;
        // The player faces 90 degrees and the map is turned by the view. North-up gives 90, which
        // is right on the map; a view yaw of 90 gives 0, which is up.
        var turn = (90f - (northUp ? 0f : cameraYaw)) * MathF.PI / 180f;
        var facing = new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
        // Below -0.95 means the lean is within about 18 degrees of straight backward.
        Assert.True(Vector2.Dot(Vector2.Normalize(lean), facing) < -0.95f);
    }

    [Theory]
    [InlineData(1000f, 0f, 1f, 0f)]
    [InlineData(0f, -1000f, 0f, 1f)]
    [InlineData(-700f, 700f, -1f, -1f)]
    public void A_target_out_of_range_waits_on_the_edge_toward_it_or_is_left_off(float east, float north, float edgeX, float edgeY)
    {
        using var world = new TestWorld();
        NavMarker far = null!, hidden = null!, near = null!;
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            far = HudFixture.Marker(scene, "Far", new Vector3(east, 0f, north));
            hidden = HudFixture.Marker(scene, "Hidden", new Vector3(east, 0f, north));
            // Same place as Far with this one setting changed, so the missing icon has to come
            // from it.
            hidden.KeepOnEdge = false;
            // In range and also not kept on the edge: it shows that the setting hides distant
            // markers alone. Its dot supplies two of the five parts counted at the end.
            near = HudFixture.Marker(scene, "Near", new Vector3(20f, 0f, 0f));
            near.KeepOnEdge = false;
        }, nav => nav.NorthUp = true);
        world.Step();

        Assert.True(far.IsOnMinimapEdge);
        Assert.Null(hidden.MinimapIcon);
        Assert.NotNull(near.MinimapIcon);
        var ground = hud.Ground;
        var icon = far.MinimapIcon!.ScreenRect;
        Assert.True(Inside(ground, icon));
        // Against the edge (or corner) in the target's direction, level with the middle otherwise.
        var expected = hud.MapCentre + new Vector2(edgeX, edgeY) * (ground.Width * 0.5f - icon.Width * 0.5f);
        // The icon's centre stops half an icon short of the edge, so the whole icon stays on the
        // ground. A target to the north-west, with both directions at -1, lands in the top left
        // corner.
        Assert.Equal(expected.X, icon.Center.X, 0.5f);
        Assert.Equal(expected.Y, icon.Center.Y, 0.5f);
        // Drawn as an arrow: three bars, not the outlined dot.
        Assert.Equal(3 + 2, hud.Drawn("Part").Count);
    }

    [Fact]
    public void Markers_show_only_while_their_object_is_active_and_the_navigation_is_on()
    {
        using var world = new TestWorld();
        NavMarker later = null!, now = null!;
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            now = HudFixture.Marker(scene, "Now", new Vector3(0f, 0f, 30f));
            later = HudFixture.Marker(scene, "Later", new Vector3(30f, 0f, 0f));
            // Switched off before the first step, so the map has not yet seen this marker active.
            later.SceneObject.SetActive(false);
        });
        world.Step();
        Assert.NotNull(now.MinimapIcon);
        Assert.Null(later.MinimapIcon);

        later.SceneObject.SetActive(true);
        world.Step();
        Assert.NotNull(later.MinimapIcon);
        // Two markers, each an outlined dot made of two parts.
        Assert.Equal(2 * 2, hud.Drawn("Part").Count);

        now.SceneObject.SetActive(false);
        world.Step();
        Assert.Null(now.MinimapIcon);
        // A marker whose object is switched off leaves the navigation's list as well as the map.
        Assert.Single(hud.Nav.Markers);
        // Removing one marker's icon must not take the other's with it.
        Assert.True(later.MinimapIcon!.SceneObject.ActiveInHierarchy);
        // One outlined dot left on the map.
        Assert.Equal(2, hud.Drawn("Part").Count);

        // No step follows, so the icons have to vanish from the drawn items as soon as the
        // component is disabled.
        hud.Nav.Enabled = false;
        Assert.Empty(hud.Drawn("Part"));
    }

    /// <summary>
    /// Lays one colour over another by the top's alpha: at alpha 0.25, a top of 1 over a backdrop
    /// of 0 gives 0.25.
    /// </summary>
    private static Color Blend(Color top, Color backdrop) => new(
        top.R * top.A + backdrop.R * (1f - top.A), top.G * top.A + backdrop.G * (1f - top.A), top.B * top.A + backdrop.B * (1f - top.A));

    // Points from the map's top left corner, in pixels: on the rim, on the ground inside it, off the map.
    [Theory]
    [InlineData(1f, 1f, true, true)]
    [InlineData(110f, 1.5f, true, true)]
    [InlineData(10f, 10f, false, true)]
    [InlineData(200f, 30f, false, true)]
    [InlineData(-5f, 10f, false, false)]
    public void The_map_shows_its_ground_over_its_border_with_each_pixel_blended_once(float x, float y, bool onRim, bool onMap)
    {
        using var world = new TestWorld();
        var hud = HudFixture.Load(world);
        world.Step();

        var map = hud.Nav.Minimap!.ScreenRect;
        var point = map.Position + new Vector2(x, y);
        var view = new Color(0.9f, 0.5f, 0.1f);
        var shown = view;
        var layers = 0;
        foreach (var item in hud.DrawnItems())
        {
            // Items without an image add no colour, and those that miss the point do not affect
            // this pixel.
            if (item.Image is not { } image || !item.Contains(point)) continue;
            shown = Blend(image.Color, shown);
            layers++;
        }

        var border = hud.Nav.BorderColor;
        var expected = !onMap ? view : onRim ? Blend(border, view) : Blend(hud.Nav.GroundColor, Blend(border, view));
        // One layer at most, even on the ground. There the single image has to carry a colour that
        // looks like ground over border over view, which is what the expected value works out in
        // two blends.
        Assert.Equal(onMap ? 1 : 0, layers);
        Assert.Equal(expected.R, shown.R, 3);
        Assert.Equal(expected.G, shown.G, 3);
        Assert.Equal(expected.B, shown.B, 3);
    }

    // A road east-west through the player, seen with the view turned by the heading: one box lies along the
    // band, turned with it, and shows nothing outside the map.
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(100f)]
    public void Roads_are_drawn_as_bands_turned_with_the_view_and_clipped_to_the_map(float heading)
    {
        using var world = new TestWorld();
        var hud = HudFixture.Load(world, configure: nav => nav.AddRoad(new Vector2(-500f, 0f), new Vector2(500f, 0f), 14f));
        hud.Face(heading);
        world.Step();

        var pieces = hud.DrawnItems("Road");
        var ground = hud.Ground;
        // The road is 1000 metres long, yet it has to be one turned box cut by the clip, not a row
        // of small pieces.
        var piece = Assert.Single(pieces);
        Assert.True(piece.Clipped);
        Assert.True(Inside(ground, piece.Clip));

        var ppm = hud.PixelsPerMetre;
        var yaw = heading * MathF.PI / 180f;
        var misses = 0;
        // Samples every third pixel, starting 20 pixels outside the map so that anything spilling
        // over its edge is caught too.
        for (var y = ground.Y - 20f; y < ground.Bottom + 20f; y += 3f)
        {
            for (var x = ground.X - 20f; x < ground.Right + 20f; x += 3f)
            {
                // Back from the map to the world: right and up in metres, then turned by the heading.
                var right = (x - hud.MapCentre.X) / ppm;
                // Negated because screen Y grows downward while up on the map is positive.
                var up = -(y - hud.MapCentre.Y) / ppm;
                // Undoes the view's turn to get the distance north of the road. At a heading of 90
                // degrees, a pixel 50 metres left of the middle has right = -50 and up = 0, so
                // north is 50.
                var north = -right * MathF.Sin(yaw) + up * MathF.Cos(yaw);
                var point = new Vector2(x, y);
                var covered = piece.Contains(point);
                var onMap = ground.Contains(point);
                // Within a pixel of the band's true edges.
                var offBand = MathF.Abs(north) * ppm;
                // The road is 14 wide, so its band reaches 7 metres to each side. A miss is a gap
                // inside the band on the map, or, in the next check, road drawn off the map or
                // beyond the band.
                if (onMap && offBand < 7f * ppm - 1f && !covered) misses++;
                if ((!onMap || offBand > 7f * ppm + 1f) && covered) misses++;
            }
        }
        Assert.Equal(0, misses);
    }
}
