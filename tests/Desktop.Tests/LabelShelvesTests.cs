using Tidewater.Desktop.Ui;

namespace Tidewater.Desktop.Tests;

public class LabelShelvesTests
{
    [Fact]
    public void Boxes_fill_rows_below_the_kept_band_and_the_texture_says_when_it_is_full()
    {
        var shelves = new LabelShelves(100, 50, reservedTop: 4);
        var placed = new List<(int X, int Y)>();
        foreach (var (w, h) in new[] { (60, 10), (40, 20), (30, 5), (80, 15) })
        {
            Assert.True(shelves.TryPlace(w, h, out var x, out var y));
            placed.Add((x, y));
        }

        // Side by side while the row has room; the next row starts under the tallest box of the last.
        Assert.Equal([(0, 4), (60, 4), (0, 24), (0, 29)], placed);
        Assert.False(shelves.TryPlace(10, 25, out _, out _));
        Assert.False(shelves.TryPlace(101, 1, out _, out _));

        shelves.Clear();
        Assert.True(shelves.TryPlace(100, 46, out var left, out var top));
        Assert.Equal((0, 4), (left, top));
    }
}
