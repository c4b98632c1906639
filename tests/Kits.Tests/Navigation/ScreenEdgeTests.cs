/*
 * Checks where the HUD puts a marker's icon, distance text and edge arrow when its target is out
 * of view, behind a control or on one spot with others. Each test builds its own TestWorld, places
 * markers and controls in the callback given to HudFixture.Load, steps the world and then compares
 * screen rectangles. The step has to come before the reading, since the icons get their places
 * while the world runs. Pixels run right and down over a 1280 by 720 screen, so a larger Y is
 * lower and (640, 360) is the middle. Controls to be avoided are listed in the navigation system's
 * KeepClear.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Kits.Navigation;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Navigation;

public class ScreenEdgeTests
{
    /// <summary>
    /// Called from the load callback, so ShowOnScreen is already set when the first step lays the
    /// markers out.
    /// </summary>
    private static NavMarker OnScreen(Scene scene, string name, Vector3 at)
    {
        var marker = HudFixture.Marker(scene, name, at);
        marker.ShowOnScreen = true;
        return marker;
    }

    /// <summary>
    /// Looks the arrow up by its object name under the icon, so renaming that child breaks the
    /// tests here. It needs a step first, as ScreenIcon is read without a null check. An arrow that
    /// is switched off is still found, which lets tests ask whether it is active.
    /// </summary>
    private static UiRect EdgeArrow(NavMarker marker) => marker.ScreenIcon!.SceneObject.Transform.Find("EdgeArrow")!.SceneObject.GetComponent<UiRect>()!;

    // The camera at the origin looks north: a target east, west or behind waits at the edge with an arrow out toward it.
    [Theory]
    [InlineData(1000f, 10f, 1f, 0f)]
    [InlineData(-1000f, 10f, -1f, 0f)]
    [InlineData(0f, -50f, 0f, 1f)]
    public void A_target_off_the_screen_shows_an_arrow_at_the_edge_pointing_out_to_it(float x, float z, float outX, float outY)
    {
        using var world = new TestWorld();
        NavMarker marker = null!;
        HudFixture.Load(world, (scene, h) => marker = OnScreen(scene, "Target", new Vector3(x, 0f, z)));
        world.Step();

        // The arrow must be active before its direction means anything: a hidden one could still
        // hold a rectangle from its layout.
        var arrow = EdgeArrow(marker);
        Assert.True(arrow.SceneObject.ActiveInHierarchy);
        // Only the direction from icon to arrow is compared, not the gap between them. For the
        // target 50 m behind, the expected (0, 1) points down the screen, because Y grows
        // downwards.
        var way = Vector2.Normalize(arrow.ScreenRect.Center - marker.ScreenIcon!.ScreenRect.Center);
        Assert.Equal(outX, way.X, 0.01f);
        Assert.Equal(outY, way.Y, 0.01f);
    }

    // Behind, a little to one side: still at the bottom, off the middle toward the shorter turn; abeam, up the side.
    [Theory]
    [InlineData(12f, -50f, 1, true)]
    [InlineData(-12f, -50f, -1, true)]
    [InlineData(60f, -4f, 1, false)]
    public void A_target_behind_waits_along_the_bottom_toward_the_shorter_turn(float x, float z, int side, bool atBottom)
    {
        using var world = new TestWorld();
        NavMarker marker = null!;
        HudFixture.Load(world, (scene, h) => marker = OnScreen(scene, "Behind", new Vector3(x, 0f, z)));
        world.Step();

        // The target at (12, -50) lies about 13 degrees off straight back, to the right, so it
        // belongs on the bottom edge right of the middle. The one at (60, -4) is only about 4
        // degrees behind abeam, so it belongs on the right side.
        var icon = marker.ScreenIcon!.ScreenRect;
        var screen = world.Runtime.ScreenSize;
        Assert.Equal(side, MathF.Sign(icon.Center.X - screen.X * 0.5f));
        // Checked both ways: with a height of 720 the bottom cases must have their centre below
        // 540, and the abeam case must not.
        Assert.Equal(atBottom, icon.Center.Y > screen.Y * 0.75f);
        // On a width of 1280 this keeps the centre within 384 pixels of the middle, so a marker
        // pushed into a bottom corner fails.
        if (atBottom) Assert.True(MathF.Abs(icon.Center.X - screen.X * 0.5f) < screen.X * 0.3f, $"at x {icon.Center.X}, too far to the side");
    }

    /// <summary>
    /// The arrow points down here and takes the room under the icon, so the distance has to go
    /// above it. Both comparisons use whole rectangles, so the three may touch but not cover each
    /// other.
    /// </summary>
    [Fact]
    public void At_the_bottom_edge_the_distance_reads_over_the_marker_with_the_arrow_under_it()
    {
        using var world = new TestWorld();
        NavMarker marker = null!;
        HudFixture.Load(world, (scene, h) => marker = OnScreen(scene, "Behind", new Vector3(0f, 0f, -50f)));
        world.Step();

        var icon = marker.ScreenIcon!.ScreenRect;
        Assert.True(marker.DistanceLabel!.GetComponent<UiRect>()!.ScreenRect.Bottom <= icon.Y);
        Assert.True(EdgeArrow(marker).ScreenRect.Y >= icon.Bottom);
    }

    /// <summary>
    /// The arrow object stays under the icon and is merely inactive, so the test asks for its state
    /// rather than for its absence.
    /// </summary>
    [Fact]
    public void A_target_in_view_shows_no_edge_arrow()
    {
        using var world = new TestWorld();
        NavMarker marker = null!;
        HudFixture.Load(world, (scene, h) => marker = OnScreen(scene, "Target", new Vector3(0f, 0f, 50f)));
        world.Step();
        Assert.False(EdgeArrow(marker).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_marker_at_the_edge_slides_out_from_under_a_control()
    {
        using var world = new TestWorld();
        NavMarker marker = null!;
        UiRect button = null!;
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            // Behind the camera: the marker would wait at the bottom middle, where this button sits.
            marker = OnScreen(scene, "Behind", new Vector3(0f, 0f, -50f));
            button = scene.CreateObject("Button", h.Canvas.SceneObject).AddComponent<UiRect>();
            // Anchors and pivot share one point, so the button hangs from the bottom middle: 300
            // by 160 there covers x 490 to 790 and y 560 to 720.
            button.AnchorMin = button.AnchorMax = button.Pivot = new Vector2(0.5f, 1f);
            button.SizeDelta = new Vector2(300f, 160f);
            h.Nav.KeepClear.Add(button);
        });
        world.Step();

        var control = button.ScreenRect;
        var icon = marker.ScreenIcon!.ScreenRect;
        // Clear means wholly left or right of the button. A marker lifted straight up above it
        // would fail, since along the bottom edge it has to slide sideways.
        Assert.True(icon.Right <= control.X || icon.X >= control.Right, $"marker {icon} under the control {control}");
        Assert.True(EdgeArrow(marker).SceneObject.ActiveInHierarchy);

        // A hidden control covers nothing.
        button.SceneObject.SetActive(false);
        // The button is still in KeepClear, so this step shows that its active state is looked at
        // again and that the marker returns to the middle, x 640.
        world.Step();
        Assert.Equal(640f, marker.ScreenIcon!.ScreenRect.Center.X, 0.5f);
    }

    // The left side lined with controls from its top to its bottom, in one piece or in a column of pieces.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_marker_at_an_edge_lined_with_controls_steps_in_off_it_clear_of_them_with_its_arrow_still_out(int pieces)
    {
        // The pieces cover x 0 to 120 over the full height, so sliding along the left edge finds
        // no free place and the marker has to move inwards.
        using var world = new TestWorld();
        NavMarker marker = null!;
        var column = new UiRect[pieces];
        HudFixture.Load(world, (scene, h) =>
        {
            marker = OnScreen(scene, "West", new Vector3(-1000f, 0f, 1f));
            for (var i = 0; i < pieces; i++)
            {
                var piece = scene.CreateObject("Piece" + i, h.Canvas.SceneObject).AddComponent<UiRect>();
                piece.AnchorMin = piece.AnchorMax = piece.Pivot = new Vector2(0f, 0f);
                // Measured down from the top left corner. With five pieces each is 144 high, and
                // the third spans 288 to 432, across the middle height where a target due west
                // would wait.
                piece.AnchoredPosition = new Vector2(0f, i * 720f / pieces);
                piece.SizeDelta = new Vector2(120f, 720f / pieces);
                h.Nav.KeepClear.Add(piece);
                column[i] = piece;
            }
        });
        world.Step();

        var icon = marker.ScreenIcon!.ScreenRect;
        // The plate the distance is written on: the label's own box runs wider than its few figures.
        var distance = marker.ScreenIcon.SceneObject.Transform.Find("DistancePlate")!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        foreach (var piece in column)
        {
            Assert.False(Overlap(icon, piece.ScreenRect), $"marker at {icon} under {piece.ScreenRect}");
            Assert.False(Overlap(distance, piece.ScreenRect), $"distance at {distance} under {piece.ScreenRect}");
        }
        // Jumping to the free right edge would also clear the controls, but would send the player
        // the wrong way.
        Assert.True(icon.X < 640f, "still on the side of its target");
        // The icon no longer touches the edge after stepping in, yet its target is still out of
        // view, so the arrow has to stay.
        Assert.True(EdgeArrow(marker).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Markers_at_the_edge_clear_a_column_of_controls_a_few_pixels_apart_and_their_distances_too()
    {
        using var world = new TestWorld();
        NavMarker near = null!, far = null!;
        var column = new UiRect[3];
        HudFixture.Load(world, (scene, h) =>
        {
            // Both targets lie west: they wait at the left edge half way down, where the buttons stand.
            near = OnScreen(scene, "Near", new Vector3(-1000f, 0f, 1f));
            far = OnScreen(scene, "Far", new Vector3(-1500f, 0f, 1f));
            for (var i = 0; i < column.Length; i++)
            {
                var button = scene.CreateObject("Button" + i, h.Canvas.SceneObject).AddComponent<UiRect>();
                button.AnchorMin = button.AnchorMax = button.Pivot = new Vector2(0f, 0.5f);
                // Steps of 52 with a height of 44 leave gaps of 8 pixels. The buttons span y 286
                // to 330, 338 to 382 and 390 to 434, so a marker taller than a gap that moves just
                // past the middle button lands on the next one.
                button.AnchoredPosition = new Vector2(16f, (i - 1) * 52f);
                button.SizeDelta = new Vector2(170f, 44f);
                h.Nav.KeepClear.Add(button);
                column[i] = button;
            }
        });
        world.Step();

        foreach (var marker in (NavMarker[])[near, far])
        {
            var icon = marker.ScreenIcon!.ScreenRect;
            var distance = marker.DistanceLabel!.GetComponent<UiRect>()!.ScreenRect;
            foreach (var button in column)
            {
                Assert.False(Overlap(icon, button.ScreenRect), $"{marker.SceneObject.Name} at {icon} under {button.ScreenRect}");
                Assert.False(Overlap(distance, button.ScreenRect), $"{marker.SceneObject.Name}'s distance at {distance} under {button.ScreenRect}");
            }
        }
    }

    /// <summary>
    /// An avoided control also moves a marker that is not at the edge. That shift must not be taken
    /// for the target being out of view, so the arrow is required to stay off.
    /// </summary>
    [Fact]
    public void A_target_in_view_behind_a_button_has_its_marker_and_distance_beside_the_button()
    {
        using var world = new TestWorld();
        NavMarker marker = null!;
        UiRect button = null!;
        HudFixture.Load(world, (scene, h) =>
        {
            // Straight ahead: the marker would sit in the middle of the screen, where this button stands.
            marker = OnScreen(scene, "Ahead", new Vector3(0f, 0f, 50f));
            button = scene.CreateObject("Button", h.Canvas.SceneObject).AddComponent<UiRect>();
            button.AnchorMin = button.AnchorMax = button.Pivot = new Vector2(0.5f, 0.5f);
            button.SizeDelta = new Vector2(170f, 44f);
            h.Nav.KeepClear.Add(button);
        });
        world.Step();

        var icon = marker.ScreenIcon!.ScreenRect;
        var distance = marker.DistanceLabel!.GetComponent<UiRect>()!.ScreenRect;
        Assert.False(Overlap(icon, button.ScreenRect), $"marker {icon} under {button.ScreenRect}");
        Assert.False(Overlap(distance, button.ScreenRect), $"distance {distance} under {button.ScreenRect}");
        Assert.False(EdgeArrow(marker).SceneObject.ActiveInHierarchy);
        // The button reaches 85 pixels to each side of the middle and 22 up and down, so 120
        // leaves room to step beside it but not to wander off.
        Assert.True(Vector2.Distance(icon.Center, new Vector2(640f, 360f)) < 120f, $"marker {icon} strayed from its target");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 100 and another starting at 100 count as clear.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void Markers_on_one_spot_are_stacked_so_each_one_and_its_distance_read()
    {
        using var world = new TestWorld();
        NavMarker first = null!, second = null!, third = null!;
        HudFixture.Load(world, (scene, h) =>
        {
            // The first two lie 0.2 m apart at 50 m behind, about a quarter of a degree, so both
            // want the same place on the bottom edge. The third is ahead, and its height of -2
            // cancels the 2 m the marked point is raised, which puts it at (640, 360).
            first = OnScreen(scene, "First", new Vector3(0f, 0f, -50f));
            second = OnScreen(scene, "Second", new Vector3(0.2f, 0f, -50f));
            third = OnScreen(scene, "Third", new Vector3(0f, -2f, 50f));
        });
        world.Step();

        var a = first.ScreenIcon!.ScreenRect;
        var b = second.ScreenIcon!.ScreenRect;
        // Far enough apart that the lower one's marker clears the upper one's distance and note.
        Assert.True(MathF.Abs(a.Center.Y - b.Center.Y) >= 50f, $"{a} and {b} overlap");
        // The third marker has the middle to itself, so stacking the other two must leave it
        // exactly over its target.
        Assert.Equal(640f, third.ScreenIcon!.ScreenRect.Center.X, 0.5f);
        Assert.Equal(360f, third.ScreenIcon!.ScreenRect.Center.Y, 0.5f);
    }
}
