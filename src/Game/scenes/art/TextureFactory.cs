/*
 * Draws each picture pixel by pixel into a new ProceduralTexture; nothing is cached, so a caller
 * that wants to share one must keep it. Methods with a grainy ground call Speckle first, since it
 * writes every pixel and would wipe out lines drawn earlier. Each public method calls MarkChanged
 * after its last pixel and then returns the texture. Randomness comes from generators with fixed
 * or passed seeds, which is what makes the pictures repeatable.
 */
using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Art;

/// <summary>The game's textures, drawn in code at scene build; the same call always draws the same picture.</summary>
public static class TextureFactory
{
    public static ProceduralTexture Asphalt()
    {
        var t = new ProceduralTexture("Asphalt", 64, 64);
        Speckle(t, new Color(0.23f, 0.24f, 0.26f), 0.05f, 11);
        // Dashed centre line along the texture's v axis, solid white edge lines by the kerbs.
        for (var y = 0; y < 64; y++)
        {
            // Each 32 rows hold a dash of 18 and a gap of 14. Two such periods fill the 64 rows,
            // so the dashes stay even when the picture repeats. Columns 31 and 32 are the exact
            // middle.
            if (y % 32 < 18) t.FillRect(31, y, 2, 1, new Color(0.95f, 0.85f, 0.35f));
            t.SetPixel(4, y, new Color(0.86f, 0.86f, 0.84f));
            t.SetPixel(59, y, new Color(0.86f, 0.86f, 0.84f));
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>A zebra crossing across a road's width: seven white bars on asphalt.</summary>
    public static ProceduralTexture Zebra()
    {
        var t = new ProceduralTexture("Zebra", 64, 8);
        Speckle(t, new Color(0.23f, 0.24f, 0.26f), 0.05f, 13);
        // Bars start at columns 2, 11, 20 and so on to 56, each 5 wide with 4 of asphalt between;
        // the last ends at column 60, inside the 64.
        for (var bar = 0; bar < 7; bar++) t.FillRect(bar * 9 + 2, 0, 5, 8, new Color(0.92f, 0.92f, 0.90f));
        t.MarkChanged();
        return t;
    }

    public static ProceduralTexture Pavement()
    {
        var t = new ProceduralTexture("Pavement", 32, 32);
        Speckle(t, new Color(0.56f, 0.56f, 0.54f), 0.04f, 5);
        for (var i = 0; i < 32; i++)
        {
            // Seams lie on row and column 0 but not on 31, because the next repeat supplies the
            // far edge. Where they meet the fainter middle seams, as at (16, 0), the darker colour
            // is written later and wins.
            t.SetPixel(i, 0, new Color(0.5f, 0.5f, 0.48f));
            t.SetPixel(0, i, new Color(0.5f, 0.5f, 0.48f));
            t.SetPixel(i, 16, new Color(0.55f, 0.55f, 0.52f));
            t.SetPixel(16, i, new Color(0.55f, 0.55f, 0.52f));
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>A facade of lit and dark windows between floors.</summary>
    public static ProceduralTexture Windows(string name, Color wall, Color glass, int seed)
    {
        var t = new ProceduralTexture(name, 64, 64);
        t.Fill(wall);
        var rng = new Random(seed);
        for (var fy = 0; fy < 4; fy++)
        {
            for (var fx = 0; fx < 4; fx++)
            {
                // Takes one random number per window, row by row; another draw or a different loop
                // order would change which windows are lit for every seed.
                var lit = rng.NextDouble() < 0.3;
                var c = lit ? new Color(0.98f, 0.9f, 0.62f) : glass;
                // Each window sits in a 16-pixel cell: for fx 1 and fy 2 it covers columns 19 to
                // 28 and rows 36 to 44, leaving wall all round.
                t.FillRect(fx * 16 + 3, fy * 16 + 4, 10, 9, c);
            }
        }
        t.MarkChanged();
        return t;
    }

    public static ProceduralTexture Sand()
    {
        var t = new ProceduralTexture("Sand", 64, 64);
        Speckle(t, new Color(0.90f, 0.81f, 0.60f), 0.06f, 23);
        t.MarkChanged();
        return t;
    }

    public static ProceduralTexture Water(bool detailed)
    {
        var size = detailed ? 128 : 16;
        var t = new ProceduralTexture(detailed ? "Sea" : "SeaCheap", size, size);
        var deep = new Color(0.10f, 0.38f, 0.55f);
        var light = new Color(0.28f, 0.62f, 0.76f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The two sine terms swing 0.25 each around 0.5, so w stays between 0 and 1. The
                // inner sine shifts the waves sideways from row to row, which bends their crests.
                // At w = 1 the crest blend below reaches 0.12 * 4 = 0.48, just under half.
                var w = detailed
                    ? 0.5f + 0.25f * MathF.Sin(x * 0.35f + MathF.Sin(y * 0.21f) * 2f) + 0.25f * MathF.Sin(y * 0.5f)
                    : 0.35f;
                var c = Color.Lerp(deep, light, Math.Clamp(w, 0f, 1f));
                // The detailed sea catches the sky on its crests.
                if (detailed && w > 0.88f) c = Color.Lerp(c, new Color(0.92f, 0.95f, 0.96f), (w - 0.88f) * 4f);
                t.SetPixel(x, y, c);
            }
        }
        t.MarkChanged();
        return t;
    }

    public static ProceduralTexture Grass()
    {
        var t = new ProceduralTexture("Grass", 32, 32);
        Speckle(t, new Color(0.36f, 0.56f, 0.30f), 0.07f, 31);
        t.MarkChanged();
        return t;
    }

    /// <summary>Bare concrete slab with formwork seams: the construction site's floor.</summary>
    public static ProceduralTexture ConcreteFloor()
    {
        var t = new ProceduralTexture("ConcreteFloor", 64, 64);
        Speckle(t, new Color(0.62f, 0.60f, 0.56f), 0.05f, 41);
        for (var i = 0; i < 64; i++)
        {
            t.SetPixel(i, 0, new Color(0.45f, 0.44f, 0.41f));
            t.SetPixel(0, i, new Color(0.45f, 0.44f, 0.41f));
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>Small red and white factory tiles, meant to be tiled many times.</summary>
    public static ProceduralTexture FactoryTiles()
    {
        var t = new ProceduralTexture("FactoryTiles", 32, 32);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Integer division gives tile numbers 0 or 1: tile (0, 0) is red, (1, 0) white and
                // (1, 1) red again, so repeats carry the checker on.
                var checker = (x / 16 + y / 16) % 2 == 0;
                var seam = x % 16 == 0 || y % 16 == 0;
                t.SetPixel(x, y, seam ? new Color(0.3f, 0.3f, 0.3f) : checker ? new Color(0.78f, 0.2f, 0.18f) : new Color(0.93f, 0.92f, 0.88f));
            }
        }
        // Point sampling keeps tile edges hard instead of blending neighbouring pixels.
        t.Filter = TextureFilter.Point;
        t.MarkChanged();
        return t;
    }

    public static ProceduralTexture Stripes(string name, Color a, Color b)
    {
        var t = new ProceduralTexture(name, 32, 32);
        for (var y = 0; y < 32; y++)
        {
            // Diagonal bands: x + y from 0 to 7 gives a, 8 to 15 gives b. The pattern recurs every
            // 16 pixels, which divides 32, so the bands join up across repeats.
            for (var x = 0; x < 32; x++) t.SetPixel(x, y, ((x + y) / 8) % 2 == 0 ? a : b);
        }
        t.MarkChanged();
        return t;
    }

    private static void Speckle(ProceduralTexture t, Color baseColor, float amount, int seed)
    {
        var rng = new Random(seed);
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                // Runs from 1 - amount to 1 + amount; with 0.05, a draw of 0 gives 0.95 and 0.5
                // gives 1. One factor scales the whole colour, so the grain varies in brightness
                // and not in hue.
                var k = 1f + ((float)rng.NextDouble() - 0.5f) * 2f * amount;
                t.SetPixel(x, y, baseColor * k);
            }
        }
    }
}
