using System.Numerics;
using Tidewater.Game.Scenes.Gameplay;

namespace Tidewater.Game.Autoplay;

/// <summary>
/// A way along the city's road grid from where the car stands to a target, kept to the right-hand lane: into
/// the lane a little ahead on the nearest road, from crossing to crossing by the shortest way with turns that
/// keep off the kerbs and out of the oncoming lane, and out of the lane at the road nearest the target.
/// </summary>
public sealed class RoadRoute
{
    private const float HalfRoad = WorldLayout.RoadWidth * 0.5f;
    private const float Lane = StreetLanes.LaneOffset;

    // Metres along the road the car takes to get into its lane, and before a target beside the road to leave it.
    private const float JoinLead = 8f;
    private const float LeaveLead = 6f;
    private const float OutOfLane = 1.5f;

    // A right turn starts this far before the crossing, so its bend is one the car can make.
    private const float RightTurnEarly = 3f;

    // Turning round in the road costs about as much as driving this far, and a turn at a crossing this far.
    private const float TurnRoundCost = 150f;
    private const float TurnCost = 10f;
    private const int Ways = 4;
    private const int ArcSteps = 4;

    private static readonly int Columns = WorldLayout.RoadsX.Length;
    private static readonly int Rows = WorldLayout.RoadsZ.Length;
    private static readonly (int X, int Z)[] Steps = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    private readonly List<Vector2> points = [];
    // Distance along the route to each point.
    private readonly List<float> along = [];
    private readonly List<CrossingOnRoute> crossings = [];
    private readonly List<int> nodes = [];
    private readonly float[] cost = new float[Columns * Rows * Ways];
    private readonly int[] from = new int[Columns * Rows * Ways];
    private readonly bool[] done = new bool[Columns * Rows * Ways];
    private int segment;
    private Vector2 joinPoint;
    private Vector2 joinDirection;
    private float joinAlong = float.MinValue;

    public int Count => points.Count;

    public Vector2 this[int index] => points[index];

    /// <summary>Metres along the route to the car's place on it, as last followed.</summary>
    public float Progress { get; private set; }

    /// <summary>Metres from the route to the car, as last followed.</summary>
    public float Off { get; private set; }

    public float Length => along.Count == 0 ? 0f : along[^1];

    public float Remaining => Length - Progress;

    /// <summary>
    /// Plans from the start, heading the way the car faces, to the target. The first point is the start itself.
    /// </summary>
    public void Plan(Vector2 start, Vector2 facing, Vector2 target)
    {
        points.Clear();
        along.Clear();
        crossings.Clear();
        nodes.Clear();
        segment = 0;
        joinAlong = float.MinValue;
        Progress = 0f;
        Off = 0f;
        Add(start);

        var entry = OnNearestRoad(start, out var entryA, out var entryB);
        var exit = OnNearestRoad(target, out var exitA, out var exitB);
        var overCrossings = FindCrossings(entry, facing, entryA, entryB, exit, exitA, exitB);
        if (SameRoad(entryA, entryB, exitA, exitB) && Direct(entry, facing, exit) <= overCrossings)
        {
            nodes.Clear();
            // Along the road toward the target, or the way the car faces when the target is level with it.
            var road = AlongRoad(entryA, entryB);
            var way = Vector2.Dot(exit - entry, road);
            if (MathF.Abs(way) < 1f) way = Vector2.Dot(facing, road);
            var direction = way < 0f ? -road : road;
            var reach = Vector2.Dot(exit - entry, direction);
            Join(entry, direction, MathF.Min(JoinLead, reach * 0.5f));
            Leave(entry, direction, reach, JoinLead, target);
            return;
        }

        var first = Crossing(nodes[0]);
        var inward = Direction(first - entry);
        var startsInside = Vector2.Distance(entry, first) < HalfRoad + 1f;
        if (!startsInside) Join(entry, inward, MathF.Min(JoinLead, Vector2.Distance(entry, first) - HalfRoad - RightTurnEarly - 1f));
        for (var i = 0; i < nodes.Count; i++)
        {
            var centre = Crossing(nodes[i]);
            var last = i == nodes.Count - 1;
            if (last && Vector2.Distance(exit, centre) < HalfRoad + 1f)
            {
                // The target stands at this crossing: drive up to it in lane and on to the target.
                if (i > 0 || !startsInside) Add(centre - inward * HalfRoad + Right(inward) * Lane);
                Add(OnRoad(target, exit) ? centre + Right(inward) * Lane : target);
                return;
            }
            var outward = last ? Direction(exit - centre) : Direction(Crossing(nodes[i + 1]) - centre);
            if (i == 0 && startsInside) Add(centre + outward * HalfRoad + Right(outward) * Lane);
            else Through(centre, inward, outward);
            inward = outward;
        }
        var end = Crossing(nodes[^1]);
        Leave(end, inward, Vector2.Dot(exit - end, inward), HalfRoad + 1f, target);
    }

