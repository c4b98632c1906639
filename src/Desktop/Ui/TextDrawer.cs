using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// Lays a label's runs out in its rect (word wrap at the rect's width, line breaks, alignment, sizes mixed on a
/// line sitting on one baseline) and draws them glyph by glyph as quads from the font atlases, each glyph
/// measured from the atlas's own tables. Its buffers only grow, so drawing does not allocate.
/// </summary>
internal sealed unsafe class TextDrawer(FontCache fonts, CanvasQuads quads)
{
    // Share of a size above the baseline, and the line pitch, for the game's font.
    private const float Ascent = 0.8f;
    private const float LineSpacing = 1.18f;

    // Big enough for the longest text the game shows, so its first showing does not grow them.
    private Glyph[] glyphs = new Glyph[4096];
    private Line[] lines = new Line[128];
    private int glyphCount;
    private int lineCount;

    public void Draw(Label label, PixelRect box, float scale, RlColor color, bool transformed, in Matrix3x2 m)
    {
        if (color.A == 0) return;
        var textScale = transformed ? MathF.Sqrt(MathF.Abs(m.GetDeterminant())) : 1f;
        var pen = new Pen(transformed, m, textScale, color);
        Layout(label, box, scale * textScale, box.Width * textScale, box.Height * textScale);
        if (glyphCount == 0)
        {
            if (label.Caret) DrawCaret(pen, box.X + Horizontal(label.Alignment) * box.Width, box.Y, box.Height, label.FontSize * scale);
            return;
        }

        var total = 0f;
        for (var i = 0; i < lineCount; i++) total += lines[i].Height;
        var alignment = label.Alignment;
        var y = box.Y + Vertical(alignment) * (box.Height - total / textScale);
        var x = box.X;
        for (var i = 0; i < lineCount; i++)
        {
            ref var line = ref lines[i];
            x = box.X + Horizontal(alignment) * (box.Width - line.Width / textScale);
            DrawLine(line, x, y, pen);
            if (i < lineCount - 1) y += line.Height / textScale;
        }
        if (label.Caret)
        {
            ref var last = ref lines[lineCount - 1];
            DrawCaret(pen, x + last.Width / textScale, y, last.Height / textScale, last.MaxSize / textScale);
        }
    }

    /// <summary>Where an untransformed label's text lands, laid out as <see cref="Draw"/> lays it out.</summary>
    public PixelRect Bounds(Label label, PixelRect box, float scale)
    {
        Layout(label, box, scale, box.Width, box.Height);
        if (glyphCount == 0) return new PixelRect(box.X, box.Y, 0f, 0f);
        var total = 0f;
        var widest = 0f;
        var tallest = 0;
        var left = float.MaxValue;
        var alignment = label.Alignment;
        for (var i = 0; i < lineCount; i++)
        {
            total += lines[i].Height;
            widest = MathF.Max(widest, lines[i].Width);
            tallest = Math.Max(tallest, lines[i].MaxSize);
            left = MathF.Min(left, box.X + Horizontal(alignment) * (box.Width - lines[i].Width));
        }
        // Glyphs reach a little past their advances, more at big sizes; the margin keeps the test on the safe side.
        var margin = 2f + 0.15f * tallest;
        var top = box.Y + Vertical(alignment) * (box.Height - total);
        return new PixelRect(left - margin, top - margin, widest + 2f * margin, total + 2f * margin);
    }

    /// <summary>The widest line and the total height of a label laid out in a box, in pixels.</summary>
    public Vector2 Measure(Label label, PixelRect box, float scale)
    {
        Layout(label, box, scale, box.Width, box.Height);
        return Extent();
    }

