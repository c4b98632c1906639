using System.Numerics;
using Tidewater.Engine.UI;

namespace Tidewater.Desktop.Ui;

/// <summary>A convex shape cut to an upright rect, edge by edge, its texture points carried along.</summary>
internal static class ConvexClip
{
    /// <summary>A quad or triangle cut by four edges has at most this many corners.</summary>
    public const int MostCorners = 8;

    /// <summary>
    /// The part of the shape inside the clip, as corners in the same turning order; the shape's arrays are used
    /// for the work. Fewer than three corners when nothing of it is inside.
    /// </summary>
    public static int Cut(Vector2[] at, Vector2[] uv, int count, in PixelRect clip, Vector2[] outAt, Vector2[] outUv)
    {
        var inside = true;
        for (var i = 0; i < count; i++)
        {
            var p = at[i];
            inside &= p.X >= clip.X && p.X <= clip.Right && p.Y >= clip.Y && p.Y <= clip.Bottom;
        }
        if (inside)
        {
            Array.Copy(at, outAt, count);
            Array.Copy(uv, outUv, count);
            return count;
        }
        count = Edge(at, uv, count, outAt, outUv, clip, 0);
        count = Edge(outAt, outUv, count, at, uv, clip, 1);
        count = Edge(at, uv, count, outAt, outUv, clip, 2);
        count = Edge(outAt, outUv, count, at, uv, clip, 3);
        Array.Copy(at, outAt, count);
        Array.Copy(uv, outUv, count);
        return count;
    }

    // One edge of the clip (left, right, top, bottom) cut off a polygon.
    private static int Edge(Vector2[] fromAt, Vector2[] fromUv, int count, Vector2[] toAt, Vector2[] toUv, in PixelRect clip, int edge)
    {
        var made = 0;
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            var a = fromAt[i];
            var b = fromAt[next];
            var da = Distance(a, clip, edge);
            var db = Distance(b, clip, edge);
            if (da >= 0f && made < MostCorners)
            {
                toAt[made] = a;
                toUv[made++] = fromUv[i];
            }
            if ((da >= 0f) != (db >= 0f) && made < MostCorners)
            {
                var t = da / (da - db);
                toAt[made] = Vector2.Lerp(a, b, t);
                toUv[made++] = Vector2.Lerp(fromUv[i], fromUv[next], t);
            }
        }
        return made;
    }

    // How far inside the edge a point is; negative outside.
    private static float Distance(Vector2 p, in PixelRect clip, int edge) => edge switch
    {
        0 => p.X - clip.X,
        1 => clip.Right - p.X,
        2 => p.Y - clip.Y,
        _ => clip.Bottom - p.Y,
    };
}
