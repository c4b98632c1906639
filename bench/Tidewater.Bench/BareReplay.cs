using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidewater.Desktop.Rendering;
using Tidewater.Engine.Rendering;
using Camera = Tidewater.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace Tidewater.Bench;

/// <summary>
/// Draws a recorded frame's meshes with nothing but Raylib calls: one material, its texture and colour set
/// per mesh, the camera's matrices set once. With the game's shader its light and fog are set once too.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private readonly LitShader lit = new();
    private RlMaterial material = Raylib.LoadMaterialDefault();
    private readonly Shader defaultShader;

    public BareReplay() => defaultShader = material.Shader;

    /// <summary>One bare frame of the recorded meshes; its time in milliseconds.</summary>
    public double Frame(List<DrawnSurface> surfaces, Camera camera, RenderWorld world, GpuResources gpu, bool gameShader)
    {
        var start = Stopwatch.GetTimestamp();
        var aspect = WindowPlay.Width / (float)WindowPlay.Height;
        material.Shader = gameShader ? lit.Shader : defaultShader;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(camera.ClearColor.ToRaylib());
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrices.ForRaylib(GlMatrices.Projection(camera, aspect, camera.FarClip)));
        Rlgl.SetMatrixModelView(GlMatrices.ForRaylib(GlMatrices.View(camera)));
        Rlgl.SetCullFace(0);
        if (gameShader) lit.SetView(world.Settings, world.MainLight, camera, camera.FarClip);
        foreach (var s in surfaces)
        {
            var map = &material.Maps[(int)MaterialMapIndex.Albedo];
            map->Texture = gpu.Texture(s.Material.Texture);
            map->Color = s.Material.Color.ToRaylib();
            if (gameShader) lit.SetSurface(s.Material);
            Raylib.DrawMesh(s.Mesh, material, s.World);
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        material.Shader = defaultShader;
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(defaultShader);
        lit.Dispose();
    }
}
