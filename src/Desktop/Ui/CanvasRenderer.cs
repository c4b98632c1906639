using System.Numerics;
using Raylib_cs;
using Tidewater.Desktop.Rendering;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;
using Tidewater.Engine.UI;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// Draws the shown canvases over the 3D view, bottom element first: each element's image (plain colour or
/// its sprite, cut to its fill amount), then its label.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    // Room for the busiest HUD from the start: growing it when a screen first shows would allocate mid-play.
    private readonly List<UiDrawItem> items = new(512);
    private readonly HashSet<string> missingSprites = new(StringComparer.Ordinal);
    private readonly FontCache fonts = new(FontCache.DefaultPath);
    private readonly CanvasQuads quads = new();
    private readonly TextDrawer text;
    private readonly CoveredElements covered = new();
    // Each element's screen transform, worked out once a frame; sized like the item list.
    private Matrix3x2[] transforms = new Matrix3x2[512];
    private bool[] transformed = new bool[512];

    public CanvasRenderer() => text = new TextDrawer(fonts, quads);

    public void Draw(Runtime runtime, GpuResources gpu)
    {
        if (runtime.ActiveScene is not { } scene) return;
        items.Clear();
        runtime.Pointer.CollectDrawItems(items);
        if (items.Count == 0) return;
        // Scaled elements may be mirrored; both windings must show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var screen = runtime.ScreenSize;
        if (transforms.Length < items.Count)
        {
            transforms = new Matrix3x2[items.Count * 2];
            transformed = new bool[items.Count * 2];
        }
        for (var i = 0; i < items.Count; i++) transformed[i] = UiTransform.TryGet(items[i], screen, out transforms[i]);
        covered.Find(items, transformed.AsSpan(0, items.Count));
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!transformed[i] && IsHidden(item, i)) continue;
            if (item.Image is { } image)
            {
                ImageDrawer.Draw(image, item.ScreenRect, quads, Sprite(scene, image, gpu), image.Color.ToRaylib(), transformed[i], transforms[i]);
            }
            if (item.Label is { } label) text.Draw(label, item.ScreenRect, item.Scale, label.Color.ToRaylib(), transformed[i], transforms[i]);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => fonts.Dispose();

    // Hidden when a later cover holds its rect and, for a label, the text as laid out, which may run over the rect.
    private bool IsHidden(in UiDrawItem item, int index)
    {
        if (!covered.Hides(items, index, item.ScreenRect)) return false;
        return item.Label is not { } label || covered.Hides(items, index, text.Bounds(label, item.ScreenRect, item.Scale));
    }

    /// <summary>The image's sprite on the card; none for a plain image.</summary>
    private Texture2D? Sprite(Scene scene, UiImage image, GpuResources gpu)
    {
        if (image.Sprite is not { } name) return null;
        if (scene.Rendering.Textures.Find(name) is { } texture) return gpu.Texture(texture);
        if (missingSprites.Add(name)) Log.Warning($"Sprite '{name}' is not in the scene's textures; its image is drawn plain.");
        return null;
    }
}
