namespace Tidewater.Engine.Rendering;

/// <summary>How textures seen small or at a slant are smoothed: the quality levels' anti-aliasing.</summary>
public enum TextureSmoothing
{
    /// <summary>The nearest smaller copy of the texture, smoothed: distant facades show bands where copies meet.</summary>
    Bilinear,

    /// <summary>Blended between the two nearest copies: no bands.</summary>
    Trilinear,
}
