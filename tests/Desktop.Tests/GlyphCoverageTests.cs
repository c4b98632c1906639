/*
 * Checks that the font cache's code point list and the game's font file agree. The list is
 * searched for the Greek and Cyrillic letters, and the same letters are rasterised straight from
 * the font, so a listed letter without a visible glyph fails too. A second test holds the opposite
 * case: a code point left out of the list, for which the font inks nothing.
 */
using Raylib_cs;
using Tidewater.Desktop.Ui;

namespace Tidewater.Desktop.Tests;

public class GlyphCoverageTests
{
    private const string Greek = "ΑΒΓΔΕΖΗΘΙΚΛΜΝΞΟΠΡΣΤΥΦΧΨΩαβγδεζηθικλμνξοπρσςτυφχψωάέήίόύώΆΈΉΊΌΎΏϊϋΪΫ";
    private const string Cyrillic = "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюяЄІЇЎєіїўЂЃЅЈЉЊЋЌЏђѓѕјљњћќџҐґ";

    [Theory]
    [InlineData(Greek)]
    [InlineData(Cyrillic)]
    public void The_font_cache_loads_every_letter_of_the_alphabet_and_the_font_draws_each(string letters)
    {
        var missing = letters.Where(c => Array.IndexOf(FontCache.Codepoints, (int)c) < 0).ToArray();
        Assert.Empty(missing);

        var inked = Ink(letters.Select(c => (int)c).ToArray());
        Assert.All(inked, i => Assert.True(i > 0, "a letter draws nothing"));
    }

    [Fact]
    public void Anything_else_shows_the_replacement_mark_as_the_font_would_draw_nothing_for_it()
    {
        Assert.Contains(FontCache.Fallback, FontCache.Codepoints);
        Assert.DoesNotContain(0x4E2D, FontCache.Codepoints);
        Assert.True(Ink([FontCache.Fallback])[0] > 0);
        Assert.Equal(0, Ink([0x4E2D])[0]);
    }

    // How many pixels of each glyph the game's font inks at 32 px.
    private static unsafe int[] Ink(int[] codepoints)
    {
        var bytes = File.ReadAllBytes(FontCache.DefaultPath);
        var counts = new int[codepoints.Length];
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            // Both arrays stay pinned for the native call. The default font type yields one grey
            // byte per pixel, so the loop below walks Width * Height single bytes.
            var glyphs = Raylib.LoadFontData(data, bytes.Length, 32, points, codepoints.Length, FontType.Default);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var image = glyphs[i].Image;
                var pixels = (byte*)image.Data;
                for (var p = 0; p < image.Width * image.Height; p++)
                {
                    // Only values above 64 count, so a glyph of nothing but faint edge pixels
                    // scores 0.
                    if (pixels[p] > 64) counts[i]++;
                }
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return counts;
    }
}
