/*
 * Builds the canvases, images, covers and buttons that the UI tests place in a scene. Each object
 * gets its UiRect before its graphic or control. Image and Button go through Element, which pins
 * the rect to the parent's top left, while Cover stretches over its parent. Callers reach the
 * object through the returned component's SceneObject, for instance to hang children under it.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.Tests.UI;

/// <summary>Small builders for user-interface fixtures; positions are centres in reference units from the top left.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<UiRect>();
        var canvas = obj.AddComponent<Canvas>();
        // Canvases with a higher order are drawn later and get the pointer first.
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static SceneObject Element(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        // With both anchors at the same corner, SizeDelta is the whole size. The pivot keeps its
        // default, the middle, which makes AnchoredPosition the centre.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return obj;
    }

    public static UiImage Image(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var image = Element(parent, name, centre, size).AddComponent<UiImage>();
        return image;
    }

    /// <summary>A full-screen black cover.</summary>
    public static UiImage Cover(SceneObject parent, string name = "Cover")
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().FillParent();
        var image = obj.AddComponent<UiImage>();
        image.Color = Color.Black;
        return image;
    }

    public static Button Button(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = Element(parent, name, centre, size);
        obj.AddComponent<UiImage>();
        return obj.AddComponent<Button>();
    }
}
