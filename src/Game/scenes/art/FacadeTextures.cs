using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Art;

/// <summary>
/// The city's walls, drawn in code: each texture is four storeys of four bays, so one repeat spans 12 m by 12.8 m
/// and a storey reads at its real height.
/// </summary>
public static class FacadeTextures
{
    /// <summary>Red brick with white-framed sash windows.</summary>
    public static ProceduralTexture Brick()
    {
        var t = new ProceduralTexture("Brick", 64, 64);
        var rng = new Random(51);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var mortar = y % 4 == 3 || (x + (y / 4 % 2) * 4) % 8 == 0;
                var k = 1f + ((float)rng.NextDouble() - 0.5f) * 0.16f;
                t.SetPixel(x, y, mortar ? new Color(0.72f, 0.68f, 0.62f) : new Color(0.60f, 0.28f, 0.20f) * k);
            }
        }
        for (var fy = 0; fy < 4; fy++)
        {
            for (var fx = 0; fx < 4; fx++)
            {
                t.FillRect(fx * 16 + 4, fy * 16 + 3, 8, 11, new Color(0.92f, 0.92f, 0.88f));
                var lit = rng.NextDouble() < 0.25;
                var glass = lit ? new Color(0.96f, 0.86f, 0.58f) : new Color(0.16f, 0.20f, 0.26f);
                t.FillRect(fx * 16 + 5, fy * 16 + 4, 6, 4, glass);
                t.FillRect(fx * 16 + 5, fy * 16 + 9, 6, 4, glass);
                t.FillRect(fx * 16 + 3, fy * 16 + 14, 10, 1, new Color(0.80f, 0.78f, 0.74f));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>A curtain wall: tinted glass between thin mullions and spandrel bands.</summary>
    public static ProceduralTexture GlassTower()
    {
        var t = new ProceduralTexture("GlassTower", 64, 64);
        var rng = new Random(52);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Sky reflected brighter towards the top of each pane.
                var sheen = 1f - (y % 16) / 32f;
                t.SetPixel(x, y, Color.Lerp(new Color(0.16f, 0.30f, 0.38f), new Color(0.46f, 0.62f, 0.70f), sheen * 0.6f));
            }
        }
        for (var i = 0; i < 4; i++)
        {
            t.FillRect(0, i * 16 + 13, 64, 3, new Color(0.30f, 0.34f, 0.38f));
            for (var k = 0; k < 2; k++) t.FillRect(i * 16 + k * 8, 0, 1, 64, new Color(0.62f, 0.66f, 0.70f));
        }
        for (var n = 0; n < 5; n++) t.FillRect(rng.Next(8) * 8 + 1, rng.Next(4) * 16, 7, 13, new Color(0.94f, 0.88f, 0.64f));
        t.MarkChanged();
        return t;
    }

    /// <summary>Pale render with shuttered windows, as on the older streets near the sea.</summary>
    public static ProceduralTexture Stucco()
    {
        var t = new ProceduralTexture("Stucco", 64, 64);
        var rng = new Random(53);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var k = 1f + ((float)rng.NextDouble() - 0.5f) * 0.06f;
                t.SetPixel(x, y, new Color(0.93f, 0.86f, 0.70f) * k);
            }
        }
        for (var fy = 0; fy < 4; fy++)
        {
            t.FillRect(0, fy * 16 + 15, 64, 1, new Color(0.80f, 0.74f, 0.60f));
            for (var fx = 0; fx < 4; fx++)
            {
                var open = rng.NextDouble() < 0.6;
                t.FillRect(fx * 16 + 5, fy * 16 + 3, 6, 10, open ? new Color(0.18f, 0.20f, 0.24f) : new Color(0.26f, 0.52f, 0.44f));
                t.FillRect(fx * 16 + 2, fy * 16 + 3, 3, 10, new Color(0.26f, 0.52f, 0.44f));
                t.FillRect(fx * 16 + 11, fy * 16 + 3, 3, 10, new Color(0.26f, 0.52f, 0.44f));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Two shop fronts side by side, 16 m a repeat and one ground storey high: a sign band, a window and a door each.
    /// </summary>
    public static ProceduralTexture ShopFronts()
    {
        var t = new ProceduralTexture("ShopFronts", 128, 32);
        t.Fill(new Color(0.30f, 0.28f, 0.26f));
        Color[] signs = [new(0.78f, 0.18f, 0.16f), new(0.16f, 0.40f, 0.66f)];
        for (var bay = 0; bay < 2; bay++)
        {
            var x0 = bay * 64;
            t.FillRect(x0 + 2, 1, 60, 6, signs[bay]);
            t.FillRect(x0 + 8, 3, 30, 2, new Color(0.96f, 0.94f, 0.86f));
            t.FillRect(x0 + 3, 9, 38, 20, new Color(0.62f, 0.60f, 0.56f));
            t.FillRect(x0 + 4, 10, 36, 18, new Color(0.20f, 0.30f, 0.36f));
            t.FillRect(x0 + 4, 10, 36, 4, new Color(0.44f, 0.56f, 0.62f));
            t.FillRect(x0 + 46, 11, 12, 21, new Color(0.36f, 0.22f, 0.14f));
            t.FillRect(x0 + 48, 13, 8, 9, new Color(0.24f, 0.32f, 0.38f));
            t.FillRect(x0 + 55, 23, 1, 2, new Color(0.86f, 0.78f, 0.40f));
        }
        t.MarkChanged();
        return t;
    }
}
