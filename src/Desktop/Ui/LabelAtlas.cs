using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// Labels whose text and place have held still for a while, drawn from one render texture as one quad each
/// instead of a quad a glyph: the software rasteriser sets up every quad on the game's own thread. The texture
/// holds white glyphs with their coverage as alpha, as a font atlas does, so a label drawn from it blends as its
/// glyphs would; its top right corner is white, so plain shapes after a label share its draw. A label that
/// changes is drawn glyph by glyph until it settles again.
/// </summary>
internal sealed class LabelAtlas : IDisposable
{
    public const int Width = 1024;
    public const int Height = 512;
    // Frames a label's text and place must hold before it is drawn into the texture.
    public const int SettleFrames = 8;
    private const int WhiteBlock = 3;
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Label, Entry> entries = new(256, ReferenceEqualityComparer.Instance);
    // The same entries in a list: a dictionary's first walk through its values makes an object mid-play.
    private readonly List<Entry> all = new(256);
    // Room for every label of a scene, so a frame that settles many grows nothing.
    private readonly List<Entry> due = new(256);
    private readonly LabelShelves shelves = new(Width, Height, WhiteBlock + 1);
    private readonly RenderTexture2D target;
    private int frame;

    public LabelAtlas()
    {
        target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(255, 255, 255, 0));
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableColorBlend();
        Fill(Width - WhiteBlock, 0, WhiteBlock, WhiteBlock, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
    }

    /// <summary>Labels drawn from the texture in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Forgets the last scene's labels and takes this one's; labels made later are drawn glyph by glyph.</summary>
    public void Reset(List<Label> labels)
    {
        entries.Clear();
        all.Clear();
        shelves.Clear();
        foreach (var label in labels)
        {
            var entry = new Entry(label);
            entries[label] = entry;
            all.Add(entry);
        }
    }

    /// <summary>Starts a frame.</summary>
    public void Begin()
    {
        frame++;
        due.Clear();
        Drawn = 0;
    }

    /// <summary>A label shown this frame where it is laid out; it is drawn from the texture once it has settled.</summary>
    public void Note(in UiDrawItem item, Label label)
    {
        if (item.Transformed || label.Caret || label.Text.Length == 0 || !entries.TryGetValue(label, out var entry)) return;
        var key = new LabelKey(label.Text, label.FontSize, label.RichText, label.SingleLine, label.ShrinkToFit, label.Alignment,
            item.ScreenRect, item.Scale);
        if (!entry.Key.Equals(key))
        {
            entry.Key = key;
            entry.Settled = 0;
            entry.Placed = false;
            entry.TooBig = false;
        }
        else if (entry.Settled < SettleFrames)
        {
            entry.Settled++;
        }
        entry.Frame = frame;
        if (!entry.Placed && !entry.TooBig && entry.Settled >= SettleFrames) due.Add(entry);
    }

    /// <summary>Draws the labels that settled this frame into the texture, before anything of the frame is drawn.</summary>
    public void DrawSettled(TextDrawer text)
    {
        if (due.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        foreach (var entry in due)
        {
            if (!Place(entry, text)) break;
            Draw(entry, text);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the label from the texture when it is there; false to draw it glyph by glyph.</summary>
    public bool TryDraw(Label label, RlColor color, CanvasQuads quads)
    {
        if (!entries.TryGetValue(label, out var entry) || entry.Frame != frame || !entry.Placed) return false;
        // Render textures are stored bottom row first.
        var u0 = entry.SlotX / (float)Width;
        var u1 = (entry.SlotX + entry.W) / (float)Width;
        var v0 = 1f - entry.SlotY / (float)Height;
        var v1 = 1f - (entry.SlotY + entry.H) / (float)Height;
        var x0 = (float)entry.Left;
        var y0 = (float)entry.Top;
        quads.Begin(DrawMode.Quads, target.Texture.Id, color);
        quads.Vertex(new Vector2(x0, y0), new Vector2(u0, v0));
        quads.Vertex(new Vector2(x0, y0 + entry.H), new Vector2(u0, v1));
        quads.Vertex(new Vector2(x0 + entry.W, y0 + entry.H), new Vector2(u1, v1));
        quads.Vertex(new Vector2(x0 + entry.W, y0), new Vector2(u1, v0));
        Rlgl.End();
        quads.UsedAtlas(target.Texture);
        Drawn++;
        return true;
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);

    // A box round the text as laid out, in the entry's old box when it fits. The glyphs land on whole pixels
    // rounded to even, so the text is moved into the texture by an even number of pixels each way, or it would
    // round differently.
    private bool Place(Entry entry, TextDrawer text)
    {
        var key = entry.Key;
        var bounds = text.Bounds(entry.Label, key.Box, key.Scale);
        var left = (int)MathF.Floor(bounds.X) - 1;
        var top = (int)MathF.Floor(bounds.Y) - 1;
        var right = (int)MathF.Ceiling(bounds.Right) + 1;
        var bottom = (int)MathF.Ceiling(bounds.Bottom) + 1;
        // A pixel to spare each way for the move to an even distance.
        var w = right - left + 1;
        var h = bottom - top + 1;
        if (!entry.HasSlot || entry.SlotW < w || entry.SlotH < h)
        {
            if (!shelves.TryPlace(w, h, out var x, out var y))
            {
                if (w > Width || h > Height - WhiteBlock - 1)
                {
                    entry.TooBig = true;
                    return true;
                }
                // Full: everything is drawn into it anew as it is shown again.
                shelves.Clear();
                foreach (var other in all) other.HasSlot = other.Placed = false;
                return false;
            }
            (entry.SlotX, entry.SlotY, entry.SlotW, entry.SlotH, entry.HasSlot) = (x, y, w, h, true);
        }
        if ((entry.SlotX - left) % 2 != 0) left--;
        if ((entry.SlotY - top) % 2 != 0) top--;
        (entry.Left, entry.Top, entry.W, entry.H) = (left, top, right - left, bottom - top);
        return true;
    }

    private void Draw(Entry entry, TextDrawer text)
    {
        if (entry.TooBig) return;
        // The slot emptied to clear white, then the glyphs' coverage gathered in its alpha.
        Rlgl.DisableColorBlend();
        Fill(entry.SlotX, entry.SlotY, entry.SlotW, entry.SlotH, new RlColor(255, 255, 255, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var box = entry.Key.Box;
        var moved = new PixelRect(box.X + entry.SlotX - entry.Left, box.Y + entry.SlotY - entry.Top, box.Width, box.Height);
        text.Draw(entry.Label, moved, entry.Key.Scale, RlColor.White, false, Matrix3x2.Identity);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        entry.Placed = true;
    }

    private static void Fill(int x, int y, int w, int h, RlColor color)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex2f(x, y);
        Rlgl.Vertex2f(x, y + h);
        Rlgl.Vertex2f(x + w, y + h);
        Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
    }

    /// <summary>What a label's drawing depends on besides its colour.</summary>
    private readonly record struct LabelKey(string Text, float FontSize, bool RichText, bool SingleLine, bool ShrinkToFit,
        TextAlignment Alignment, PixelRect Box, float Scale);

    private sealed class Entry(Label label)
    {
        public Label Label { get; } = label;
        public LabelKey Key;
        public int Settled;
        public int Frame;
        public bool Placed;
        public bool HasSlot;
        public bool TooBig;
        public int SlotX;
        public int SlotY;
        public int SlotW;
        public int SlotH;
        public int Left;
        public int Top;
        public int W;
        public int H;
    }
}
