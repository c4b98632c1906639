using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>
/// Builds the front end's user-interface elements. Positions are offsets of an element's centre from its
/// parent's centre in reference units (y down), unless an anchor is given.
/// </summary>
internal static class MenuUi
{
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>A canvas that keeps the whole reference screen inside the window, whatever its shape.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.ScaleMode = CanvasScaleMode.FitInside;
        canvas.KeyboardNavigation = true;
        canvas.SortOrder = sortOrder;
        obj.AddComponent<UiRect>().FillParent();
        return canvas;
    }

    /// <summary>An element with a box and nothing drawn.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>
    /// Ties an element built about the centre of a screen-sized parent to another point of it (a corner, an edge),
    /// keeping its place at the reference size, so wider or narrower windows carry it out to that edge.
    /// </summary>
    public static SceneObject Pin(SceneObject element, Vector2 anchor)
    {
        var rect = element.GetComponent<UiRect>()!;
        rect.AnchoredPosition += (new Vector2(0.5f) - anchor) * ReferenceResolution;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        return element;
    }

    /// <summary>An element that covers its parent.</summary>
    public static SceneObject Cover(SceneObject parent, string name)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().FillParent();
        return obj;
    }

    /// <summary>A plain coloured box; it takes the pointer only when asked to.</summary>
    public static UiImage Box(SceneObject parent, string name, Vector2 centre, Vector2 size, Color color, bool blocksPointer = false)
    {
        var image = Node(parent, name, centre, size).AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>A full cover in one colour that takes the pointer, so nothing under it can be pressed.</summary>
    public static UiImage Veil(SceneObject parent, string name, Color color)
    {
        var image = Cover(parent, name).AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    /// <summary>A panel plate with a thin coloured line along its top edge.</summary>
    public static SceneObject Plate(SceneObject parent, string name, Vector2 centre, Vector2 size, Color fill, Color edge)
    {
        var plate = Box(parent, name, centre, size, fill, blocksPointer: true).SceneObject;
        Box(plate, "Edge", new Vector2(0f, -size.Y * 0.5f + 2f), new Vector2(size.X, 4f), edge);
        return plate;
    }

    /// <summary>Plain text; player input shown here is never read as markup.</summary>
    public static Label Text(SceneObject parent, string name, string text, Vector2 centre, Vector2 size, float fontSize,
        Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Node(parent, name, centre, size).AddComponent<Label>();
        label.RichText = false;
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A pressable plate with a centred caption; keys act on it only while a click would reach it.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 centre, Vector2 size, Color color,
        Action onClick, float fontSize = 26f, params Key[] keys)
    {
        var obj = Node(parent, name, centre, size);
        obj.AddComponent<UiImage>().Color = color;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.Keys.AddRange(keys);
        Caption(obj, caption, fontSize);
        return button;
    }

    /// <summary>A centred caption over its parent.</summary>
    public static Label Caption(SceneObject parent, string caption, float fontSize, Color? color = null)
    {
        var label = Cover(parent, "Caption").AddComponent<Label>();
        label.RichText = false;
        label.Text = caption;
        label.FontSize = fontSize;
        label.Color = color ?? MenuPalette.Foam;
        label.Alignment = TextAlignment.Center;
        return label;
    }

    /// <summary>A button whose looks are its children; it has no image of its own.</summary>
    public static Button BareButton(SceneObject parent, string name, Vector2 centre, Vector2 size, Action onClick)
    {
        var button = Node(parent, name, centre, size).AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
