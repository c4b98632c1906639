using System.Numerics;
using Tidewater.Game.Scenes.Gameplay;

namespace Tidewater.Game.Autoplay;

/// <summary>
/// A way along the city's road grid from where the car stands to a target: onto the nearest road, from
/// crossing to crossing by the shortest way, off at the road nearest the target, then straight to it.
/// </summary>
public sealed class RoadRoute
{
    private static readonly int Columns = WorldLayout.RoadsX.Length;
    private static readonly int Rows = WorldLayout.RoadsZ.Length;

    private readonly List<Vector2> points = [];
    private readonly float[] cost = new float[Columns * Rows];
    private readonly int[] from = new int[Columns * Rows];
    private readonly bool[] done = new bool[Columns * Rows];
    private int next;

    public Vector2 Target { get; private set; }

    public int Count => points.Count;

    public bool Finished => next >= points.Count;

    /// <summary>The point the car heads for now.</summary>
    public Vector2 Current => points[Math.Min(next, points.Count - 1)];

    /// <summary>The point after the current one, for slowing before a turn.</summary>
    public Vector2 AfterCurrent => points[Math.Min(next + 1, points.Count - 1)];

    public void Plan(Vector2 start, Vector2 target)
    {
        Target = target;
        points.Clear();
        next = 0;
        var entry = OnNearestRoad(start, out var entryA, out var entryB);
        var exit = OnNearestRoad(target, out var exitA, out var exitB);
        points.Add(entry);
        if (!SameRoad(entryA, entryB, exitA, exitB)) AddCrossings(entry, entryA, entryB, exit, exitA, exitB);
        points.Add(exit);
        points.Add(target);
    }

    /// <summary>Moves on past every point the car has come near.</summary>
    public void Advance(Vector2 at, float reach)
    {
        while (next < points.Count - 1 && Vector2.Distance(at, points[next]) < reach) next++;
        if (next == points.Count - 1 && Vector2.Distance(at, points[next]) < reach) next = points.Count;
    }

    private void AddCrossings(Vector2 entry, int entryA, int entryB, Vector2 exit, int exitA, int exitB)
    {
        Array.Fill(cost, float.MaxValue);
        Array.Fill(from, -1);
        Array.Clear(done);
        cost[entryA] = Vector2.Distance(entry, Crossing(entryA));
        cost[entryB] = MathF.Min(cost[entryB], Vector2.Distance(entry, Crossing(entryB)));
        while (true)
        {
            var best = -1;
            for (var i = 0; i < cost.Length; i++)
            {
                if (!done[i] && cost[i] < float.MaxValue && (best < 0 || cost[i] < cost[best])) best = i;
            }
            if (best < 0) break;
            done[best] = true;
            Relax(best, 1, 0);
            Relax(best, -1, 0);
            Relax(best, 0, 1);
            Relax(best, 0, -1);
        }
        var last = cost[exitA] + Vector2.Distance(Crossing(exitA), exit) <= cost[exitB] + Vector2.Distance(Crossing(exitB), exit) ? exitA : exitB;
        var insertAt = points.Count;
        for (var c = last; c >= 0; c = from[c]) points.Insert(insertAt, Crossing(c));
    }

    private void Relax(int node, int dx, int dz)
    {
        var x = node % Columns + dx;
        var z = node / Columns + dz;
        if (x < 0 || z < 0 || x >= Columns || z >= Rows) return;
        var other = z * Columns + x;
        var through = cost[node] + Vector2.Distance(Crossing(node), Crossing(other));
        if (through >= cost[other]) return;
        cost[other] = through;
        from[other] = node;
    }

    private static Vector2 Crossing(int node) => new(WorldLayout.RoadsX[node % Columns], WorldLayout.RoadsZ[node / Columns]);

    private static bool SameRoad(int a, int b, int c, int d) => (a == c && b == d) || (a == d && b == c);

    /// <summary>The nearest point on any road, with the two crossings at the ends of its stretch.</summary>
    private static Vector2 OnNearestRoad(Vector2 p, out int a, out int b)
    {
        var best = float.MaxValue;
        var point = p;
        a = b = 0;
        for (var i = 0; i < Columns; i++)
        {
            var z = Math.Clamp(p.Y, WorldLayout.RoadsZ[0], WorldLayout.RoadsZ[Rows - 1]);
            var d = Vector2.Distance(p, new Vector2(WorldLayout.RoadsX[i], z));
            if (d >= best) continue;
            best = d;
            point = new Vector2(WorldLayout.RoadsX[i], z);
            var row = Stretch(WorldLayout.RoadsZ, z);
            a = row * Columns + i;
            b = (row + 1) * Columns + i;
        }
        for (var j = 0; j < Rows; j++)
        {
            var x = Math.Clamp(p.X, WorldLayout.RoadsX[0], WorldLayout.RoadsX[Columns - 1]);
            var d = Vector2.Distance(p, new Vector2(x, WorldLayout.RoadsZ[j]));
            if (d >= best) continue;
            best = d;
            point = new Vector2(x, WorldLayout.RoadsZ[j]);
            var column = Stretch(WorldLayout.RoadsX, x);
            a = j * Columns + column;
            b = j * Columns + column + 1;
        }
        return point;
    }

    private static int Stretch(float[] lines, float v)
    {
        for (var i = 0; i < lines.Length - 2; i++)
        {
            if (v < lines[i + 1]) return i;
        }
        return lines.Length - 2;
    }
}
