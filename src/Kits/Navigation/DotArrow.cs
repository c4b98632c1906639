using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// An arrow on the HUD (the player's on the minimap, an off-screen marker's at the screen edge): a filled triangle
/// of small squares, turned by moving the squares, since boxes on the HUD stay upright.
/// </summary>
internal sealed class DotArrow
{
    private const float Dot = 2.2f;
    private const float Spacing = 1.5f;

    private readonly float scale;
    private readonly UiRect[] dots;
    private readonly UiImage[] images;
    private readonly Vector2[] offsets;
    private float angle = float.NaN;

    /// <summary>An arrow 14 units long times the scale.</summary>
    public DotArrow(SceneObject ground, string name, Color color, float scale = 1f)
    {
        this.scale = scale;
        Root = UiParts.Box(ground, name, new Vector2(14f, 14f) * scale);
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
        images = new UiImage[offsets.Length];
        for (var i = 0; i < dots.Length; i++)
        {
            images[i] = UiParts.Image(Root.SceneObject, "Dot", new Vector2(Dot, Dot) * scale, color);
            dots[i] = images[i].GetComponent<UiRect>()!;
        }
        Turn(0f);
    }

    public UiRect Root { get; }

    public void Paint(Color color)
    {
        if (images[0].Color == color) return;
        for (var i = 0; i < images.Length; i++) images[i].Color = color;
    }

    /// <summary>Points the arrow; radians clockwise from the top of the map.</summary>
    public void Turn(float radians)
    {
        if (radians == angle) return;
        angle = radians;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        for (var i = 0; i < dots.Length; i++)
        {
            var o = offsets[i] * scale;
            dots[i].AnchoredPosition = new Vector2(o.X * cos - o.Y * sin, o.X * sin + o.Y * cos);
        }
    }
}
