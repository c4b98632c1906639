using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes.Common;

/// <summary>Builds user-interface objects in reference units (1280 x 720, y down).</summary>
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.07f, 0.11f, 0.16f, 0.86f);
    public static readonly Color ButtonColor = new(0.13f, 0.42f, 0.62f);
    public static readonly Color AccentColor = new(0.98f, 0.74f, 0.18f);
    public static readonly Color DangerColor = new(0.78f, 0.22f, 0.2f);
    public static readonly Color TextColor = new(0.97f, 0.97f, 0.95f);

    public static SceneObject Canvas(Scene scene, string name, int sortOrder, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // The whole reference screen fits in any window shape; at 1280 x 720 nothing moves.
        canvas.ScaleMode = CanvasScaleMode.FitInside;
        o.AddComponent<UiRect>().FillParent();
        return o;
    }

    /// <summary>An element anchored at a point of its parent (0..1 each way), offset and sized in reference units.</summary>
    public static SceneObject Element(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>An empty group covering its parent, for switching several elements together.</summary>
    public static SceneObject Group(Scene scene, string name, SceneObject parent)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().FillParent();
        return o;
    }

    /// <summary>A full cover; it takes the pointer, so nothing under it can be pressed.</summary>
    public static SceneObject Cover(Scene scene, string name, SceneObject parent, Color color)
    {
        var o = Group(scene, name, parent);
        o.AddComponent<UiImage>().Color = color;
        return o;
    }

    public static SceneObject Panel(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null)
    {
        var o = Element(scene, name, parent, anchor, offset, size);
        o.AddComponent<UiImage>().Color = color ?? PanelColor;
        return o;
    }

    public static Label Text(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size,
        string text, float fontSize, TextAlignment alignment = TextAlignment.Center, Color? color = null)
    {
        var o = Element(scene, name, parent, anchor, offset, size);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        return label;
    }

    public static Button Button(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size,
        string caption, Action onClick, Color? color = null, float fontSize = 24f, params Key[] keys)
    {
        var o = Element(scene, name, parent, anchor, offset, size);
        o.AddComponent<UiImage>().Color = color ?? ButtonColor;
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.Keys.AddRange(keys);
        if (caption.Length > 0)
        {
            var label = Text(scene, "Caption", o, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize);
            label.SceneObject.GetComponent<UiRect>()!.FillParent();
        }
        return button;
    }

    /// <summary>A button that acts while held (press and release), as flight and driving controls do.</summary>
    public static Button HoldButton(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size,
        string caption, Action onPress, Action onRelease, params Key[] keys)
    {
        var button = Button(scene, name, parent, anchor, offset, size, caption, static () => { }, fontSize: 22f, keys: keys);
        button.OnPress.AddListener(onPress);
        button.OnRelease.AddListener(onRelease);
        return button;
    }
}
