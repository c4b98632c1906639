using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>The compass points round the minimap's rim, turned with the map: N in the marker colour, E, S and W in white.</summary>
internal sealed class MinimapCompass
{
    private const float Inset = 11f;
    private static readonly string[] Letters = ["N", "E", "S", "W"];

    private readonly UiRect[] points = new UiRect[4];
    private float heading = float.NaN;

    public MinimapCompass(SceneObject ground, Color north)
    {
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = UiParts.Box(ground, "Compass" + Letters[i], new Vector2(20f, 20f));
            var label = points[i].SceneObject.AddComponent<Label>();
            label.Text = Letters[i];
            label.FontSize = 15f;
            label.Color = i == 0 ? north : Color.White;
            label.Alignment = TextAlignment.Center;
            label.RichText = false;
        }
    }

    /// <summary>The north point, for tests and for anything that must keep clear of it.</summary>
    public UiRect North => points[0];

    /// <summary>Places the points for a map turned to the heading (radians clockwise from north), its ground the given half size.</summary>
    public void Turn(float mapHeading, float half)
    {
        if (mapHeading == heading) return;
        heading = mapHeading;
        var radius = half - Inset;
        for (var i = 0; i < points.Length; i++)
        {
            // A compass bearing shows on the map at its angle less the map's heading, clockwise from the top.
            var angle = i * MathF.PI * 0.5f - mapHeading;
            var reach = radius / MathF.Max(MathF.Abs(MathF.Sin(angle)), MathF.Abs(MathF.Cos(angle)));
            points[i].AnchoredPosition = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * reach;
        }
    }
}