    /// <summary>
    /// Finds the car's place on the route, moving on but never back, and the point the given distance ahead of
    /// it along the route, which the car steers for.
    /// </summary>
    public Vector2 Follow(Vector2 at, float look)
    {
        var best = float.MaxValue;
        var bestSegment = segment;
        var bestAlong = Progress;
        for (var s = segment; s < points.Count - 1 && s <= segment + 3; s++)
        {
            var a = points[s];
            var ab = points[s + 1] - a;
            var span = along[s + 1] - along[s];
            var t = span <= 0f ? 0f : Math.Clamp(Vector2.Dot(at - a, ab) / (span * span), 0f, 1f);
            var d = Vector2.DistanceSquared(at, a + ab * t);
            if (d >= best) continue;
            best = d;
            bestSegment = s;
            bestAlong = along[s] + t * span;
        }
        segment = bestSegment;
        Progress = MathF.Max(Progress, bestAlong);
        Off = MathF.Sqrt(best);
        return PointAt(Progress + look);
    }

    /// <summary>The point the distance along the route, held at its ends.</summary>
    public Vector2 PointAt(float distance)
    {
        if (points.Count == 1 || distance <= 0f) return points[0];
        if (distance >= Length) return points[^1];
        var s = segment;
        while (s > 0 && along[s] > distance) s--;
        while (s < points.Count - 2 && along[s + 1] < distance) s++;
        var span = along[s + 1] - along[s];
        return span <= 0f ? points[s] : Vector2.Lerp(points[s], points[s + 1], (distance - along[s]) / span);
    }

    /// <summary>The car is still pulling out into its lane: where it joins it, and the lane's way.</summary>
    public bool Joining(out Vector2 point, out Vector2 direction)
    {
        point = joinPoint;
        direction = joinDirection;
        return Progress < joinAlong - 2f;
    }

    /// <summary>
    /// Metres from the car's place to where the route bends by more than the degrees from the way it goes
    /// now, looking no farther than the distance; MaxValue when it runs on straight.
    /// </summary>
    public float BendAhead(float distance, float degrees)
    {
        if (segment >= points.Count - 1) return float.MaxValue;
        var heading = WorldView.Heading(points[segment + 1] - points[segment]);
        for (var s = segment + 1; s < points.Count - 1 && along[s] < Progress + distance; s++)
        {
            if (along[s + 1] - along[s] < 0.01f) continue;
            if (MathF.Abs(WorldView.Wrap(WorldView.Heading(points[s + 1] - points[s]) - heading)) > degrees) return MathF.Max(0f, along[s] - Progress);
        }
        return float.MaxValue;
    }

    /// <summary>
    /// The next crossing the car has not yet left: its centre, the way the car comes into it, the metres to
    /// where the car enters it (negative once in) and whether it turns left there, across the oncoming lane.
    /// </summary>
    public bool NextCrossing(out Vector2 centre, out Vector2 inward, out float toEdge, out bool turningLeft)
    {
        for (var i = 0; i < crossings.Count; i++)
        {
            var c = crossings[i];
            if (c.Out < Progress) continue;
            centre = c.Centre;
            inward = c.Inward;
            toEdge = c.In - Progress;
            turningLeft = Vector2.Dot(c.Outward, Right(c.Inward)) < -0.5f;
            return true;
        }
        centre = inward = default;
        toEdge = float.MaxValue;
        turningLeft = false;
        return false;
    }

    /// <summary>
    /// Metres along the route from the car to the nearest of the points lying on it within the distance ahead,
    /// that is within the half width of a line the given metres to the right of the route; MaxValue for none.
    /// </summary>
    public float Nearest(ReadOnlySpan<Vector2> others, float distance, float halfWidth, float shift)
    {
        var nearest = float.MaxValue;
        for (var s = segment; s < points.Count - 1 && along[s] < Progress + distance; s++)
        {
            var a = points[s];
            var ab = points[s + 1] - a;
            var span = along[s + 1] - along[s];
            if (span <= 0.01f) continue;
            var forward = ab / span;
            var right = Right(forward);
            for (var k = 0; k < others.Length; k++)
            {
                var offset = others[k] - a;
                var t = Vector2.Dot(offset, forward);
                var ahead = along[s] + t - Progress;
                if (t < 0f || t > span || ahead <= 0f || ahead > distance) continue;
                if (MathF.Abs(Vector2.Dot(offset, right) - shift) < halfWidth) nearest = MathF.Min(nearest, ahead);
            }
        }
        return nearest;
    }

