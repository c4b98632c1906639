using Raylib_cs;
using Tidewater.Desktop.Rendering;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;
using Tidewater.Engine.UI;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// Draws the shown canvases over the 3D view, bottom element first: each element's image (plain colour or
/// its sprite, cut to its fill amount), then its label. Their shapes are gathered first and drawn after, so
/// the window can gather the next frame's while the rasteriser works on this one.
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
    private readonly List<Label> labels = [];
    private Scene? fontsLoadedFor;
    private int preparedAt;

    public CanvasRenderer() => text = new TextDrawer(fonts, quads);

    /// <summary>Lays out the shown canvases and gathers their shapes; nothing is drawn until <see cref="Submit"/>.</summary>
    public void Prepare(Runtime runtime, GpuResources gpu)
    {
        quads.Clear();
        preparedAt = gpu.Clears;
        if (runtime.ActiveScene is not { } scene) return;
        items.Clear();
        runtime.Pointer.CollectDrawItems(items);
        if (items.Count == 0) return;
        if (!ReferenceEquals(scene, fontsLoadedFor)) LoadFontSizes(scene, items[0].Scale);
        covered.Find(items);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Transformed && IsHidden(item, i)) continue;
            quads.Clip(item.Clipped, item.Clip);
            if (item.Image is { } image)
            {
                var color = ControlLooks.Apply(image.Color.ToRaylib(), item.State);
                ImageDrawer.Draw(image, item.ScreenRect, quads, Sprite(scene, image, gpu), color, item.Transformed, item.Transform);
            }
            if (item.Label is { } label)
            {
                var color = ControlLooks.Apply(label.Color.ToRaylib(), item.State);
                text.Draw(label, item.ScreenRect, item.Scale, color, item.Transformed, item.Transform);
            }
            if (item.Focused) ControlLooks.DrawFocusRing(item, quads);
        }
        quads.Clip(false, default);
    }

    /// <summary>
    /// Draws the shapes last gathered over what the frame holds; gathered again first when the sprites they were
    /// gathered with have since been let go (the scene changed between the update and the drawing).
    /// </summary>
    public void Submit(Runtime runtime, GpuResources gpu)
    {
        if (gpu.Clears != preparedAt) Prepare(runtime, gpu);
        // Scaled elements may be mirrored; both windings must show.
        Rlgl.DisableBackfaceCulling();
        quads.Draw();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Gathers the canvases as they stand and draws them at once.</summary>
    public void Draw(Runtime runtime, GpuResources gpu)
    {
        Prepare(runtime, gpu);
        Submit(runtime, gpu);
    }

    /// <summary>Corners of the shapes the canvases last gathered.</summary>
    public int Corners => quads.Corners;

    public void Dispose()
    {
        quads.Dispose();
        fonts.Dispose();
    }

    // A font size met for the first time mid-play costs a load and an allocation; a new scene pays for all its labels.
    private void LoadFontSizes(Scene scene, float scale)
    {
        fontsLoadedFor = scene;
        labels.Clear();
        scene.FindComponents(labels);
        foreach (var label in labels) text.LoadSizes(label, scale);
        labels.Clear();
    }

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
