/*
 * Turns a canvas's object tree into a flat list of draw items. Collect fixes the screen box and
 * scale, then Visit recurses, resolving each rect against its parent's box and appending to the
 * caller's list, which is not cleared here. What passes down travels in an Inherited value, copied
 * per call, so changes reach an element's descendants but not its siblings.
 */
using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Engine.UI;

/// <summary>
/// Walks a canvas in draw order: depth first, parents before children, later siblings on top. Inactive
/// objects are skipped with their subtrees; a canvas inside another is a root of its own and walked apart.
/// Scale and turn pass down as one matrix, a control's state and a clipping box to the elements under it.
/// </summary>
internal static class UiLayout
{
    public static void Collect(Canvas canvas, Vector2 screenSize, List<UiDrawItem> items)
    {
        var screen = PixelRect.FromScreen(screenSize);
        var pointer = canvas.Scene.Runtime.Pointer;
        var top = new Inherited(false, Matrix3x2.Identity, UiControlState.Normal, false, default);
        Visit(canvas, pointer, canvas.Transform, screen, canvas.ScaleFor(screenSize), items, top, root: true);
    }

    private static void Visit(Canvas canvas, PointerRouter pointer, Transform node, PixelRect parent, float scale, List<UiDrawItem> items,
        Inherited inherited, bool root)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (!root && obj.GetComponent<Canvas>() is not null) return;
        // An object without a rect hands its parent's box on unchanged; the root keeps the whole
        // screen.
        var box = parent;
        var rect = obj.GetComponent<UiRect>();
        if (rect is not null)
        {
            if (!root)
            {
                box = rect.Resolve(parent, scale);
                if (UiTransforms.TryLocal(node, rect, box, out var local))
                {
                    // Own matrix first: System.Numerics transforms row vectors, so the element
                    // turns about its own pivot before its ancestors' matrices apply.
                    inherited = inherited with { Transformed = true, Matrix = local * inherited.Matrix };
                }
            }
            var focused = false;
            if (EnabledControl(obj) is { } control)
            {
                inherited = inherited with { State = pointer.StateOf(control) };
                focused = pointer.ShowsFocus(control);
            }
            var image = Enabled(obj.GetComponent<UiImage>());
            var label = Enabled(obj.GetComponent<Label>());
            // A focused element is listed even with no image or label, so its focus can still be
            // drawn.
            if (image is not null || label is not null || focused)
            {
                items.Add(new UiDrawItem(canvas, rect, box, scale, image, label, inherited.Transformed, inherited.Matrix, inherited.State, focused,
                    inherited.Clipped, inherited.Clip));
            }
            if (rect.ClipsChildren)
            {
                var shown = inherited.Transformed ? box.Bounds(inherited.Matrix) : box;
                // Set after the element's own item is added, so it clips only descendants. Nested
                // clips intersect: spans 0 to 100 and 50 to 150 leave 50 to 100.
                inherited = inherited with { Clipped = true, Clip = inherited.Clipped ? inherited.Clip.Intersect(shown) : shown };
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            Visit(canvas, pointer, node.GetChild(i), box, scale, items, inherited, root: false);
        }
    }

    /// <summary>
    /// With several enabled controls on one object, the first in component order wins.
    /// </summary>
    public static UiControl? EnabledControl(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is UiControl control && control.IsActiveAndEnabled) return control;
        }
        return null;
    }

    /// <summary>
    /// Treats a disabled component as absent.
    /// </summary>
    private static T? Enabled<T>(T? component) where T : Component =>
        component is not null && component.Enabled ? component : null;

    private readonly record struct Inherited(bool Transformed, Matrix3x2 Matrix, UiControlState State, bool Clipped, PixelRect Clip);
}
