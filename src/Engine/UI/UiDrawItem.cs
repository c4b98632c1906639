namespace Tidewater.Engine.UI;

/// <summary>
/// One element to draw, with its layout resolved: its rect in pixels, the canvas scale (pixels per reference
/// unit, for font sizes) and its enabled image and label, drawn in that order.
/// </summary>
public readonly record struct UiDrawItem(Canvas Canvas, UiRect Rect, PixelRect ScreenRect, float Scale, UiImage? Image, Label? Label)
{
    /// <summary>Takes the pointer at this rect.</summary>
    public bool IsRaycastTarget => Image is not null && Image.RaycastTarget;
}
