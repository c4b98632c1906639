using System.Globalization;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Bench;

/// <summary>
/// What the shown canvases put on screen in one frame: elements, the area their images cover as a share of
/// the window (each share is blended over what is under it), and the characters of their labels.
/// </summary>
public static class CanvasCensus
{
    public static string Of(Runtime runtime, int width, int height)
    {
        var items = new List<UiDrawItem>();
        runtime.Pointer.CollectDrawItems(items);
        var images = 0;
        var area = 0.0;
        var opaque = 0.0;
        var labels = 0;
        var characters = 0;
        foreach (var item in items)
        {
            if (item.Image is { } image && image.Color.A > 0f && image.FillAmount > 0f)
            {
                images++;
                var covered = Math.Max(0f, item.ScreenRect.Width) * Math.Max(0f, item.ScreenRect.Height);
                area += covered;
                if (image.Sprite is null && image.Color.A >= 1f) opaque += covered;
            }
            if (item.Label is { } label && label.Color.A > 0f)
            {
                labels++;
                characters += label.Text.Length;
            }
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{items.Count} canvas elements: {images} images covering {area / (width * height):F2} windows ({opaque / (width * height):F2} of them plain and opaque), {labels} labels of {characters} characters");
    }
}
