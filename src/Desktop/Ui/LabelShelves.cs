namespace Tidewater.Desktop.Ui;

/// <summary>
/// Places boxes in a texture row by row, each row as tall as its tallest box; when a box no longer fits, the
/// caller empties the texture and starts again. A band along the top is kept for a white block.
/// </summary>
internal sealed class LabelShelves
{
    private readonly int width;
    private readonly int height;
    private readonly int reservedTop;
    private int x;
    private int y;
    private int rowHeight;

    public LabelShelves(int width, int height, int reservedTop)
    {
        this.width = width;
        this.height = height;
        this.reservedTop = reservedTop;
        Clear();
    }

    /// <summary>The top left corner of a free box of that size; false when the texture is full or the box too big for it.</summary>
    public bool TryPlace(int w, int h, out int left, out int top)
    {
        left = top = 0;
        if (w <= 0 || h <= 0 || w > width || h > height - reservedTop) return false;
        if (x + w > width)
        {
            y += rowHeight;
            x = 0;
            rowHeight = 0;
        }
        if (y + h > height) return false;
        left = x;
        top = y;
        x += w;
        rowHeight = Math.Max(rowHeight, h);
        return true;
    }

    public void Clear()
    {
        x = 0;
        y = reservedTop;
        rowHeight = 0;
    }
}
