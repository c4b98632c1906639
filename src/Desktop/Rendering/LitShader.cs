using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The scene shader with its uniform locations looked up once, built with the sun's shadows or without them
/// and with a texture or without one: a view without shadows and a surface without a texture draw with the
/// lighter builds.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // What the light from the eye adds at night: a lamp-warm fifth of full light.
    private static readonly Vector3 NightViewFill = new(0.21f, 0.19f, 0.16f);

    private readonly int lightDirection, lightColor, ambientColor, viewFill, groundColor, fogColor, fogRange, cameraPosition, textureScale, unlit, lightMatrix, shadowStrength;

    public LitShader(bool shadows, bool textured)
    {
        Shader = ShaderLoader.Load(ShaderSources.Lit(ShaderSources.LitVertex, shadows, textured), ShaderSources.Lit(ShaderSources.LitFragment, shadows, textured))
                 ?? throw new InvalidOperationException("The scene shader did not compile; see Raylib's messages above.");
        lightDirection = ShaderLoader.Location(Shader, "lightDirection");
        lightColor = ShaderLoader.Location(Shader, "lightColor");
        ambientColor = ShaderLoader.Location(Shader, "ambientColor");
        viewFill = ShaderLoader.Location(Shader, "viewFill");
        groundColor = ShaderLoader.Location(Shader, "groundColor");
        fogColor = ShaderLoader.Location(Shader, "fogColor");
        fogRange = ShaderLoader.Location(Shader, "fogRange");
        cameraPosition = ShaderLoader.Location(Shader, "cameraPosition");
        textureScale = ShaderLoader.Location(Shader, "textureScale");
        unlit = ShaderLoader.Location(Shader, "unlit");
        lightMatrix = ShaderLoader.Location(Shader, "lightMatrix");
        shadowStrength = ShaderLoader.Location(Shader, "shadowStrength");
        // The shadow picture is bound as the material's second map, so every draw carries it.
        if (shadows)
        {
            unsafe
            {
                Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = ShaderLoader.Location(Shader, "shadowMap");
            }
        }
    }

    /// <summary>How the sun's shadows fall this view: strength 0 leaves them out.</summary>
    public void SetShadows(in Matrix4x4 world, float strength)
    {
        Raylib.SetShaderValueMatrix(Shader, lightMatrix, GlMatrices.ForRaylib(world));
        Raylib.SetShaderValue(Shader, shadowStrength, strength, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    /// <summary>What stays the same for the whole view: light, ambient, fog (full at <paramref name="far"/>) and the eye.</summary>
    public void SetView(RenderSettings settings, Light? light, Camera camera, float far)
    {
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Direction);
        var sun = light is null ? Vector3.Zero : Rgb(light.Color) * MathF.Max(0f, light.Intensity);
        Set(lightDirection, direction);
        Set(lightColor, sun);
        Set(ambientColor, Rgb(settings.AmbientColor));
        Set(groundColor, settings.GroundColor is { } ground ? Rgb(ground) : Rgb(settings.AmbientColor) * 0.6f);
        Set(viewFill, settings.Night ? NightViewFill : Vector3.Zero);
        Set(fogColor, Rgb(settings.FogColor));
        var range = settings.FogEnabled ? new Vector2(Math.Clamp(settings.FogStart, 0f, 1f) * far, far) : Vector2.Zero;
        Set(fogRange, range);
        Set(cameraPosition, camera.Transform.Position);
    }

    public void SetSurface(Engine.Rendering.Material material)
    {
        Set(textureScale, material.TextureScale);
        Raylib.SetShaderValue(Shader, unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
