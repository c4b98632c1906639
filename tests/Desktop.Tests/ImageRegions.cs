namespace Tidewater.Desktop.Tests;

/// <summary>Counting over parts of a screenshot, so a check reads as what it looks for and where.</summary>
internal static class ImageRegions
{
    /// <summary>Pixels in [left, right) x [top, bottom) that match, sampled every <paramref name="step"/> pixels.</summary>
    public static int Count(this PngImage image, int left, int top, int right, int bottom,
        Func<(byte R, byte G, byte B), bool> match, int step = 1)
    {
        var count = 0;
        for (var y = top; y < bottom; y += step)
        {
            for (var x = left; x < right; x += step) if (match(image[x, y])) count++;
        }
        return count;
    }

    /// <summary>Distinct colours over the whole picture at 5 bits a channel, sampled every 3 pixels.</summary>
    public static int DistinctColours(this PngImage image)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                var (r, g, b) = image[x, y];
                colours.Add((r >> 3 << 10) | (g >> 3 << 5) | (b >> 3));
            }
        }
        return colours.Count;
    }

    public static void AssertPixel(this PngImage image, int x, int y, Func<(byte R, byte G, byte B), bool> expected, string what)
    {
        var p = image[x, y];
        Assert.True(expected(p), $"pixel ({x}, {y}) is {p}, not the {what}");
    }
}