    // Glyphs and lines for the label; a label that shrinks to fit is laid out again smaller while it overflows.
    // Returns the share of the asked size the text is drawn at.
    private float Layout(Label label, PixelRect box, float scale, float width, float height)
    {
        var single = label.SingleLine;
        Collect(label, scale, single);
        BreakLines(single ? 0f : width);
        var fitted = 1f;
        if (!label.ShrinkToFit) return fitted;
        for (var attempt = 0; attempt < 4 && glyphCount > 0; attempt++)
        {
            var extent = Extent();
            var over = MathF.Max(extent.X / MathF.Max(width, 1f), extent.Y / MathF.Max(height, 1f));
            if (over <= 1.005f) break;
            fitted /= over * 1.02f;
            Collect(label, scale * fitted, single);
            BreakLines(single ? 0f : width);
        }
        return fitted;
    }

    private Vector2 Extent()
    {
        var widest = 0f;
        var total = 0f;
        for (var i = 0; i < lineCount; i++)
        {
            widest = MathF.Max(widest, lines[i].Width);
            total += lines[i].Height;
        }
        return new Vector2(widest, total);
    }

    private void DrawLine(in Line line, float x, float y, in Pen pen)
    {
        var advance = 0f;
        var baseline = line.MaxSize * Ascent;
        var size = 0;
        var font = default(Font);
        for (var g = line.Start; g < line.End; g++)
        {
            ref var glyph = ref glyphs[g];
            if (glyph.Codepoint != ' ' && glyph.Codepoint != '\n')
            {
                if (glyph.Size != size)
                {
                    size = glyph.Size;
                    font = fonts.Get(size);
                }
                var local = new Vector2(x + advance / pen.TextScale, y + (baseline - glyph.Size * Ascent) / pen.TextScale);
                if (!pen.Transformed) local = new Vector2(MathF.Round(local.X), MathF.Round(local.Y));
                DrawGlyph(font, glyph.Index, local, glyph.Size, pen);
            }
            advance += glyph.Advance;
        }
    }

    // The glyph's box in the atlas with its padding, scaled to the size and set off from the pen by the glyph's
    // offsets; a turned label turns each glyph with it.
    private void DrawGlyph(Font font, int index, Vector2 at, int size, in Pen pen)
    {
        var scale = size / (float)Math.Max(1, font.BaseSize) / pen.TextScale;
        // The atlas keeps a wider gap between glyphs; one texel of it is all bilinear sampling reaches, and
        // every texel more is blended for nothing.
        var pad = Math.Min(font.GlyphPadding, 1);
        var info = &font.Glyphs[index];
        var rec = font.Recs[index];
        var topLeft = new Vector2(at.X + (info->OffsetX - pad) * scale, at.Y + (info->OffsetY - pad) * scale);
        var extent = new Vector2(rec.Width + 2f * pad, rec.Height + 2f * pad);
        var bottomRight = topLeft + extent * scale;
        var texture = font.Texture;
        var uv0 = new Vector2((rec.X - pad) / texture.Width, (rec.Y - pad) / texture.Height);
        var uv1 = uv0 + new Vector2(extent.X / texture.Width, extent.Y / texture.Height);
        if (fonts.AtlasesHaveWhiteCorner) quads.UsedAtlas(texture);
        quads.Begin(DrawMode.Quads, texture.Id, pen.Color);
        quads.Vertex(pen.Place(topLeft), uv0);
        quads.Vertex(pen.Place(new Vector2(topLeft.X, bottomRight.Y)), new Vector2(uv0.X, uv1.Y));
        quads.Vertex(pen.Place(bottomRight), uv1);
        quads.Vertex(pen.Place(new Vector2(bottomRight.X, topLeft.Y)), new Vector2(uv1.X, uv0.Y));
        quads.End();
    }

    // A bar the height of the line's letters, just after the text.
    private void DrawCaret(in Pen pen, float x, float lineTop, float lineHeight, float size)
    {
        var height = MathF.Max(size, 4f);
        var width = MathF.Max(2f, size * 0.08f);
        var top = lineTop + (lineHeight - height) * 0.5f;
        var texture = quads.Plain(out var uv);
        quads.Begin(DrawMode.Quads, texture, pen.Color);
        quads.Vertex(pen.Place(new Vector2(x + 1f, top)), uv);
        quads.Vertex(pen.Place(new Vector2(x + 1f, top + height)), uv);
        quads.Vertex(pen.Place(new Vector2(x + 1f + width, top + height)), uv);
        quads.Vertex(pen.Place(new Vector2(x + 1f + width, top)), uv);
        quads.End();
    }

