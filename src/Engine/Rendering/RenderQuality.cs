namespace Tidewater.Engine.Rendering;

/// <summary>
/// What one engine quality level draws. The host reads it from the level every frame, so a quality button
/// takes effect on the next frame; the game reads the crowd and traffic shares from it.
/// </summary>
/// <param name="Level">The engine quality level, 1 to 3.</param>
/// <param name="RenderScale">The 3D view's resolution as a fraction of the window's; the picture is stretched to fit.</param>
/// <param name="Smoothing">How textures seen small or at a slant are smoothed.</param>
/// <param name="Shadows">The sun casts shadows from a shadow map (when the tier lets shadows be on at all).</param>
/// <param name="ShadowMapSize">Texels on a side of the shadow map.</param>
/// <param name="DrawDistance">How far the view reaches, as a fraction of the camera's far clip; fog ends there.</param>
/// <param name="Effects">Clouds drifting across the sky.</param>
/// <param name="CrowdShare">The fraction of the city's walkers that are out.</param>
/// <param name="TrafficShare">The fraction of the city's traffic cars that are out.</param>
public readonly record struct RenderQuality(
    int Level,
    float RenderScale,
    TextureSmoothing Smoothing,
    bool Shadows,
    int ShadowMapSize,
    float DrawDistance,
    bool Effects,
    float CrowdShare,
    float TrafficShare)
{
    public static readonly RenderQuality Low = new(1, 0.5f, TextureSmoothing.Bilinear, false, 0, 0.75f, false, 0.5f, 0.5f);
    public static readonly RenderQuality Medium = new(2, 0.8f, TextureSmoothing.Trilinear, false, 0, 0.9f, true, 0.75f, 0.75f);
    public static readonly RenderQuality High = new(3, 1f, TextureSmoothing.Trilinear, true, 1024, 1f, true, 1f, 1f);

    /// <summary>The level's contents; levels below 1 draw as 1, above 3 as 3.</summary>
    public static RenderQuality ForLevel(int level) => level <= 1 ? Low : level == 2 ? Medium : High;

    /// <summary>How many of <paramref name="total"/> agents are out at this share, never fewer than one of a non-empty pool.</summary>
    public static int Share(int total, float share) => total == 0 ? 0 : Math.Clamp((int)MathF.Round(total * share), 1, total);
}
