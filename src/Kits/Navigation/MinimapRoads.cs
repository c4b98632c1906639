using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// Draws road bands on the minimap with a fixed pool of upright boxes. A band turned by the map becomes a
/// staircase of boxes, each step no more than a third of the band's width, so its edges stay close to the true
/// band; a band along a map axis is a single box. Boxes are clipped to the map square.
/// </summary>
internal sealed class MinimapRoads
{
    private const float Overlap = 0.25f;
    private const int MaxSteps = 64;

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

    /// <summary>A band between two map points, its width in map units.</summary>
    public void Draw(Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-4f || width <= 0f) return;
        var cap = d / length * (width * 0.5f);
        a -= cap;
        b += cap;
        if (!Clip(ref a, ref b, half + width)) return;
        d = b - a;
        var alongX = MathF.Abs(d.X) >= MathF.Abs(d.Y);
        var primary = alongX ? MathF.Abs(d.X) : MathF.Abs(d.Y);
        var secondary = alongX ? MathF.Abs(d.Y) : MathF.Abs(d.X);
        if (primary < 1e-4f) return;
        var thickness = width * MathF.Sqrt(primary * primary + secondary * secondary) / primary;
        var steps = Math.Clamp((int)MathF.Ceiling(3f * secondary / width), 1, MaxSteps);
        for (var i = 0; i < steps; i++)
        {
            var p0 = Vector2.Lerp(a, b, i / (float)steps);
            var p1 = Vector2.Lerp(a, b, (i + 1) / (float)steps);
            var mid = (p0 + p1) * 0.5f;
            if (alongX) Box(MathF.Min(p0.X, p1.X) - Overlap, mid.Y - thickness * 0.5f, MathF.Max(p0.X, p1.X) + Overlap, mid.Y + thickness * 0.5f);
            else Box(mid.X - thickness * 0.5f, MathF.Min(p0.Y, p1.Y) - Overlap, mid.X + thickness * 0.5f, MathF.Max(p0.Y, p1.Y) + Overlap);
        }
    }

    private void Box(float minX, float minY, float maxX, float maxY)
    {
        minX = MathF.Max(minX, -half);
        minY = MathF.Max(minY, -half);
        maxX = MathF.Min(maxX, half);
        maxY = MathF.Min(maxY, half);
        if (maxX <= minX || maxY <= minY || used == rects.Length) return;
        var rect = rects[used];
        rect.AnchoredPosition = new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
        rect.SizeDelta = new Vector2(maxX - minX, maxY - minY);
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
