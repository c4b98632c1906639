namespace Tidewater.Engine.Rendering;

/// <summary>A scene's ambient light and fog. Fog thickens with distance and is full at the camera's far clip.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface, lit by the sun or not.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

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
