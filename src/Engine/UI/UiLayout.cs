using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Engine.UI;

/// <summary>
/// Walks a canvas in draw order: depth first, parents before children, later siblings on top. Inactive
/// objects are skipped with their subtrees; a canvas inside another is a root of its own and walked apart.
/// </summary>
internal static class UiLayout
{
    public static void Collect(Canvas canvas, Vector2 screenSize, List<UiDrawItem> items)
    {
        var screen = PixelRect.FromScreen(screenSize);
        Visit(canvas, canvas.Transform, screen, canvas.ScaleFor(screenSize), items, root: true);
    }

    private static void Visit(Canvas canvas, Transform node, PixelRect parent, float scale, List<UiDrawItem> items, bool root)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (!root && obj.GetComponent<Canvas>() is not null) return;
        var box = parent;
        var rect = obj.GetComponent<UiRect>();
        if (rect is not null)
        {
            if (!root) box = rect.Resolve(parent, scale);
            var image = Enabled(obj.GetComponent<UiImage>());
            var label = Enabled(obj.GetComponent<Label>());
            if (image is not null || label is not null) items.Add(new UiDrawItem(canvas, rect, box, scale, image, label));
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            Visit(canvas, node.GetChild(i), box, scale, items, root: false);
        }
    }

    private static T? Enabled<T>(T? component) where T : Component =>
        component is not null && component.Enabled ? component : null;
}
