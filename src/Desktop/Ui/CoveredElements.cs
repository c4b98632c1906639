using Tidewater.Engine.UI;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// Finds the canvas elements that an opaque plain image drawn after them hides whole, such as an earlier
/// stage's instruction panel under the current one. A software rasteriser shades every covered pixel and
/// sets up every covered glyph all the same, so these are left out of the frame.
/// </summary>
internal sealed class CoveredElements
{
    // Smaller opaque images (map dots, bar fills) hide nothing worth the search.
    private const float MinCoverSide = 16f;

    // Room for every cover of the busiest HUD; a list that must grow mid-play would allocate.
    private readonly List<int> covers = new(256);

    /// <summary>An image that shows nothing of what is under it: plain, opaque, whole and drawn as laid out.</summary>
    public static bool IsCover(in UiDrawItem item) =>
        !item.Transformed && !item.Clipped && item.Image is { Sprite: null } image && image.FillAmount >= 1f &&
        Engine.Rendering.Color.ToByte(image.Color.A) == 255 &&
        item.ScreenRect.Width >= MinCoverSide && item.ScreenRect.Height >= MinCoverSide;

    /// <summary>Notes the covers among the frame's elements, bottom first.</summary>
    public void Find(List<UiDrawItem> items)
    {
        covers.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            if (IsCover(items[i])) covers.Add(i);
        }
    }

    /// <summary>True when a cover drawn after element <paramref name="index"/> holds the whole box.</summary>
    public bool Hides(List<UiDrawItem> items, int index, in PixelRect box)
    {
        for (var c = covers.Count - 1; c >= 0 && covers[c] > index; c--)
        {
            if (Contains(items[covers[c]].ScreenRect, box)) return true;
        }
        return false;
    }

    public static bool Contains(in PixelRect outer, in PixelRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
}
