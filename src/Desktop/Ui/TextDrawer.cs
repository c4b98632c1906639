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
        Collect(label, scale * textScale);
        if (glyphCount == 0) return;
        BreakLines(box.Width * textScale);

        var total = 0f;
        for (var i = 0; i < lineCount; i++) total += lines[i].Height;
        var alignment = label.Alignment;
        var y = box.Y + Vertical(alignment) * (box.Height - total / textScale);
        for (var i = 0; i < lineCount; i++)
        {
            ref var line = ref lines[i];
            var x = box.X + Horizontal(alignment) * (box.Width - line.Width / textScale);
            DrawLine(line, x, y, textScale, color, transformed, m);
            y += line.Height / textScale;
        }
    }

    /// <summary>Where an untransformed label's text lands, laid out as <see cref="Draw"/> lays it out.</summary>
    public PixelRect Bounds(Label label, PixelRect box, float scale)
    {
        Collect(label, scale);
        if (glyphCount == 0) return new PixelRect(box.X, box.Y, 0f, 0f);
        BreakLines(box.Width);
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

    private void DrawLine(in Line line, float x, float y, float textScale, RlColor color, bool transformed, in Matrix3x2 m)
    {
        var pen = 0f;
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
                var local = new Vector2(x + pen / textScale, y + (baseline - glyph.Size * Ascent) / textScale);
                var at = transformed ? Vector2.Transform(local, m) : new Vector2(MathF.Round(local.X), MathF.Round(local.Y));
                DrawGlyph(font, glyph.Index, at, glyph.Size, color);
            }
            pen += glyph.Advance;
        }
    }

    // The glyph's box in the atlas with its padding, scaled to the size and set off from the pen by the glyph's offsets.
    private void DrawGlyph(Font font, int index, Vector2 at, int size, RlColor color)
    {
        var scale = size / (float)Math.Max(1, font.BaseSize);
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
        CanvasQuads.Begin(DrawMode.Quads, texture.Id, color);
        CanvasQuads.Vertex(topLeft, uv0);
        CanvasQuads.Vertex(new Vector2(topLeft.X, bottomRight.Y), new Vector2(uv0.X, uv1.Y));
        CanvasQuads.Vertex(bottomRight, uv1);
        CanvasQuads.Vertex(new Vector2(bottomRight.X, topLeft.Y), new Vector2(uv1.X, uv0.Y));
        Rlgl.End();
    }

    // Every character of every run with its pixel size and advance.
    private void Collect(Label label, float scale)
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

    private readonly record struct Glyph(int Codepoint, int Size, int Index, float Advance);

    private readonly record struct Line(int Start, int End, float Width, int MaxSize, float Height);
}
