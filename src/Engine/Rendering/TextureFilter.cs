namespace Tidewater.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    /// <summary>Smooth, with mipmaps for distant surfaces.</summary>
    Bilinear,

    /// <summary>Hard pixel edges, for signs and pixel art.</summary>
    Point,
}
