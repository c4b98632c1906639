namespace Tidewater.Engine.Rendering;

/// <summary>
/// A scene's ambient light, fog and sky. Fog thickens with distance and is full at the camera's far clip, in
/// the colour of the sky's horizon when the scene has a sky.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Light from the sky that reaches every surface, lit by the sun or not: in full on upward faces.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>
    /// Light thrown back by the ground: in full on downward faces, blended with the sky's in between; when unset,
    /// six tenths of the sky's.
    /// </summary>
    public Color? GroundColor { get; set; }

    /// <summary>The main light casts shadows, at the quality levels that draw them.</summary>
    public bool SunShadows { get; set; }

    /// <summary>Drawn behind everything: a gradient from the fog colour at the horizon to <see cref="SkyColor"/> overhead.</summary>
    public bool SkyEnabled { get; set; }

    /// <summary>The sky straight overhead.</summary>
    public Color SkyColor { get; set; } = new(0.30f, 0.50f, 0.82f);

    /// <summary>The main light shows in the sky as the moon (pale, small, no glow) rather than the sun.</summary>
    public bool Night { get; set; }

    public Color CloudColor { get; set; } = Color.White;

    /// <summary>How much of the sky clouds cover, 0 to 1.</summary>
    public float CloudCover { get; set; } = 0.4f;

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.72f, 0.80f, 0.88f);

    /// <summary>Where fog begins, as a fraction of the far clip distance.</summary>
    public float FogStart { get; set; } = 0.3f;

    /// <summary>How much fog covers a point at this distance: 0 before the fog begins, 1 at the far clip.</summary>
    public float FogAmount(float distance, float farClip)
    {
        if (!FogEnabled || farClip <= 0f) return 0f;
        var start = Math.Clamp(FogStart, 0f, 1f) * farClip;
        if (distance >= farClip) return 1f;
        if (distance <= start) return 0f;
        return (distance - start) / (farClip - start);
    }
}
