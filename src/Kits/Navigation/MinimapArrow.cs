using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// The player's arrow in the middle of the minimap: a filled triangle of small squares, turned by moving
/// the squares, since boxes on the HUD stay upright.
/// </summary>
internal sealed class MinimapArrow
{
    private const float Dot = 2.2f;
    private const float Spacing = 1.5f;

    private readonly UiRect[] dots;
    private readonly Vector2[] offsets;
    private float angle = float.NaN;

    public MinimapArrow(SceneObject ground, Color color)
    {
        Root = UiParts.Box(ground, "PlayerArrow", new Vector2(14f, 14f));
        // Tip up at -7, base at +6, half as wide as it is long.
        var points = new List<Vector2>();
        for (var y = -6f; y <= 6f; y += Spacing)
        {
            var halfWidth = 5f * (y + 7f) / 13f;
            var count = (int)(halfWidth / Spacing + 0.5f);
            for (var k = -count; k <= count; k++) points.Add(new Vector2(k * Spacing, y));
        }
        offsets = [.. points];
        dots = new UiRect[offsets.Length];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = UiParts.Image(Root.SceneObject, "Dot", new Vector2(Dot, Dot), color).GetComponent<UiRect>()!;
        }
        Turn(0f);
    }

    public UiRect Root { get; }

    /// <summary>Points the arrow; radians clockwise from the top of the map.</summary>
    public void Turn(float radians)
    {
        if (radians == angle) return;
        angle = radians;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        for (var i = 0; i < dots.Length; i++)
        {
            var o = offsets[i];
            dots[i].AnchoredPosition = new Vector2(o.X * cos - o.Y * sin, o.X * sin + o.Y * cos);
        }
    }
}
