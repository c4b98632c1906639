/*
 * Draws the sky as a camera-centred sphere whose colour depends only on the direction looked in.
 * The constructor compiles the shader, looks up its uniforms and ties shader and cloud texture to
 * one material, so it needs a live Raylib graphics context. Draw then sends the frame's colours,
 * light and cloud state before drawing the mesh. It relies on depth already laid down by opaque
 * scenery to hide covered sky, so it belongs after that scenery. Dispose releases the native
 * resources, after which Draw must not be called.
 */
using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Rendering;
using Camera = Tidewater.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The scene's sky: a sphere round the eye just inside the far clip, shaded from the render settings and the
/// main light, with clouds from a noise texture made once.
/// </summary>
internal sealed unsafe class SkyDome : IDisposable
{
    private const int CloudTextureSize = 128;
    /// <summary>
    /// Texture widths per unit of time: at 0.004 the clouds cross one whole tile in 250 units.
    /// </summary>
    private const float CloudDrift = 0.004f;

    private readonly Shader shader;
    private readonly RlMesh sphere;
    private readonly Texture2D clouds;
    private readonly int zenithColor, horizonColor, sunDirection, sunColor, sunShape, cloudColor, cloudShape;
    private RlMaterial material;

    public SkyDome()
    {
        shader = ShaderLoader.Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment)
                 ?? throw new InvalidOperationException("The sky shader did not compile; see Raylib's messages above.");
        zenithColor = ShaderLoader.Location(shader, "zenithColor");
        horizonColor = ShaderLoader.Location(shader, "horizonColor");
        sunDirection = ShaderLoader.Location(shader, "sunDirection");
        sunColor = ShaderLoader.Location(shader, "sunColor");
        sunShape = ShaderLoader.Location(shader, "sunShape");
        cloudColor = ShaderLoader.Location(shader, "cloudColor");
        cloudShape = ShaderLoader.Location(shader, "cloudShape");
        sphere = Raylib.GenMeshSphere(1f, 12, 18);
        clouds = MakeClouds();
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // Raylib binds the albedo map to texture0, the sampler the sky shader reads its clouds
        // from.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = clouds;
    }

    /// <summary>Draws the sky round the camera, behind what is already drawn; clouds only when <paramref name="withClouds"/>.</summary>
    public void Draw(RenderSettings settings, Light? light, Camera camera, float far, double time, bool withClouds)
    {
        var toSun = light is null ? Vector3.UnitY : -Vector3.Normalize(light.Direction);
        var glow = light is null ? Vector3.Zero : Rgb(light.Color) * (settings.Night ? 0.9f : 1.4f);
        Set(zenithColor, Rgb(settings.SkyColor));
        Set(horizonColor, Rgb(settings.FogColor));
        Set(sunDirection, toSun);
        Set(sunColor, glow);
        // X is the cosine where the disc's edge begins, about 2.3 degrees from its centre by day
        // and 1.5 by night; Y is the strength of the halo, which night turns off.
        Raylib.SetShaderValue(shader, sunShape, settings.Night ? new Vector2(0.99965f, 0f) : new Vector2(0.9992f, 0.35f), ShaderUniformDataType.Vec2);
        Set(cloudColor, Rgb(settings.CloudColor));
        // The remainder is taken in double before the cast, so a long-running clock does not cost
        // the drift its precision.
        var drift = (float)(time * CloudDrift % 1.0);
        // X is the cover: 0.6 lets noise above 0.4 show, reaching full at 0.75. Zero makes the
        // shader skip the cloud texture altogether.
        Set(cloudShape, new Vector3(withClouds ? Math.Clamp(settings.CloudCover, 0f, 1f) : 0f, drift, drift * 0.4f));
        // Nine tenths of the far distance keeps the sphere inside the far clip; the other bound
        // keeps it beyond the near plane when far is very small.
        var radius = MathF.Max(camera.NearClip * 4f, far * 0.9f);
        var placed = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        // The eye is inside the sphere and sees the backs of its faces. Depth is still tested but
        // not written, so the sky hides nothing drawn later.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(sphere, material, GlMatrices.ForRaylib(placed));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadTexture(clouds);
        // Frees just the map array, as the texture and shader the material refers to are unloaded
        // by their own calls.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(shader);
    }

    // Value noise over three octaves, tiling, so the clouds drift without a seam.
    private static Texture2D MakeClouds()
    {
        const int n = CloudTextureSize;
        // The fixed seed gives the same clouds on each run of a given runtime.
        var rng = new Random(17);
        var pixels = new byte[n * n * 4];
        // The weights add up to 1, so the summed noise stays within 0 to 1 and fills the byte
        // range without clipping.
        var octaves = new[] { (Cells: 4, Weight: 0.55f), (Cells: 8, Weight: 0.3f), (Cells: 16, Weight: 0.15f) };
        var lattices = new float[octaves.Length][];
        for (var o = 0; o < octaves.Length; o++)
        {
            var cells = octaves[o].Cells;
            lattices[o] = new float[cells * cells];
            for (var i = 0; i < lattices[o].Length; i++) lattices[o][i] = rng.NextSingle();
        }
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var v = 0f;
                for (var o = 0; o < octaves.Length; o++) v += octaves[o].Weight * Sample(lattices[o], octaves[o].Cells, x / (float)n, y / (float)n);
                var b = (byte)Math.Clamp((int)(v * 255f), 0, 255);
                var at = (y * n + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = b;
                pixels[at + 3] = 255;
            }
        }
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            // The pixels are managed memory, pinned only for the upload, so this image must not go
            // to Raylib's UnloadImage.
            var image = new Image { Data = data, Width = n, Height = n, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Trilinear filtering blends between mipmap levels, so they are made first.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static float Sample(float[] lattice, int cells, float u, float v)
    {
        var x = u * cells;
        var y = v * cells;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        // Wraps both indices, negative ones too, which makes the noise tile: with 4 cells, u =
        // 127/128 gives x = 3.97, which blends column 3 with column 4, wrapped to 0.
        float At(int i, int j) => lattice[((j % cells + cells) % cells) * cells + (i % cells + cells) % cells];
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>
    /// Eases 0 to 1 with no slope at either end (0.25 gives 0.156), so no creases show along the
    /// lattice lines.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
