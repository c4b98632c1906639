using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidewater.Desktop.Rendering;
using Tidewater.Engine.Rendering;
using Camera = Tidewater.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace Tidewater.Bench;

/// <summary>
/// Draws a recorded frame's meshes with nothing but Raylib calls, through the same passes as the game: the sun's
/// depth picture every other frame when the frame had one, the view (into a texture stretched over the window
/// when the tier draws it smaller), the sky behind the scenery, then the see-through surfaces. One material, its
/// texture and colour set per mesh, the camera's matrices set once; with the game's shader its light, fog and
/// shadows are set once too. No culling, sorting, merging or canvases: that is what the game's frame is set against.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private readonly LitShaderSet lit = new();
    private readonly ShadowMap shadow = new();
    private readonly SkyDome sky = new();
    private RlMaterial material = Raylib.LoadMaterialDefault();
    private readonly Shader defaultShader;
    private RenderTexture2D target;
    private int frames;

    public BareReplay() => defaultShader = material.Shader;

    /// <summary>One bare frame of the recorded meshes; its time in milliseconds.</summary>
    /// <param name="withShadow">False leaves the sun's depth picture out, so its share of the frame shows.</param>
    /// <param name="withSky">False leaves the sky out, so its share of the frame shows.</param>
    public double Frame(List<DrawnSurface> surfaces, Camera camera, RenderWorld world, GpuResources gpu, in RenderQuality quality, double time,
        bool gameShader, bool withShadow = true, bool withSky = true)
    {
        var start = Stopwatch.GetTimestamp();
        var scaled = quality.RenderScale < 1f;
        var width = scaled ? (int)(WindowPlay.Width * quality.RenderScale) : WindowPlay.Width;
        var height = scaled ? (int)(WindowPlay.Height * quality.RenderScale) : WindowPlay.Height;
        if (scaled && target.Texture.Width != width)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        var far = camera.FarClip * quality.DrawDistance;
        var light = world.MainLight;
        var shadowed = withShadow && HasCasters(surfaces) && light is not null;
        material.Shader = defaultShader;
        Raylib.BeginDrawing();
        if (scaled) Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(camera.ClearColor.ToRaylib());
        if (shadowed && ++frames % 2 == 1)
        {
            shadow.Begin(quality.ShadowMapSize, ShadowBox.For(camera, light!.Direction, quality.ShadowMapSize));
            foreach (var s in surfaces)
            {
                if (s.Caster) Raylib.DrawMesh(s.Mesh, shadow.Material, s.World);
            }
            shadow.End(scaled ? target.Id : 0, width, height);
        }
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrices.ForRaylib(GlMatrices.Projection(camera, width / (float)height, far)));
        Rlgl.SetMatrixModelView(GlMatrices.ForRaylib(GlMatrices.View(camera)));
        Rlgl.SetCullFace(0);
        if (gameShader)
        {
            lit.SetView(world.Settings, light, camera, far, shadow.LightMatrix, shadowed ? SceneRenderer.ShadowStrength : 0f);
        }
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowed ? shadow.Depth : gpu.White;
        var skyDrawn = !withSky || !world.Settings.SkyEnabled;
        foreach (var s in surfaces)
        {
            if (s.Caster) continue;
            if (s.Material.Transparent && !skyDrawn)
            {
                sky.Draw(world.Settings, light, camera, far, time, quality.Effects);
                skyDrawn = true;
                Rlgl.DisableDepthMask();
            }
            var map = &material.Maps[(int)MaterialMapIndex.Albedo];
            map->Texture = gpu.Texture(s.Material.Texture);
            map->Color = s.Material.Color.ToRaylib();
            if (gameShader) material.Shader = lit.For(s.Material).Shader;
            Raylib.DrawMesh(s.Mesh, material, s.World);
        }
        if (!skyDrawn) sky.Draw(world.Settings, light, camera, far, time, quality.Effects);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        if (scaled)
        {
            Raylib.EndTextureMode();
            ViewPresenter.Present(target.Texture, WindowPlay.Width, WindowPlay.Height);
        }
        Raylib.EndDrawing();
        material.Shader = defaultShader;
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public static bool HasCasters(List<DrawnSurface> surfaces)
    {
        foreach (var s in surfaces)
        {
            if (s.Caster) return true;
        }
        return false;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(defaultShader);
        sky.Dispose();
        shadow.Dispose();
        lit.Dispose();
    }
}
