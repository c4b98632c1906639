using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// The minimap's rim: four bars round the ground, so no pixel under the ground is blended twice, and the colour
/// that shows where a see-through colour lies over another.
/// </summary>
internal static class MapBorder
{
    public static void Build(SceneObject panel, float size, float width, Color color)
    {
        var across = size - 2f * width;
        var reach = (size - width) * 0.5f;
        Bar(panel, new Vector2(size, width), new Vector2(0f, -reach), color);
        Bar(panel, new Vector2(size, width), new Vector2(0f, reach), color);
        Bar(panel, new Vector2(width, across), new Vector2(-reach, 0f), color);
        Bar(panel, new Vector2(width, across), new Vector2(reach, 0f), color);
    }

    private static void Bar(SceneObject panel, Vector2 size, Vector2 centre, Color color) =>
        UiParts.Image(panel, "Border", size, color).GetComponent<UiRect>()!.AnchoredPosition = centre;

    /// <summary>One colour that blends over anything as <paramref name="top"/> blended over <paramref name="under"/> blended over it.</summary>
    public static Color Over(Color top, Color under)
    {
        var alpha = top.A + under.A * (1f - top.A);
        if (alpha <= 0f) return new Color(0f, 0f, 0f, 0f);
        var keep = under.A * (1f - top.A);
        return new Color((top.R * top.A + under.R * keep) / alpha, (top.G * top.A + under.G * keep) / alpha,
            (top.B * top.A + under.B * keep) / alpha, alpha);
    }
}
