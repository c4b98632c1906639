using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the scenery round the view, drawn before the view each frame at the upper
/// quality level: a depth texture in a framebuffer of its own, square, covering a box that follows the
/// camera in whole texels so shadow edges stand still while it moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Half the side of the shadowed square of ground, in metres.</summary>
    public const float HalfSize = 50f;

    /// <summary>How far up the sun's line the depth picture starts, so tall buildings behind the box still cast.</summary>
    private const float Reach = 220f;

    private readonly Shader depthOnly;
    private RlMaterial material;
    private uint framebuffer;
    private Texture2D depth;
    private Matrix4x4 projectionBefore;

    public ShadowMap()
    {
        depthOnly = ShaderLoader.Load(ShaderSources.DepthVertex, ShaderSources.DepthFragment)
                    ?? throw new InvalidOperationException("The shadow shader did not compile; see Raylib's messages above.");
        material = Raylib.LoadMaterialDefault();
        material.Shader = depthOnly;
    }

    public int Size { get; private set; }

    public Texture2D Depth => depth;

    /// <summary>World to the depth picture's clip space (row vectors), as of the last <see cref="Begin"/>.</summary>
    public Matrix4x4 LightMatrix { get; private set; }

    public RlMaterial Material => material;

    /// <summary>The middle of the shadowed square: ahead of the camera along the ground, where most of the view falls.</summary>
    public static Vector3 FocusFor(Tidewater.Engine.Rendering.Camera camera)
    {
        var forward = camera.Transform.Forward;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-4f));
        return camera.Transform.Position + flat * (HalfSize * 0.6f);
    }

    /// <summary>Starts the depth picture of a square centred on <paramref name="focus"/> seen along the sun's light.</summary>
    public void Begin(int size, Vector3 focus, Vector3 lightDirection)
    {
        Fit(size);
        var along = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(along.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, along, up);
        // Whole texels in the light's own plane, so the picture does not crawl as the camera moves.
        var texel = 2f * HalfSize / size;
        var inLight = Vector3.Transform(focus, view);
        inLight = new Vector3(MathF.Round(inLight.X / texel) * texel, MathF.Round(inLight.Y / texel) * texel, inLight.Z);
        Matrix4x4.Invert(view, out var toWorld);
        var centre = Vector3.Transform(inLight, toWorld);
        view = Matrix4x4.CreateLookAt(centre - along * Reach, centre, up);
        var projection = Matrix4x4.CreateOrthographic(2f * HalfSize, 2f * HalfSize, 1f, 2f * Reach);
        LightMatrix = view * projection;

        Rlgl.DrawRenderBatchActive();
        // The 2D projection the canvases draw with comes back when the view's 3D mode ends; keep it for then.
        projectionBefore = Rlgl.GetMatrixProjection();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        // Outside a 3D mode the depth test is off, and with it the depth writes this picture is made of.
        Rlgl.EnableDepthTest();
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(GlMatrices.ForRaylib(projection));
        Rlgl.SetMatrixModelView(GlMatrices.ForRaylib(view));
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Ends the depth picture and goes back to drawing into <paramref name="framebufferAfter"/> (0 the screen).</summary>
    public void End(uint framebufferAfter, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        if (framebufferAfter == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(framebufferAfter);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(projectionBefore);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public void Dispose()
    {
        Release();
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(depthOnly);
    }

    private void Fit(int size)
    {
        if (size == Size) return;
        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var id = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        depth = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        Size = size;
    }

    private void Release()
    {
        if (Size == 0) return;
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(depth.Id);
        Size = 0;
    }
}
