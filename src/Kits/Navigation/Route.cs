using System.Numerics;

namespace Tidewater.Kits.Navigation;

/// <summary>A way to a target as a line of points in world x and z, in a buffer sized once.</summary>
public sealed class Route
{
    private readonly Vector2[] points;
    // Metres along the route to each point.
    private readonly float[] along;

    public Route(int capacity)
    {
        points = new Vector2[capacity];
        along = new float[capacity];
    }

    public int Count { get; private set; }

    public Vector2 this[int index] => points[index];

    public float Length => Count == 0 ? 0f : along[Count - 1];

    /// <summary>Metres along the route to a point of it.</summary>
    public float Along(int index) => along[index];

    /// <summary>The target the route was planned to.</summary>
    public Vector2 Target { get; private set; }

    public void Clear(Vector2 target)
    {
        Count = 0;
        Target = target;
    }

    /// <summary>Adds a point, leaving out one that repeats the last or that the buffer has no room for.</summary>
    public void Add(Vector2 p)
    {
        if (Count > 0 && Vector2.DistanceSquared(points[Count - 1], p) < 0.01f) return;
        if (Count == points.Length) return;
        along[Count] = Count == 0 ? 0f : along[Count - 1] + Vector2.Distance(points[Count - 1], p);
        points[Count++] = p;
    }

    /// <summary>Metres from the point to the nearest place on the route, and how far along the route that place is.</summary>
    public float DistanceFrom(Vector2 p, out float progress)
    {
        progress = 0f;
        if (Count == 0) return float.MaxValue;
        if (Count == 1) return Vector2.Distance(p, points[0]);
        var best = float.MaxValue;
        for (var i = 0; i < Count - 1; i++)
        {
            var onIt = RoadGraph.ClosestOnSegment(p, points[i], points[i + 1]);
            var d = Vector2.DistanceSquared(p, onIt);
            if (d >= best) continue;
            best = d;
            progress = along[i] + Vector2.Distance(points[i], onIt);
        }
        return MathF.Sqrt(best);
    }

    /// <summary>The point the distance along the route and the way the route runs there, held at its ends.</summary>
    public Vector2 PointAt(float distance, out Vector2 direction)
    {
        direction = Vector2.UnitY;
        if (Count == 0) return Target;
        if (Count == 1) return points[0];
        var i = 0;
        while (i < Count - 2 && along[i + 1] < distance) i++;
        var span = along[i + 1] - along[i];
        if (span > 1e-4f) direction = (points[i + 1] - points[i]) / span;
        var t = span <= 1e-4f ? 0f : Math.Clamp((distance - along[i]) / span, 0f, 1f);
        return Vector2.Lerp(points[i], points[i + 1], t);
    }
}
