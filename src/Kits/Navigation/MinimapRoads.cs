using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// Draws road bands on the minimap with a fixed pool of boxes, one a band, each turned to lie along its band;
/// the map's ground clips them to its square. A band is first cut to the square widened by its width, so no
/// box reaches far past what shows.
/// </summary>
internal sealed class MinimapRoads
{
    private readonly UiRect[] rects;
    private readonly UiImage[] images;
    private float half;
    private int used;
    private int shown;

    public MinimapRoads(SceneObject ground, int count, Color color, string name = "Road")
    {
        rects = new UiRect[count];
        images = new UiImage[count];
        for (var i = 0; i < count; i++)
        {
            images[i] = UiParts.Image(ground, name, Vector2.Zero, color);
            images[i].Enabled = false;
            rects[i] = images[i].GetComponent<UiRect>()!;
        }
    }

    /// <summary>Boxes in use this frame.</summary>
    public int Used => used;

    public void Begin(float halfSize)
    {
        half = halfSize;
        used = 0;
    }

    public void End()
    {
        for (var i = used; i < shown; i++) images[i].Enabled = false;
        shown = used;
    }

    /// <summary>A band between two map points, its width in map units; its ends are squared off half a width out.</summary>
    public void Draw(Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-4f || width <= 0f || used == rects.Length) return;
        var cap = d / length * (width * 0.5f);
        a -= cap;
        b += cap;
        if (!Clip(ref a, ref b, half + width)) return;
        d = b - a;
        length = d.Length();
        if (length < 1e-4f) return;
        var rect = rects[used];
        rect.AnchoredPosition = (a + b) * 0.5f;
        rect.SizeDelta = new Vector2(length, width);
        // Map y runs down the screen, and a positive turn about z is anticlockwise there.
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(d.Y, d.X));
        images[used].Enabled = true;
        used++;
    }

    // Liang-Barsky: keeps the part of the segment inside the square of the given half size.
    private static bool Clip(ref Vector2 a, ref Vector2 b, float limit)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        if (!ClipEdge(-d.X, a.X + limit, ref t0, ref t1) || !ClipEdge(d.X, limit - a.X, ref t0, ref t1) ||
            !ClipEdge(-d.Y, a.Y + limit, ref t0, ref t1) || !ClipEdge(d.Y, limit - a.Y, ref t0, ref t1))
        {
            return false;
        }
        var start = a;
        a = start + d * t0;
        b = start + d * t1;
        return true;
    }

    private static bool ClipEdge(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f) return q >= 0f;
        var r = q / p;
        if (p < 0f)
        {
            if (r > t1) return false;
            if (r > t0) t0 = r;
        }
        else
        {
            if (r < t0) return false;
            if (r < t1) t1 = r;
        }
        return true;
    }
}
