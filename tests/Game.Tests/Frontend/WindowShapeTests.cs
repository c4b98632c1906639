/*
 * Checks that the menu's panels and the captain card fit windows from narrow and tall to very
 * wide. For each pair of size and panel it loads the menu at that size, brings the panel up,
 * collects the pointer's draw items and compares each one's drawn bounding box with the window.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;

namespace Tidewater.Game.Tests.Frontend;

public class WindowShapeTests
{
    /// <summary>
    /// Six sizes by five panels make 30 separate cases, so a failure names its size and panel.
    /// </summary>
    public static TheoryData<int, int, string> PanelsAtSizes()
    {
        var data = new TheoryData<int, int, string>();
        int[][] sizes = [[800, 600], [1280, 720], [1280, 800], [2560, 1080], [720, 1280], [600, 900]];
        string[] panels = ["Profile Panel", "Main Panel", "Mode Panel", "Chapter Panel", "Exit Question"];
        foreach (var size in sizes)
        {
            foreach (var panel in panels) data.Add(size[0], size[1], panel);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAtSizes))]
    public void Every_element_of_a_menu_panel_stays_inside_the_window(int width, int height, string panel)
    {
        using var w = new MenuWorld();
        if (panel != "Profile Panel") w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.Runtime.ScreenSize = new Vector2(width, height);
        w.LoadMenu();
        // These panels are not open after loading, so they are switched on directly instead of
        // being reached by clicks.
        if (panel is not ("Profile Panel" or "Main Panel")) w.Ui(panel).SetActive(true);
        w.World.Step();

        var items = new List<UiDrawItem>();
        w.Runtime.Pointer.CollectDrawItems(items);
        var root = w.Ui(panel).Transform;
        var card = w.Ui("Profile Card").Transform;
        var checkedCount = 0;
        foreach (var item in items)
        {
            // The list covers other panels too, and those that do not belong to this case are
            // passed over.
            if (!Under(item.Rect.Transform, root) && !Under(item.Rect.Transform, card)) continue;
            var box = Shown(item);
            // Half a pixel is allowed for rounding at each edge.
            Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.Right <= width + 0.5f && box.Bottom <= height + 0.5f,
                $"{item.Rect.SceneObject.Name} at {box} is outside {width}x{height}");
            checkedCount++;
        }
        // Without this an empty or wrongly filtered list would pass the loop unchecked.
        Assert.True(checkedCount > 3);
    }

    private static bool Under(Transform? t, Transform root)
    {
        // The walk starts at the element itself, so the panel's own plate counts as under it.
        for (; t is not null; t = t.Parent)
        {
            if (t == root) return true;
        }
        return false;
    }

    // The bounding box of the element as drawn, turned and scaled with its parents.
    private static PixelRect Shown(in UiDrawItem item)
    {
        var r = item.ScreenRect;
        Span<Vector2> corners = [item.ToScreen(r.Position), item.ToScreen(new Vector2(r.Right, r.Y)),
            item.ToScreen(new Vector2(r.X, r.Bottom)), item.ToScreen(new Vector2(r.Right, r.Bottom))];
        // Starting from a real corner keeps the origin out of the box. A turned element needs all
        // four corners, since any of them may be the outermost.
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
