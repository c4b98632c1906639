using Raylib_cs;
using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// The game's TrueType font rasterised at each pixel size text is drawn at, so glyphs stay sharp. Covers
/// Latin-1 and Latin Extended-A, Greek and Cyrillic (player names) and common typographic marks; any other
/// character shows as the replacement mark, a "?" in a diamond, so a missing glyph is plain to see. Every size
/// holds its glyphs in the order of one codepoint list, so a glyph is found by a table lookup.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int MinSize = 6;
    public const int MaxSize = 200;
    // Past this many sizes (text that grows smoothly), the nearest loaded size is scaled instead.
    private const int MaxLoadedSizes = 40;

    /// <summary>Drawn for every character the font was not loaded with.</summary>
    public const int Fallback = 0xFFFD;

    internal static readonly int[] Codepoints = BuildCodepoints();

    // Sized for every size it may hold, so loading one later does not regrow it mid-play.
    private readonly Dictionary<int, Font> fonts = new(MaxLoadedSizes);
    // Made with the cache, not on the first text drawn, which may come mid-play.
    private readonly Dictionary<int, int> glyphIndices = IndexCodepoints();
    private readonly string path;
    private readonly bool available;

    public FontCache(string path)
    {
        this.path = path;
        available = File.Exists(path);
        if (!available) Log.Warning($"Font {path} is missing; text is drawn with Raylib's built-in font.");
    }

    /// <summary>
    /// True when the sizes are atlases Raylib made from the game's font, each with a white block in its bottom
    /// right corner; Raylib's built-in font is not.
    /// </summary>
    public bool AtlasesHaveWhiteCorner => available;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");

    /// <summary>The font for a pixel size: loaded at exactly that size when possible.</summary>
    public Font Get(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, MinSize, MaxSize);
        if (fonts.TryGetValue(pixelSize, out var font)) return font;
        if (!available) return Raylib.GetFontDefault();
        if (fonts.Count >= MaxLoadedSizes) return Nearest(pixelSize);
        font = Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts.Add(pixelSize, font);
        return font;
    }

    /// <summary>Where a codepoint's glyph sits in a font of this cache; a missing one shows as the fallback mark.</summary>
    public int GlyphIndex(Font font, int codepoint)
    {
        if (!available) return Raylib.GetGlyphIndex(font, codepoint);
        return glyphIndices.TryGetValue(codepoint, out var index) ? index : glyphIndices[Fallback];
    }

    /// <summary>How far a glyph moves the pen at a pixel size.</summary>
    public static float Advance(Font font, int index, int size)
    {
        var advance = font.Glyphs[index].AdvanceX;
        var width = advance != 0 ? advance : font.Recs[index].Width;
        return width * (size / (float)Math.Max(1, font.BaseSize));
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
    }

    private Font Nearest(int pixelSize)
    {
        var best = 0;
        foreach (var size in fonts.Keys)
        {
            if (best == 0 || Math.Abs(size - pixelSize) < Math.Abs(best - pixelSize)) best = size;
        }
        return fonts[best];
    }

    private static Dictionary<int, int> IndexCodepoints()
    {
        var indices = new Dictionary<int, int>(Codepoints.Length);
        for (var i = 0; i < Codepoints.Length; i++) indices.Add(Codepoints[i], i);
        return indices;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        // Greek capitals with and without tonos, and the small letters; the block's gaps are left out.
        list.AddRange([0x386, 0x388, 0x389, 0x38A, 0x38C]);
        for (var c = 0x38E; c <= 0x3CE; c++)
        {
            if (c != 0x3A2) list.Add(c);
        }
        // The whole Cyrillic block: Russian, Ukrainian, Belarusian, Serbian, Macedonian, Bulgarian and more.
        for (var c = 0x400; c <= 0x4FF; c++) list.Add(c);
        // Dashes, quotes, bullet, ellipsis, euro sign, trade mark.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, Fallback]);
        return [.. list];
    }
}
