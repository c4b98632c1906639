using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Camera = Tidewater.Engine.Rendering.Camera;
using Material = Tidewater.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// Draws the active camera's view of a scene into a texture at the quality level's resolution: dynamic
/// renderers (the small ones merged for the frame, the rest with their world matrices), then the merged
/// static scenery near to far, then see-through surfaces far to near, each culled against the view and the
/// level's share of the far clip; then the camera's image effects. The texture is stretched over the window.
/// A view whose every input is as it was last frame is not drawn again: the kept texture is shown.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Front faces wind clockwise on screen, the reverse of OpenGL's default.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShaderSet lit = new();
    private readonly SkyDome sky = new();
    private readonly ShadowMap shadow = new();
    private readonly List<MeshRenderer> alone = new(64);
    private readonly List<MeshRenderer> sceneRenderers = [];
    private bool castingShadows;
    private int shadowFrames;

    // How much of the sun's light a shadow takes away; the ambient light from sky and ground stays.
    internal const float ShadowStrength = 0.6f;
    internal const float ShadowStrengthAtNight = 0.35f;
    private readonly GpuResources gpu = new();
    private readonly StaticBatchSet statics = new();
    private readonly DynamicBatchSet dynamics = new();
    private readonly PostShaderLibrary postShaders = new();
    private readonly PostEffectChain post;
    private readonly ViewTargets targets = new();
    // Room for a camera's effects from the start: the first one (the greying of a failure) comes mid-play.
    private readonly List<ImageEffect> effects = new(8);
    private readonly List<QueuedSurface> transparent = new(256);
    private readonly List<QueuedSurface> opaque = new(256);
    private RlMaterial material;
    private Scene? scene;
    private ulong drawnFingerprint;
    private Texture2D picture;
    private bool hasPicture;
    private int shownWidth;
    private int shownHeight;

    public SceneRenderer()
    {
        postShaders.CompileAll();
        post = new PostEffectChain(postShaders);
        post.WarmUp(postShaders.Any());
        material = Raylib.LoadMaterialDefault();
        WarmUpNativeCalls();
    }

    // The kept picture's and the see-through surfaces' native calls made once, into targets nobody sees: the
    // first call of a native function takes managed memory, and the first still view, image effect or
    // see-through surface comes mid-play.
    private void WarmUpNativeCalls()
    {
        targets.Fit(2, 2);
        targets.Fit(1, 1);
        Raylib.BeginTextureMode(targets.View);
        ViewPresenter.Present(targets.Spare.Texture, 1, 1);
        Rlgl.DisableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        shadow.End(targets.View.Id, 1, 1);
        Raylib.EndTextureMode();
    }

    public int DrawCalls { get; private set; }

    /// <summary>The scene's meshes and textures on the graphics card, shared with the canvas drawing.</summary>
    public GpuResources Resources => gpu;

    /// <summary>True when the last frame merged or uploaded static scenery.</summary>
    public bool Rebuilt { get; private set; }

    /// <summary>True when the last frame drew the 3D view; false when it showed the kept picture again.</summary>
    public bool ViewDrawn { get; private set; }

    /// <summary>Shows the kept picture when nothing in the view changed (on unless a measurement needs every view drawn).</summary>
    public bool KeepsUnchangedView { get; set; } = true;

    /// <summary>When set, every mesh drawn is added here, so the frame can be replayed without the engine.</summary>
    public List<DrawnSurface>? Recorded { get; set; }

    // Compiled optimised from the start: profiled tiers of this method take managed memory the first time a
    // branch first taken mid-play runs (the image effects of a failure's greying).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Scene? active, int width, int height)
    {
        DrawCalls = 0;
        ViewDrawn = false;
        if (!ReferenceEquals(active, scene))
        {
            statics.Clear();
            dynamics.Release();
            gpu.Clear();
            scene = active;
            hasPicture = false;
        }
        if (active is null)
        {
            Raylib.ClearBackground(RlColor.Black);
            return;
        }
        var world = active.Rendering;
        Rebuilt = statics.Update(world);
        if (Rebuilt) UploadDynamicMeshes(active, world);
        var camera = world.ActiveCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(RlColor.Black);
            hasPicture = false;
            return;
        }
        var device = active.Runtime.Device;
        var quality = RenderQuality.ForLevel(device.QualityLevel);
        var shadows = quality.Shadows && device.Shadows && world.Settings.SunShadows;
        effects.Clear();
        camera.GetImageEffects(effects);
        gpu.Smoothing = quality.Smoothing;
        // At full resolution with no effects the view goes straight to the screen, since a copy through a
        // texture costs the software rasteriser half a scene; it goes through one when it must be scaled or
        // processed, or when it came out the same twice, so a view that stands still is kept from then on.
        var direct = quality.RenderScale >= 1f && effects.Count == 0;
        var viewWidth = direct ? width : (int)(width * quality.RenderScale);
        var viewHeight = direct ? height : (int)(height * quality.RenderScale);
        var resized = width != shownWidth || height != shownHeight;
        shownWidth = width;
        shownHeight = height;
        // A paused world holds its picture: what turns by the frame rather than by game time (the spinners)
        // goes on turning, but is not drawn again until play resumes.
        var held = active.Runtime.Clock.TimeScale == 0f;
        var time = active.Runtime.Clock.Time;
        var fingerprint = ViewFingerprint.Of(world, camera, effects, statics.Batches, width, height, quality, shadows, held,
            world.Settings.SkyEnabled && quality.Effects ? (float)time : 0f);
        var unchanged = !resized && !Rebuilt && fingerprint == drawnFingerprint && KeepsUnchangedView;
        drawnFingerprint = fingerprint;
        if (unchanged && hasPicture)
        {
            ViewPresenter.Present(picture, width, height);
            return;
        }
        ViewDrawn = true;
        var far = camera.FarClip * quality.DrawDistance;
        var shadowMapSize = shadows ? quality.ShadowMapSize : 0;
        if (direct && !unchanged)
        {
            Raylib.ClearBackground(camera.ClearColor.ToRaylib());
            DrawView(world, camera, width, height, far, time, quality.Effects, shadowMapSize, 0);
            hasPicture = false;
            return;
        }
        targets.Fit(viewWidth, viewHeight);
        Raylib.BeginTextureMode(targets.View);
        Raylib.ClearBackground(camera.ClearColor.ToRaylib());
        DrawView(world, camera, targets.Width, targets.Height, far, time, quality.Effects, shadowMapSize, targets.View.Id);
        Raylib.EndTextureMode();
        picture = effects.Count > 0 ? post.Apply(effects, targets) : targets.View.Texture;
        hasPicture = true;
        ViewPresenter.Present(picture, width, height);
    }

    // Uploaded and planned for with the scenery, so a mesh first coming into view costs neither a hitch nor an
    // allocation. Those on objects shown later (a rotor disc, a muzzle flash) are uploaded now too, and merged
    // ones as well: a renderer whose material turns see-through (the player fading) is drawn alone.
    private void UploadDynamicMeshes(Scene scene, RenderWorld world)
    {
        sceneRenderers.Clear();
        scene.FindComponents(sceneRenderers);
        for (var i = 0; i < sceneRenderers.Count; i++)
        {
            var r = sceneRenderers[i];
            if (!r.IsStatic && r.Mesh is { } mesh) gpu.Mesh(mesh);
        }
        sceneRenderers.Clear();
        dynamics.Reserve(world.DynamicRenderers);
    }

    private void DrawView(RenderWorld world, Camera camera, int width, int height, float far, double time, bool effectsOn,
        int shadowMapSize, uint framebuffer)
    {
        var aspect = width / (float)Math.Max(1, height);
        var frustum = camera.GetFrustum(aspect, far);
        var eye = camera.Transform.Position;
        transparent.Clear();
        opaque.Clear();
        alone.Clear();

        var renderers = world.DynamicRenderers;
        dynamics.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } surface) continue;
            var placed = r.Transform.WorldMatrix;
            var bounds = mesh.Bounds.Transformed(placed);
            if (!frustum.Intersects(bounds)) continue;
            if (surface.Transparent) transparent.Add(new QueuedSurface(Vector3.DistanceSquared(bounds.Center, eye), null, r));
            else if (DynamicBatchSet.Takes(mesh, surface)) dynamics.Add(mesh, surface, placed);
            else alone.Add(r);
        }
        var batches = statics.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!frustum.Intersects(batch.Bounds)) continue;
            if (batch.Material.Transparent) transparent.Add(new QueuedSurface(Vector3.DistanceSquared(batch.Bounds.Center, eye), batch, null));
            else opaque.Add(new QueuedSurface(NearestDistanceSquared(batch.Bounds, eye), batch, null));
        }
        // Near to far, so the depth test turns hidden pixels away before they are shaded.
        QueuedSurface.Sort(opaque, nearestFirst: true);

        var light = world.MainLight;
        var shadowed = shadowMapSize > 0 && light is not null;
        // The depth picture is taken every other drawn frame, with the sun's matrix it was taken with: the
        // software rasteriser pays for a second pass of the scenery, and a shadow a frame behind is not seen.
        if (shadowed && (++shadowFrames % 2 == 1 || shadow.Size != shadowMapSize)) DrawShadows(camera, light!, shadowMapSize, framebuffer, width, height);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrices.ForRaylib(GlMatrices.Projection(camera, aspect, far)));
        Rlgl.SetMatrixModelView(GlMatrices.ForRaylib(GlMatrices.View(camera)));
        Rlgl.SetCullFace(CullFront);
        lit.SetView(world.Settings, light, camera, far, shadow.LightMatrix, shadowed ? (world.Settings.Night ? ShadowStrengthAtNight : ShadowStrength) : 0f);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowed ? shadow.Depth : gpu.White;

        // Moving things first: they stand in front of the scenery more often than behind it.
        dynamics.Draw(this);
        foreach (var r in alone) DrawSurface(gpu.Mesh(r.Mesh!), r.Material!, r.Transform.WorldMatrix);
        foreach (var item in opaque) DrawSurface(item.Batch!.Mesh, item.Batch.Material, Matrix4x4.Identity);
        if (world.Settings.SkyEnabled) sky.Draw(world.Settings, light, camera, far, time, withClouds: effectsOn);

        // Far to near, so nearer see-through surfaces blend over what is behind them. The pass runs even with
        // nothing in it: its first run takes managed memory, and something may first turn see-through mid-play.
        QueuedSurface.Sort(transparent, nearestFirst: false);
        Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            if (item.Batch is { } batch) DrawSurface(batch.Mesh, batch.Material, Matrix4x4.Identity);
            else if (item.Renderer is { Mesh: { } mesh, Material: { } surface } r) DrawSurface(gpu.Mesh(mesh), surface, r.Transform.WorldMatrix);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    // What stands in view and the scenery near it, seen from the sun into its depth picture: only what the
    // picture's box holds, since the rest would be clipped away after its vertices were shaded. The moving
    // meshes merged for the view are drawn from the same buffers.
    private void DrawShadows(Camera camera, Light light, int size, uint framebuffer, int width, int height)
    {
        var box = ShadowBox.For(camera, light.Direction, size);
        shadow.Begin(size, box);
        castingShadows = true;
        dynamics.Draw(this);
        foreach (var r in alone)
        {
            var placed = r.Transform.WorldMatrix;
            if (box.Holds(r.Mesh!.Bounds.Transformed(placed))) DrawSurface(gpu.Mesh(r.Mesh!), r.Material!, placed);
        }
        var batches = statics.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.Material.Transparent && box.HoldsScenery(batch.Bounds)) DrawSurface(batch.Mesh, batch.Material, Matrix4x4.Identity);
        }
        castingShadows = false;
        shadow.End(framebuffer, width, height);
    }

    private static float NearestDistanceSquared(in Bounds box, Vector3 point) =>
        Vector3.DistanceSquared(Vector3.Clamp(point, box.Min, box.Max), point);

    private void DrawSurface(GpuMesh mesh, Material surface, in Matrix4x4 world)
    {
        var parts = mesh.Parts;
        for (var i = 0; i < parts.Length; i++) DrawPart(parts[i], surface, world);
    }

    /// <summary>One draw call of a mesh on the card with a material at a world matrix (row vectors).</summary>
    public void DrawPart(RlMesh part, Material surface, in Matrix4x4 world)
    {
        if (castingShadows)
        {
            var cast = GlMatrices.ForRaylib(world);
            Raylib.DrawMesh(part, shadow.Material, cast);
            Recorded?.Add(new DrawnSurface(part, surface, cast, Caster: true));
            DrawCalls++;
            return;
        }
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = gpu.Texture(surface.Texture);
        map->Color = surface.Color.ToRaylib();
        material.Shader = lit.For(surface).Shader;
        var transform = GlMatrices.ForRaylib(world);
        Raylib.DrawMesh(part, material, transform);
        Recorded?.Add(new DrawnSurface(part, surface, transform, Caster: false));
        DrawCalls++;
    }

    public void Dispose()
    {
        statics.Dispose();
        dynamics.Dispose();
        gpu.Dispose();
        targets.Dispose();
        sky.Dispose();
        shadow.Dispose();
        postShaders.Dispose();
        // The shared material's shader is a lit shader, unloaded with the set; only its maps belong to the material.
        Raylib.MemFree(material.Maps);
        lit.Dispose();
    }
}
