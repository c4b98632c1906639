using System.Numerics;

namespace Tidewater.Engine.UI;

/// <summary>
/// One element to draw, with its layout resolved: its rect in pixels, the canvas scale (pixels per reference
/// unit, for font sizes) and its enabled image and label, drawn in that order. A scaled or turned element (or
/// one inside such an element) carries the screen matrix that maps its upright rect to where it shows. State is
/// that of the nearest control on it or above it; focused marks the control that keys and gamepads act on.
/// A clipped element shows only inside its clip, in screen pixels.
/// </summary>
public readonly record struct UiDrawItem(Canvas Canvas, UiRect Rect, PixelRect ScreenRect, float Scale, UiImage? Image, Label? Label,
    bool Transformed = false, Matrix3x2 Transform = default, UiControlState State = UiControlState.Normal, bool Focused = false,
    bool Clipped = false, PixelRect Clip = default)
{
    /// <summary>Takes the pointer at this rect.</summary>
    public bool IsRaycastTarget => Image is not null && Image.RaycastTarget;

    /// <summary>The screen point is on the element as it shows, turned and scaled.</summary>
    public bool Contains(Vector2 point)
    {
        if (Clipped && !Clip.Contains(point)) return false;
        if (!Transformed) return ScreenRect.Contains(point);
        return Matrix3x2.Invert(Transform, out var inverse) && ScreenRect.Contains(Vector2.Transform(point, inverse));
    }

    /// <summary>Where a point of the upright rect shows on screen.</summary>
    public Vector2 ToScreen(Vector2 point) => Transformed ? Vector2.Transform(point, Transform) : point;
}
