using System.Numerics;
using Tidewater.Kits.Navigation;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Navigation;

public class ScreenMarkerTests
{
    // Camera at the origin looking north; the marker's point is 2 m above its object. Held at the bottom edge, a
    // marker stays high enough for its distance and note to show under it.
    [Theory]
    [InlineData(0f, -2f, 50f, 640f, 360f)]
    [InlineData(1000f, -2f, 10f, 1240f, 360f)]
    [InlineData(0f, -2f, -50f, 640f, 662f)]
    public void On_screen_marker_sits_over_its_target_or_waits_inside_the_screen_edge(float x, float y, float z, float screenX, float screenY)
    {
        using var world = new TestWorld();
        NavMarker marker = null!;
        HudFixture.Load(world, (scene, h) =>
        {
            marker = HudFixture.Marker(scene, "Target", new Vector3(x, y, z));
            marker.ShowOnScreen = true;
        });
        world.Step();

        var centre = marker.ScreenIcon!.ScreenRect.Center;
        Assert.Equal(screenX, centre.X, 0.5f);
        Assert.Equal(screenY, centre.Y, 0.5f);
    }

    [Fact]
    public void Distance_text_is_made_only_when_the_shown_distance_changes()
    {
        using var world = new TestWorld();
        NavMarker marker = null!;
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            marker = HudFixture.Marker(scene, "Target", new Vector3(0f, 0f, 0f));
            marker.ShowOnScreen = true;
        });

        string At(float metres)
        {
            hud.Player.Position = new Vector3(0f, 0f, -metres);
            world.Step();
            return marker.DistanceLabel!.Text;
        }

        var first = At(50.2f);
        Assert.Equal("50 m", first);
        Assert.Same(first, At(50.4f));
        Assert.Same(first, At(49.6f));
        Assert.Equal("51 m", At(51f));
        Assert.Equal("250 m", At(251f));
        // The way there along the ground: a target high over its spot reads the same.
        marker.Transform.Position = new Vector3(0f, 40f, 0f);
        Assert.Equal("250 m", At(250.2f));
        var far = At(1234f);
        Assert.Equal("1.2 km", far);
        Assert.Same(far, At(1210f));
    }

    // Over something drawn under it, a marker out in view keeps its distance above its icon; one held at the top
    // edge, its arrow pointing up, puts it back under.
    [Theory]
    [InlineData(false, 50f, false)]
    [InlineData(true, 50f, true)]
    [InlineData(true, 5f, false)]
    public void A_marker_asked_to_keep_its_texts_above_shows_its_distance_over_its_icon(bool textsAbove, float z, bool above)
    {
        using var world = new TestWorld();
        NavMarker marker = null!;
        HudFixture.Load(world, (scene, h) =>
        {
            // Level with the camera far off; high overhead when near, so it waits at the top edge.
            marker = HudFixture.Marker(scene, "Target", new Vector3(0f, z < 10f ? 40f : -2f, z));
            marker.ShowOnScreen = true;
            marker.TextsAbove = textsAbove;
        });
        world.Step();

        var icon = marker.ScreenIcon!.ScreenRect.Center;
        var distance = marker.DistanceLabel!.GetComponent<Engine.UI.UiRect>()!.ScreenRect.Center;
        Assert.Equal(above, distance.Y < icon.Y);
    }
}
