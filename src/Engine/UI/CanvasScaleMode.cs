namespace Tidewater.Engine.UI;

/// <summary>How a canvas turns reference units into pixels as the window changes shape.</summary>
public enum CanvasScaleMode
{
    /// <summary>Blends the width and height ratios as the canvas's match value says.</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// The smaller of the two ratios: the whole reference screen fits inside the window whatever its shape, so
    /// elements anchored to the centre stay on screen and those anchored to an edge follow that edge.
    /// </summary>
    FitInside,
}
