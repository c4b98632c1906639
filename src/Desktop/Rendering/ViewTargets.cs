using Raylib_cs;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The two render textures the 3D view is drawn into at the quality level's resolution: the view, and a
/// spare the image effects write to in turn. Whichever holds the finished picture is kept until the view
/// changes, so an unchanged view is shown again without drawing it.
/// </summary>
internal sealed class ViewTargets : IDisposable
{
    private RenderTexture2D view;
    private RenderTexture2D spare;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public RenderTexture2D View => view;

    public RenderTexture2D Spare => spare;

    /// <summary>Makes the targets this size; true when they were made again (their pictures are gone).</summary>
    public bool Fit(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return false;
        Release();
        view = Make(width, height);
        spare = Make(width, height);
        Width = width;
        Height = height;
        return true;
    }

    public void Dispose() => Release();

    // Smoothly stretched when the view is drawn at less than the window's size.
    private static RenderTexture2D Make(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
        return target;
    }

    private void Release()
    {
        if (Width == 0) return;
        Raylib.UnloadRenderTexture(view);
        Raylib.UnloadRenderTexture(spare);
        Width = Height = 0;
    }
}
