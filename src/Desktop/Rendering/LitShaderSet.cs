using System.Numerics;
using Tidewater.Engine.Rendering;
using Camera = Tidewater.Engine.Rendering.Camera;
using Material = Tidewater.Engine.Rendering.Material;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The lit shader's four builds, with and without shadows and a texture. A view picks its shadowed pair once;
/// each surface then draws with the build of its pair that its texture calls for.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader plain = new(shadows: false, textured: false);
    private readonly LitShader textured = new(shadows: false, textured: true);
    private readonly LitShader plainShadowed = new(shadows: true, textured: false);
    private readonly LitShader texturedShadowed = new(shadows: true, textured: true);
    private bool shadowed;

    /// <summary>Sets both builds of the view's pair up for it; <paramref name="shadowStrength"/> above 0 picks the shadowed pair.</summary>
    public void SetView(RenderSettings settings, Light? light, Camera camera, float far, in Matrix4x4 lightMatrix, float shadowStrength)
    {
        shadowed = shadowStrength > 0f;
        var (untexturedBuild, texturedBuild) = shadowed ? (plainShadowed, texturedShadowed) : (plain, textured);
        untexturedBuild.SetView(settings, light, camera, far);
        texturedBuild.SetView(settings, light, camera, far);
        if (!shadowed) return;
        untexturedBuild.SetShadows(lightMatrix, shadowStrength);
        texturedBuild.SetShadows(lightMatrix, shadowStrength);
    }

    /// <summary>The build the surface draws with in this view, set up for the surface.</summary>
    public LitShader For(Material surface)
    {
        var build = surface.Texture is null ? (shadowed ? plainShadowed : plain) : (shadowed ? texturedShadowed : textured);
        build.SetSurface(surface);
        return build;
    }

    public void Dispose()
    {
        plain.Dispose();
        textured.Dispose();
        plainShadowed.Dispose();
        texturedShadowed.Dispose();
    }
}
