using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Engine.UI;

/// <summary>
/// The box of a user-interface element inside its parent: the nearest ancestor with a rect, else its canvas.
/// Everything is in reference units with y down: anchor (0, 0) is the parent's top left, (1, 1) its bottom
/// right, and a positive y position moves the element down. The transform's rotation and scale are left
/// to the host's drawing; layout and pointer tests use the upright box.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Where the element's lower corner sits, as a fraction of the parent box.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, as a fraction of its own box, that sits at the anchored position.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point (the pivot's place between the two anchors).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the distance between the anchors; with both anchors together it is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>
    /// Descendants show, and take the pointer, only inside this element's box as it shows on screen (the box
    /// that holds it when it is turned), so a map's turned parts end at its edge.
    /// </summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The element's box in pixels for the runtime's current screen size.</summary>
    public PixelRect ScreenRect => ComputeScreenRect(Scene.Runtime.ScreenSize);

    /// <summary>The canvas this element is laid out on, if any.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Anchors to the parent's corners with no margin, so the element covers its parent.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    public PixelRect ComputeScreenRect(Vector2 screenSize)
    {
        var canvas = Canvas;
        return Compute(screenSize, canvas is null ? 1f : canvas.ScaleFor(screenSize));
    }

    /// <summary>This element's box given its parent's box in pixels and the canvas scale.</summary>
    public PixelRect Resolve(PixelRect parent, float scale)
    {
        var min = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var max = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = Vector2.Max(max - min + SizeDelta * scale, Vector2.Zero);
        var pivotAt = Vector2.Lerp(min, max, Pivot) + AnchoredPosition * scale;
        var topLeft = pivotAt - size * Pivot;
        return new PixelRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    private PixelRect Compute(Vector2 screenSize, float scale)
    {
        // The canvas's own rect is the screen.
        if (SceneObject.GetComponent<Canvas>() is not null) return PixelRect.FromScreen(screenSize);
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var parent = t.SceneObject.GetComponent<UiRect>();
            if (parent is not null) return Resolve(parent.Compute(screenSize, scale), scale);
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return Resolve(PixelRect.FromScreen(screenSize), scale);
    }
}
