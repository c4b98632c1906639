using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes.Common;

/// <summary>
/// Builds user-interface objects in reference units (1280 x 720, y down). An element is placed by an anchor on
/// its parent (0..1 each way), an offset from it and a size; <see cref="Middle"/> places it about the parent's centre.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>The anchor of an element placed by its centre relative to its parent's centre.</summary>
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static readonly Color PanelColor = new(0.07f, 0.11f, 0.16f, 0.86f);
    public static readonly Color ButtonColor = new(0.13f, 0.42f, 0.62f);
    public static readonly Color AccentColor = new(0.98f, 0.74f, 0.18f);
    public static readonly Color DangerColor = new(0.78f, 0.22f, 0.2f);
    public static readonly Color TextColor = new(0.97f, 0.97f, 0.95f);

    /// <summary>Dark captions for the sand-yellow buttons, where white would barely read.</summary>
    public static readonly Color InkColor = new(0.06f, 0.08f, 0.11f);

    /// <summary>The back of a dialog: opaque, so nothing behind it shows through its title or buttons.</summary>
    public static readonly Color DialogColor = new(0.07f, 0.11f, 0.16f);

    /// <summary>A canvas that keeps the whole reference screen inside the window, whatever its shape.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder, SceneObject? parent = null, bool keyboardNavigation = false)
    {
        var o = scene.CreateObject(name, parent);
        var canvas = o.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        // At 1280 x 720 nothing moves.
        canvas.ScaleMode = CanvasScaleMode.FitInside;
        canvas.KeyboardNavigation = keyboardNavigation;
        canvas.SortOrder = sortOrder;
        o.AddComponent<UiRect>().FillParent();
        return o;
    }

    /// <summary>An element with a box and nothing drawn.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = parent.Scene.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>
    /// Ties an element built about the centre of a screen-sized parent to another point of it (a corner, an edge),
    /// keeping its place at the reference size, so wider or narrower windows carry it out to that edge.
    /// </summary>
    public static SceneObject Pin(SceneObject element, Vector2 anchor)
    {
        var rect = element.GetComponent<UiRect>()!;
        rect.AnchoredPosition += (Middle - anchor) * ReferenceResolution;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        return element;
    }

    /// <summary>An empty group covering its parent, for switching several elements together.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().FillParent();
        return o;
    }

    /// <summary>A full cover in one colour; it takes the pointer, so nothing under it can be pressed.</summary>
    public static SceneObject Veil(SceneObject parent, string name, Color color)
    {
        var o = Group(parent, name);
        o.AddComponent<UiImage>().Color = color;
        return o;
    }

    /// <summary>A coloured box; one that does not block the pointer lets clicks through to what lies under it.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null,
        bool blocksPointer = true)
    {
        var o = Element(parent, name, anchor, offset, size);
        var image = o.AddComponent<UiImage>();
        image.Color = color ?? PanelColor;
        image.RaycastTarget = blocksPointer;
        return o;
    }

    /// <summary>A panel plate with a thin coloured line along its top edge.</summary>
    public static SceneObject Plate(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color fill, Color edge)
    {
        var plate = Panel(parent, name, anchor, offset, size, fill);
        Panel(plate, "Edge", Middle, new Vector2(0f, -size.Y * 0.5f + 2f), new Vector2(size.X, 4f), edge, blocksPointer: false);
        return plate;
    }

    /// <summary>Text; what the player typed is shown with rich text off, so it is never read as markup.</summary>
    public static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        string text, float fontSize, TextAlignment alignment = TextAlignment.Center, Color? color = null, bool richText = true)
    {
        var label = Element(parent, name, anchor, offset, size).AddComponent<Label>();
        label.RichText = richText;
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        return label;
    }

    /// <summary>A centred caption over its parent.</summary>
    public static Label Caption(SceneObject parent, string caption, float fontSize, Color? color = null)
    {
        var label = Group(parent, "Caption").AddComponent<Label>();
        label.RichText = false;
        label.Text = caption;
        label.FontSize = fontSize;
        label.Color = color ?? TextColor;
        label.Alignment = TextAlignment.Center;
        return label;
    }

    /// <summary>A pressable plate with a centred caption; keys act on it only while a click would reach it.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        string caption, Action onClick, Color? color = null, float fontSize = 24f, Color? captionColor = null, params Key[] keys)
    {
        var o = Element(parent, name, anchor, offset, size);
        o.AddComponent<UiImage>().Color = color ?? ButtonColor;
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.Keys.AddRange(keys);
        if (caption.Length > 0) Caption(o, caption, fontSize, captionColor ?? (color == AccentColor ? InkColor : null));
        return button;
    }

    /// <summary>A button that acts while held (press and release), as flight and driving controls do.</summary>
    public static Button HoldButton(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        string caption, Action onPress, Action onRelease, params Key[] keys)
    {
        var button = Button(parent, name, anchor, offset, size, caption, static () => { }, fontSize: 22f, keys: keys);
        button.OnPress.AddListener(onPress);
        button.OnRelease.AddListener(onRelease);
        return button;
    }

    /// <summary>A button whose looks are its children; it has no image of its own.</summary>
    public static Button BareButton(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick)
    {
        var button = Element(parent, name, anchor, offset, size).AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