    /// <summary>The point lies on the road grid's tarmac.</summary>
    public static bool IsRoad(Vector2 p)
    {
        var inside = p.X > WorldLayout.RoadsX[0] - HalfRoad && p.X < WorldLayout.RoadsX[^1] + HalfRoad
            && p.Y > WorldLayout.RoadsZ[0] - HalfRoad && p.Y < WorldLayout.RoadsZ[^1] + HalfRoad;
        if (!inside) return false;
        for (var i = 0; i < Columns; i++)
        {
            if (MathF.Abs(p.X - WorldLayout.RoadsX[i]) < HalfRoad) return true;
        }
        for (var j = 0; j < Rows; j++)
        {
            if (MathF.Abs(p.Y - WorldLayout.RoadsZ[j]) < HalfRoad) return true;
        }
        return false;
    }

    /// <summary>Metres of road from the point the given way, up to the most; none when it is off the road.</summary>
    public static float RoadAhead(Vector2 from, Vector2 direction, float most)
    {
        const float step = 0.25f;
        var d = 0f;
        while (d < most && IsRoad(from + direction * d)) d += step;
        return d;
    }

    /// <summary>Metres to the right of a direction of travel, in the ground plane.</summary>
    public static Vector2 Right(Vector2 forward) => new(forward.Y, -forward.X);

    private void Add(Vector2 p)
    {
        along.Add(points.Count == 0 ? 0f : along[^1] + Vector2.Distance(points[^1], p));
        points.Add(p);
    }

    // Into the lane the lead ahead of the point where the car meets the road.
    private void Join(Vector2 entry, Vector2 direction, float lead)
    {
        if (lead <= 0f) return;
        Add(entry + direction * lead + Right(direction) * Lane);
        // A car already in its lane just drives on; one from beside it or from the middle pulls out into it.
        if (MathF.Abs(Vector2.Dot(points[0] - points[^1], Right(direction))) < OutOfLane) return;
        joinPoint = points[^1];
        joinDirection = direction;
        joinAlong = along[^1];
    }

    // From the lane to the target: a target on the road is met in lane, one beside it is turned off to a little
    // before it, unless that is behind the point given.
    private void Leave(Vector2 from, Vector2 direction, float reach, float earliest, Vector2 target)
    {
        var exit = from + direction * reach;
        if (OnRoad(target, exit))
        {
            Add(exit + Right(direction) * Lane);
            return;
        }
        var leave = reach - LeaveLead;
        if (leave > earliest) Add(from + direction * leave + Right(direction) * Lane);
        Add(target);
    }

    // Across a crossing in the lane: straight on, round the near corner to the right, or wide round to the left.
    private void Through(Vector2 centre, Vector2 inward, Vector2 outward)
    {
        var right = Right(inward);
        var start = centre - inward * HalfRoad + right * Lane;
        var entersAt = along[^1] + Vector2.Distance(points[^1], start);
        var turn = Vector2.Dot(outward, right);
        if (MathF.Abs(turn) < 0.5f)
        {
            Add(start);
            var straight = Vector2.Dot(outward, inward) > 0f;
            Add(straight ? centre + inward * HalfRoad + right * Lane : centre - inward * HalfRoad - right * Lane);
        }
        else
        {
            var side = turn > 0f ? 1f : -1f;
            var early = turn > 0f ? RightTurnEarly : 0f;
            var radius = turn > 0f ? HalfRoad - Lane + early : HalfRoad + Lane;
            start -= inward * early;
            var pivot = start + right * (side * radius);
            for (var k = 0; k <= ArcSteps; k++)
            {
                var angle = k * MathF.PI * 0.5f / ArcSteps;
                Add(pivot - right * (side * radius * MathF.Cos(angle)) + inward * (radius * MathF.Sin(angle)));
            }
            entersAt = along[^(ArcSteps + 1)] + early;
        }
        crossings.Add(new CrossingOnRoute(centre, inward, outward, entersAt, along[^1]));
    }

