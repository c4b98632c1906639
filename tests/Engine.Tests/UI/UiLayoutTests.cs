/*
 * Checks how canvases scale to the window, how rects are placed from anchors, pivot and parent,
 * and in what order draw items are collected. The layout tests set Runtime.ScreenSize, load a
 * small tree and read ScreenRect, with no step in between. The expected numbers rest on a
 * reference screen of 1280 x 720, where the scale is 1. The last test fills a list through
 * Pointer.CollectDrawItems and compares names.
 */
using System.Numerics;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The blend is geometric. At 1920 x 720 the width ratio is 1.5 and the height ratio 1, so a
    /// match of 0.5 gives the square root of 1.5, about 1.2247, where a plain average would give
    /// 1.25. A match of 0 uses the width alone and 1 the height alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(1920, 720, 0.5f, 1.2247449f)]
    [InlineData(1920, 720, 0f, 1.5f)]
    [InlineData(1920, 720, 1f, 1f)]
    [InlineData(640, 720, 0.5f, 0.70710677f)]
    public void Canvas_scales_to_the_window_by_blending_width_and_height(int width, int height, float match, float scale)
    {
        using var world = new TestWorld();
        world.Runtime.ScreenSize = new Vector2(width, height);
        UiRect full = null!, centred = null!;
        Canvas canvas = null!;
        world.Load(scene =>
        {
            canvas = UiFixture.Canvas(scene, "Canvas");
            canvas.MatchWidthOrHeight = match;
            full = UiFixture.Cover(canvas.SceneObject).GetComponent<UiRect>()!;
            // Left at the defaults, a rect is 100 x 100 and sits in the middle of its parent,
            // which is what the box checks below rely on.
            centred = scene.CreateObject("Centred", canvas.SceneObject).AddComponent<UiRect>();
        });

        Assert.Equal(scale, canvas.Scale, 5);
        // The cover must match the window exactly at any scale, including those that leave the
        // canvas wider or narrower than the reference screen.
        Assert.Equal(new PixelRect(0, 0, width, height), full.ScreenRect);
        var box = centred.ScreenRect;
        Assert.Equal(100f * scale, box.Width, 3);
        Assert.Equal(width / 2f, box.Center.X, 3);
        Assert.Equal(height / 2f, box.Center.Y, 3);
    }

    /// <summary>
    /// The scale is the smaller of the two ratios: 800 x 600 gives 0.625 and 0.833, so 0.625. The
    /// larger one would push part of the reference screen out of the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 0.625f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(720, 1280, 0.5625f)]
    public void A_canvas_that_fits_inside_keeps_the_whole_reference_screen_in_any_window(int width, int height, float scale)
    {
        using var world = new TestWorld();
        world.Runtime.ScreenSize = new Vector2(width, height);
        UiRect corner = null!;
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            canvas.ScaleMode = CanvasScaleMode.FitInside;
            // Centred, it reaches the reference screen's top right corner.
            corner = scene.CreateObject("Corner", canvas.SceneObject).AddComponent<UiRect>();
            // The pivot is the rect's own top right corner, so the position below places that
            // corner and the rect extends inwards from it.
            corner.Pivot = new Vector2(1f, 0f);
            corner.AnchoredPosition = new Vector2(640f, -360f);
            corner.SizeDelta = new Vector2(200f, 50f);
        });

        var box = corner.ScreenRect;
        Assert.Equal(scale, corner.Canvas!.Scale, 5);
        // At 800 x 600 the box runs from x 675 to 800 and starts at y 75. The right edge touches
        // the window when the width sets the scale and the top edge when the height does, so those
        // two bounds allow for rounding.
        Assert.InRange(box.X, 0f, width);
        Assert.InRange(box.Right, 0f, width + 1e-3f);
        Assert.InRange(box.Y, -1e-3f, height);
        Assert.InRange(box.Bottom, 0f, height);
    }

    // Child of a panel at (100, 50) sized 400x200, top-left anchored; expected rect at the reference size.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 250f, 125f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 110f, 70f, 30f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 440f, 190f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 70f, 380f, 160f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, 0f, 30f, 100f, 55f, 400f, 30f)]
    public void Rect_follows_anchors_pivot_and_parent_and_scales_with_the_window(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        // In the fourth row the anchors span the 400 x 200 panel, so SizeDelta is added to the
        // panel's size: 400 - 20 = 380 and 200 - 40 = 160. Centred in the panel, that starts at
        // (110, 70). In the third row the child's bottom right corner is 10 units inside the
        // panel's, so x is 500 - 10 - 50 = 440.
        using var world = new TestWorld();
        UiRect child = null!;
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            var panel = scene.CreateObject("Panel", canvas.SceneObject).AddComponent<UiRect>();
            // All zero, so the position below is the panel's top left corner.
            panel.AnchorMin = panel.AnchorMax = panel.Pivot = Vector2.Zero;
            panel.AnchoredPosition = new Vector2(100, 50);
            panel.SizeDelta = new Vector2(400, 200);
            // An object without a rect in between passes its parent's box through.
            var group = scene.CreateObject("Group", panel.SceneObject);
            child = scene.CreateObject("Child", group).AddComponent<UiRect>();
            child.AnchorMin = new Vector2(minX, minY);
            child.AnchorMax = new Vector2(maxX, maxY);
            child.Pivot = new Vector2(pivotX, pivotY);
            child.AnchoredPosition = new Vector2(posX, posY);
            child.SizeDelta = new Vector2(sizeX, sizeY);
        });

        Assert.Equal(new PixelRect(x, y, w, h), child.ScreenRect);
        // Resized after loading and read without a step, so ScreenRect has to follow the window by
        // itself. Both ratios are 2 here, which doubles every number.
        world.Runtime.ScreenSize = new Vector2(2560, 1440);
        Assert.Equal(new PixelRect(x * 2, y * 2, w * 2, h * 2), child.ScreenRect);
    }

    [Fact]
    public void Draw_items_come_by_canvas_sort_order_then_hierarchy_and_leave_out_what_is_hidden()
    {
        using var world = new TestWorld();
        world.Load(scene =>
        {
            // Made first but sorted last, so creation order can't pass for sort order.
            var top = UiFixture.Canvas(scene, "Top", sortOrder: 5);
            UiFixture.Image(top.SceneObject, "TopImage", new Vector2(10, 10), new Vector2(10, 10));
            var bottom = UiFixture.Canvas(scene, "Bottom", sortOrder: -1);
            var panel = UiFixture.Image(bottom.SceneObject, "Panel", new Vector2(10, 10), new Vector2(10, 10));
            // A child comes straight after its parent and before the parent's next sibling.
            UiFixture.Image(panel.SceneObject, "PanelChild", new Vector2(10, 10), new Vector2(10, 10));
            UiFixture.Image(bottom.SceneObject, "LaterSibling", new Vector2(10, 10), new Vector2(10, 10));
            UiFixture.Image(bottom.SceneObject, "Inactive", new Vector2(10, 10), new Vector2(10, 10)).SceneObject.SetActive(false);
            UiFixture.Image(bottom.SceneObject, "Disabled", new Vector2(10, 10), new Vector2(10, 10)).Enabled = false;
            var label = UiFixture.Element(bottom.SceneObject, "Caption", new Vector2(10, 10), new Vector2(10, 10)).AddComponent<Label>();
            label.Text = "Hi";
            // Disabling the canvas must drop its image too; with the highest order it would
            // otherwise come last.
            var off = UiFixture.Canvas(scene, "Off", sortOrder: 9);
            UiFixture.Image(off.SceneObject, "OffImage", new Vector2(10, 10), new Vector2(10, 10));
            off.Enabled = false;
        });

        var items = new List<UiDrawItem>();
        world.Runtime.Pointer.CollectDrawItems(items);

        Assert.Equal(["Panel", "PanelChild", "LaterSibling", "Caption", "TopImage"], items.Select(i => i.Rect.Name));
        // A label's item carries the label and no image, so a host can tell the two kinds apart.
        Assert.NotNull(items[3].Label);
        Assert.Null(items[3].Image);
    }
}