    /// <summary>Loads the font sizes a label's runs are drawn at, so its first showing loads nothing.</summary>
    public void LoadSizes(Label label, float scale)
    {
        foreach (var run in label.Runs) fonts.Get(Math.Clamp((int)MathF.Round(run.FontSize * scale), FontCache.MinSize, FontCache.MaxSize));
    }

    // Every character of every run with its pixel size and advance; on one line, line breaks are spaces.
    private void Collect(Label label, float scale, bool singleLine)
    {
        glyphCount = 0;
        foreach (var run in label.Runs)
        {
            var size = Math.Clamp((int)MathF.Round(run.FontSize * scale), FontCache.MinSize, FontCache.MaxSize);
            var font = fonts.Get(size);
            var text = label.RunText(run);
            for (var i = 0; i < text.Length; i++)
            {
                int codepoint = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }
                if (codepoint == '\r') continue;
                if (singleLine && codepoint == '\n') codepoint = ' ';
                var index = fonts.GlyphIndex(font, codepoint);
                Add(new Glyph(codepoint, size, index, codepoint == '\n' ? 0f : FontCache.Advance(font, index, size)));
            }
        }
    }

    // Lines end at line breaks, or at the last space before the text would pass the width.
    private void BreakLines(float width)
    {
        lineCount = 0;
        var start = 0;
        var pen = 0f;
        var lastSpace = -1;
        for (var g = 0; g < glyphCount; g++)
        {
            var glyph = glyphs[g];
            if (glyph.Codepoint == '\n')
            {
                AddLine(start, g);
                start = g + 1;
                pen = 0f;
                lastSpace = -1;
                continue;
            }
            if (glyph.Codepoint == ' ') lastSpace = g;
            pen += glyph.Advance;
            if (width > 0f && pen > width + 0.5f && lastSpace > start)
            {
                AddLine(start, lastSpace);
                start = lastSpace + 1;
                lastSpace = -1;
                pen = 0f;
                for (var k = start; k <= g; k++) pen += glyphs[k].Advance;
            }
        }
        if (start < glyphCount || lineCount == 0) AddLine(start, glyphCount);
    }

    private void AddLine(int start, int end)
    {
        var width = 0f;
        var maxSize = 0;
        for (var g = start; g < end; g++)
        {
            width += glyphs[g].Advance;
            maxSize = Math.Max(maxSize, glyphs[g].Size);
        }
        // Trailing spaces take no room when aligning.
        for (var g = end - 1; g >= start && glyphs[g].Codepoint == ' '; g--) width -= glyphs[g].Advance;
        if (maxSize == 0) maxSize = start < glyphCount ? glyphs[start].Size : glyphs[Math.Max(0, start - 1)].Size;
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line(start, end, width, maxSize, maxSize * LineSpacing);
    }

    private void Add(Glyph glyph)
    {
        if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
        glyphs[glyphCount++] = glyph;
    }

    private static float Horizontal(TextAlignment a) => a switch
    {
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 0.5f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
        _ => 0f,
    };

    private static float Vertical(TextAlignment a) => a switch
    {
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 0.5f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 1f,
        _ => 0f,
    };

    // Where glyphs go: through the element's matrix when it is scaled or turned, at the text scale it was laid out at.
    private readonly record struct Pen(bool Transformed, Matrix3x2 Matrix, float TextScale, RlColor Color)
    {
        public Vector2 Place(Vector2 local) => Transformed ? Vector2.Transform(local, Matrix) : local;
    }

    private readonly record struct Glyph(int Codepoint, int Size, int Index, float Advance);

    private readonly record struct Line(int Start, int End, float Width, int MaxSize, float Height);
}