    // The shortest way over the crossings, by crossing and the way the car arrives there, never turning back at
    // one; fills the crossings in order and gives the way's length, MaxValue when there is none.
    private float FindCrossings(Vector2 entry, Vector2 facing, int entryA, int entryB, Vector2 exit, int exitA, int exitB)
    {
        Array.Fill(cost, float.MaxValue);
        Array.Fill(from, -1);
        Array.Clear(done);
        Start(entry, facing, entryA);
        Start(entry, facing, entryB);
        while (true)
        {
            var best = -1;
            for (var i = 0; i < cost.Length; i++)
            {
                if (!done[i] && cost[i] < float.MaxValue && (best < 0 || cost[i] < cost[best])) best = i;
            }
            if (best < 0) break;
            done[best] = true;
            for (var way = 0; way < Ways; way++) Relax(best, way);
        }
        var last = -1;
        var total = float.MaxValue;
        End(exitA, exit, ref last, ref total);
        End(exitB, exit, ref last, ref total);
        for (var state = last; state >= 0; state = from[state]) nodes.Insert(0, state / Ways);
        return total;
    }

    private void Start(Vector2 entry, Vector2 facing, int node)
    {
        var toward = Crossing(node) - entry;
        var close = toward.Length() < 1f;
        var state = node * Ways + WayOf(close ? facing : toward);
        var c = toward.Length() + (!close && Vector2.Dot(toward, facing) < 0f ? TurnRoundCost : 0f);
        if (c < cost[state]) cost[state] = c;
    }

    // The best arrival at the crossing from which the road on to the exit does not turn back.
    private void End(int node, Vector2 exit, ref int last, ref float total)
    {
        var onward = exit - Crossing(node);
        for (var way = 0; way < Ways; way++)
        {
            var state = node * Ways + way;
            if (cost[state] == float.MaxValue || (onward.Length() >= 1f && WayOf(onward) == Opposite(way))) continue;
            var c = cost[state] + onward.Length();
            if (c >= total) continue;
            total = c;
            last = state;
        }
    }

    private void Relax(int state, int way)
    {
        var arrived = state % Ways;
        if (way == Opposite(arrived)) return;
        var node = state / Ways;
        var x = node % Columns + Steps[way].X;
        var z = node / Columns + Steps[way].Z;
        if (x < 0 || z < 0 || x >= Columns || z >= Rows) return;
        var next = (z * Columns + x) * Ways + way;
        var through = cost[state] + Vector2.Distance(Crossing(node), Crossing(next / Ways)) + (way == arrived ? 0f : TurnCost);
        if (through >= cost[next]) return;
        cost[next] = through;
        from[next] = state;
    }

    private static int Opposite(int way) => (way + 2) % Ways;

    // North, east, south or west, as the grid's steps go.
    private static int WayOf(Vector2 v) => MathF.Abs(v.X) >= MathF.Abs(v.Y) ? (v.X < 0f ? 3 : 1) : (v.Y < 0f ? 2 : 0);

    private static bool OnRoad(Vector2 target, Vector2 onCentreLine) => Vector2.Distance(target, onCentreLine) <= HalfRoad;

    private static Vector2 Crossing(int node) => new(WorldLayout.RoadsX[node % Columns], WorldLayout.RoadsZ[node / Columns]);

    private static Vector2 AlongRoad(int a, int b) => Direction(Crossing(b) - Crossing(a));

    // The grid's roads run along the axes; snapping keeps a nearly zero step from turning into a slant.
    private static Vector2 Direction(Vector2 v) =>
        MathF.Abs(v.X) >= MathF.Abs(v.Y) ? new Vector2(v.X < 0f ? -1f : 1f, 0f) : new Vector2(0f, v.Y < 0f ? -1f : 1f);

    // Straight along the one road, turning round first when the target is behind.
    private static float Direct(Vector2 entry, Vector2 facing, Vector2 exit)
    {
        var way = exit - entry;
        return way.Length() + (way.Length() >= 1f && Vector2.Dot(way, facing) < 0f ? TurnRoundCost : 0f);
    }

    private static bool SameRoad(int a, int b, int c, int d) => (a == c && b == d) || (a == d && b == c);

    /// <summary>The nearest point on any road's centre line, with the two crossings at the ends of its stretch.</summary>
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

    /// <summary>A crossing the route goes through: metres along the route to where it enters and leaves it.</summary>
    private readonly record struct CrossingOnRoute(Vector2 Centre, Vector2 Inward, Vector2 Outward, float In, float Out);
}
