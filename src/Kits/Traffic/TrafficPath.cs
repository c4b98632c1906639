using System.Numerics;

namespace Tidewater.Kits.Traffic;

/// <summary>
/// An ordered run of world points measured by distance from the first point; a loop closes back to it.
/// Pavement paths are plain paths; lanes add a speed limit and their connections.
/// </summary>
public class TrafficPath
{
    private readonly Vector3[] points;
    // Distance from the start to each point; a loop has one more entry for the closing point.
    private readonly float[] starts;

    internal TrafficPath(ReadOnlySpan<Vector3> points, bool loop)
    {
        if (points.Length < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        this.points = points.ToArray();
        Loop = loop;
        starts = new float[SegmentCount + 1];
        for (var i = 0; i < SegmentCount; i++) starts[i + 1] = starts[i] + Vector3.Distance(SegmentStart(i), SegmentEnd(i));
        Length = starts[SegmentCount];
        if (Length <= 0f) throw new ArgumentException("A path needs some length.", nameof(points));
    }

    public bool Loop { get; }

    public float Length { get; }

    public int PointCount => points.Length;

    public int SegmentCount => Loop ? points.Length : points.Length - 1;

    public Vector3 GetPoint(int index) => points[index];

    /// <summary>Distances past the end wrap on a loop and stop at the end otherwise.</summary>
    public float Wrap(float distance)
    {
        if (Loop)
        {
            distance %= Length;
            return distance < 0f ? distance + Length : distance;
        }
        return Math.Clamp(distance, 0f, Length);
    }

    public Vector3 PointAt(float distance)
    {
        distance = Wrap(distance);
        var s = SegmentAt(distance);
        var a = SegmentStart(s);
        var b = SegmentEnd(s);
        var span = starts[s + 1] - starts[s];
        return span <= 0f ? a : Vector3.Lerp(a, b, (distance - starts[s]) / span);
    }

    /// <summary>Unit direction of the segment under the distance, flattened to the ground.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var s = SegmentAt(Wrap(distance));
        return Flat(SegmentEnd(s) - SegmentStart(s));
    }

    /// <summary>Direction averaged over a stretch around the distance, so corners turn smoothly.</summary>
    public Vector3 SmoothDirectionAt(float distance, float halfSpan)
    {
        var d = Flat(PointAt(distance + halfSpan) - PointAt(distance - halfSpan));
        return d == Vector3.Zero ? DirectionAt(distance) : d;
    }

    public int SegmentAt(float distance)
    {
        int lo = 0, hi = SegmentCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (starts[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>
    /// Distance of the nearest point to <paramref name="p"/> on the few segments from the hint on (paths are
    /// followed forwards). Overshoot is how far past the path's end the point lies.
    /// </summary>
    internal float Project(Vector3 p, ref int segment, out float overshoot)
    {
        const int window = 4;
        overshoot = 0f;
        var bestDistance = 0f;
        var bestSquared = float.MaxValue;
        var bestSegment = segment;
        var last = SegmentCount - 1;
        for (var k = 0; k < window && segment + k <= last; k++)
        {
            var s = segment + k;
            var a = SegmentStart(s);
            var ab = SegmentEnd(s) - a;
            var span = starts[s + 1] - starts[s];
            var t = span <= 0f ? 0f : Vector3.Dot(p - a, ab) / (span * span);
            if (s == last && t > 1f) overshoot = (t - 1f) * span;
            var clamped = Math.Clamp(t, 0f, 1f);
            var squared = Vector3.DistanceSquared(p, a + ab * clamped);
            if (squared < bestSquared)
            {
                bestSquared = squared;
                bestSegment = s;
                bestDistance = starts[s] + clamped * span;
            }
        }
        if (bestSegment != last) overshoot = 0f;
        segment = bestSegment;
        return bestDistance;
    }

    private Vector3 SegmentStart(int s) => points[s];

    private Vector3 SegmentEnd(int s) => points[s + 1 == points.Length ? 0 : s + 1];

    internal static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length < 1e-6f ? Vector3.Zero : v / length;
    }
}
