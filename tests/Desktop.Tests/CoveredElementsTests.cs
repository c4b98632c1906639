using System.Numerics;
using Tidewater.Desktop.Ui;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Desktop.Tests;

public class CoveredElementsTests
{
    // A panel at (300, 200) sized 200x100 with a second element drawn over or under it.
    [Theory]
    [InlineData(1f, false, 1f, 200f, false, true)] // the same box, opaque and plain, drawn after: hidden
    [InlineData(1f, false, 1f, 260f, false, true)] // a wider cover hides it too
    [InlineData(0.9f, false, 1f, 200f, false, false)] // see-through
    [InlineData(1f, true, 1f, 200f, false, false)] // a sprite may have holes
    [InlineData(1f, false, 0.5f, 200f, false, false)] // only half shown
    [InlineData(1f, false, 1f, 150f, false, false)] // narrower than the panel
    [InlineData(1f, false, 1f, 200f, true, false)] // drawn first, so it is the one underneath
    public void An_element_is_left_out_only_under_a_whole_opaque_plain_image_drawn_after_it(
        float alpha, bool sprite, float fill, float width, bool coverFirst, bool hidden)
    {
        using var world = new TestWorld();
        world.Runtime.ScreenSize = new Vector2(1280, 720);
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiRect>();
            canvas.AddComponent<Canvas>();
            if (coverFirst) Cover(canvas, alpha, sprite, fill, width);
            Element(canvas, "Panel", 200f);
            if (!coverFirst) Cover(canvas, alpha, sprite, fill, width);
        });
        var items = new List<UiDrawItem>();
        world.Runtime.Pointer.CollectDrawItems(items);
        var panel = items.FindIndex(i => i.Rect.Name == "Panel");

        var covered = new CoveredElements();
        covered.Find(items);

        Assert.Equal(hidden, covered.Hides(items, panel, items[panel].ScreenRect));
    }

    private static UiImage Element(Engine.Core.SceneObject parent, string name, float width)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(300, 200);
        rect.SizeDelta = new Vector2(width, 100);
        return obj.AddComponent<UiImage>();
    }

    private static void Cover(Engine.Core.SceneObject parent, float alpha, bool sprite, float fill, float width)
    {
        var image = Element(parent, "Over", width);
        image.Color = new Color(0.2f, 0.3f, 0.4f, alpha);
        image.Sprite = sprite ? "badge" : null;
        image.FillAmount = fill;
    }
}
