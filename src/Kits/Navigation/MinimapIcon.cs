using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// A marker on the minimap: an outlined dot where it lies, or, for a target out of range, a small
/// arrow on the map's edge pointing out toward it. Parts are laid out again only when the shape changes.
/// </summary>
internal sealed class MinimapIcon
{
    public const float Size = 10f;
    private const float Bar = 2.5f;
    private static readonly Color Outline = new(0.04f, 0.05f, 0.06f, 0.9f);

    private readonly UiRect[] parts = new UiRect[3];
    private readonly UiImage[] images = new UiImage[3];
    // 0 is the dot; otherwise the direction the edge arrow points.
    private Vector2 shape = new(float.NaN, float.NaN);
    private Color color;

    public MinimapIcon(SceneObject ground)
    {
        Root = UiParts.Box(ground, "Marker", new Vector2(Size, Size));
        for (var i = 0; i < parts.Length; i++)
        {
            images[i] = UiParts.Image(Root.SceneObject, "Part", Vector2.Zero, Color.White);
            parts[i] = images[i].GetComponent<UiRect>()!;
        }
        Root.SceneObject.SetActive(false);
    }

    public UiRect Root { get; }

    public void Show(Vector2 position, Vector2 pointing, Color markerColor)
    {
        if (!Root.SceneObject.ActiveSelf) Root.SceneObject.SetActive(true);
        Root.AnchoredPosition = position;
        if (pointing == shape && markerColor == color) return;
        shape = pointing;
        color = markerColor;
        if (pointing == Vector2.Zero) LayOutDot();
        else LayOutArrow(pointing);
    }

    public void Hide()
    {
        if (Root.SceneObject.ActiveSelf) Root.SceneObject.SetActive(false);
    }

    private void LayOutDot()
    {
        Set(0, Vector2.Zero, new Vector2(Size - 1f, Size - 1f), Outline);
        Set(1, Vector2.Zero, new Vector2(Size - 4f, Size - 4f), color);
        images[0].Enabled = true;
        images[1].Enabled = true;
        images[2].Enabled = false;
    }

    // Three bars, widest nearest the map's middle, stacked toward the edge.
    private void LayOutArrow(Vector2 pointing)
    {
        var across = pointing.X == 0f;
        for (var k = 0; k < 3; k++)
        {
            var width = Size - 4f * k;
            var size = across ? new Vector2(width, Bar) : new Vector2(Bar, width);
            Set(k, pointing * ((k - 1) * Bar), size, color);
            images[k].Enabled = true;
        }
    }

    private void Set(int part, Vector2 position, Vector2 size, Color partColor)
    {
        parts[part].AnchoredPosition = position;
        parts[part].SizeDelta = size;
        images[part].Color = partColor;
    }
}
