using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the scenery round the view, drawn before the view at the upper quality level:
/// a depth texture in a framebuffer of its own, square, covering a <see cref="ShadowBox"/>.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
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

    /// <summary>Starts the depth picture of what the box holds.</summary>
    public void Begin(int size, in ShadowBox box)
    {
        Fit(size);
        LightMatrix = box.LightMatrix;
        Rlgl.DrawRenderBatchActive();
        // The 2D projection the canvases draw with comes back when the view's 3D mode ends; keep it for then.
        projectionBefore = Rlgl.GetMatrixProjection();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        // Outside a 3D mode the depth test is off, and with it the depth writes this picture is made of.
        Rlgl.EnableDepthTest();
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(GlMatrices.ForRaylib(box.Projection));
        Rlgl.SetMatrixModelView(GlMatrices.ForRaylib(box.View));
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Ends the depth picture and goes back to drawing into <paramref name="framebufferAfter"/> (0 the screen).</summary>
    // Compiled once, optimised: code compiled again as it warms up would make its first native calls anew,
    // and the texture branch first runs mid-play, when a mission fails.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
