using System.Numerics;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// The road network as crossings joined by stretches of road, made once from the minimap's road segments: every
/// place two segments meet becomes a crossing, and each segment is cut into the stretches between them.
/// </summary>
public sealed class RoadGraph
{
    private const float SameNode = 1f;

    private readonly Vector2[] nodes;
    // Stretch i runs from node edgeFrom[i] to edgeTo[i]; a node's stretches are listed from firstLink[n].
    private readonly int[] edgeFrom;
    private readonly int[] edgeTo;
    private readonly int[] firstLink;
    private readonly int[] links;

    public RoadGraph(IReadOnlyList<RoadSegment> roads)
    {
        var points = new List<Vector2>();
        var pairs = new List<(int From, int To)>();
        var cuts = new List<float>();
        for (var i = 0; i < roads.Count; i++)
        {
            var a = roads[i].Start;
            var b = roads[i].End;
            cuts.Clear();
            cuts.Add(0f);
            cuts.Add(1f);
            for (var j = 0; j < roads.Count; j++)
            {
                if (j != i && Crossing(a, b, roads[j].Start, roads[j].End, out var t)) cuts.Add(t);
            }
            cuts.Sort();
            var previous = -1;
            for (var k = 0; k < cuts.Count; k++)
            {
                var node = NodeAt(points, Vector2.Lerp(a, b, cuts[k]));
                if (previous >= 0 && previous != node && !pairs.Contains((previous, node)) && !pairs.Contains((node, previous)))
                {
                    pairs.Add((previous, node));
                }
                previous = node;
            }
        }
        nodes = [.. points];
        edgeFrom = new int[pairs.Count];
        edgeTo = new int[pairs.Count];
        for (var e = 0; e < pairs.Count; e++) (edgeFrom[e], edgeTo[e]) = pairs[e];
        firstLink = new int[nodes.Length + 1];
        foreach (var (from, to) in pairs)
        {
            firstLink[from + 1]++;
            firstLink[to + 1]++;
        }
        for (var n = 0; n < nodes.Length; n++) firstLink[n + 1] += firstLink[n];
        links = new int[pairs.Count * 2];
        var fill = new int[nodes.Length];
        for (var e = 0; e < pairs.Count; e++)
        {
            links[firstLink[edgeFrom[e]] + fill[edgeFrom[e]]++] = e;
            links[firstLink[edgeTo[e]] + fill[edgeTo[e]]++] = e;
        }
    }

    public int NodeCount => nodes.Length;

    public int EdgeCount => edgeFrom.Length;

    public Vector2 Node(int index) => nodes[index];

    public int EdgeStart(int edge) => edgeFrom[edge];

    public int EdgeEnd(int edge) => edgeTo[edge];

    /// <summary>The node at the other end of a stretch from the given one.</summary>
    public int Across(int edge, int node) => edgeFrom[edge] == node ? edgeTo[edge] : edgeFrom[edge];

    /// <summary>The stretches meeting at a node: indexes into <see cref="Link"/> from first up to end.</summary>
    public void Links(int node, out int first, out int end)
    {
        first = firstLink[node];
        end = firstLink[node + 1];
    }

    public int Link(int index) => links[index];

    /// <summary>The nearest point on any stretch, with that stretch; false for a graph without stretches.</summary>
    public bool Nearest(Vector2 p, out int edge, out Vector2 point) => Nearest(p, Vector2.Zero, 0f, out edge, out point);

    /// <summary>
    /// As <see cref="Nearest(Vector2, out int, out Vector2)"/>, but a stretch running across the heading (a unit
    /// direction, or zero for none) counts as <paramref name="acrossPenalty"/> metres further off: a car just past a
    /// crossing is on the road it drives along, not on the one it has crossed.
    /// </summary>
    public bool Nearest(Vector2 p, Vector2 heading, float acrossPenalty, out int edge, out Vector2 point)
    {
        edge = -1;
        point = p;
        var best = float.MaxValue;
        for (var e = 0; e < edgeFrom.Length; e++)
        {
            var a = nodes[edgeFrom[e]];
            var b = nodes[edgeTo[e]];
            var onIt = ClosestOnSegment(p, a, b);
            var d = Vector2.Distance(p, onIt);
            var run = b - a;
            if (heading != Vector2.Zero && run.LengthSquared() > 1e-6f && MathF.Abs(Vector2.Dot(Vector2.Normalize(run), heading)) < 0.5f)
            {
                d += acrossPenalty;
            }
            if (d >= best) continue;
            best = d;
            edge = e;
            point = onIt;
        }
        return edge >= 0;
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-8f) return a;
        return a + ab * Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
    }

    private static int NodeAt(List<Vector2> points, Vector2 p)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (Vector2.Distance(points[i], p) < SameNode) return i;
        }
        points.Add(p);
        return points.Count - 1;
    }

    // Where segment a-b meets c-d, as the fraction along a-b.
    private static bool Crossing(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out float t)
    {
        var r = b - a;
        var s = d - c;
        var denominator = r.X * s.Y - r.Y * s.X;
        t = 0f;
        if (MathF.Abs(denominator) < 1e-6f) return false;
        var q = c - a;
        t = (q.X * s.Y - q.Y * s.X) / denominator;
        var u = (q.X * r.Y - q.Y * r.X) / denominator;
        return t >= 0f && t <= 1f && u >= 0f && u <= 1f;
    }
}
