using System.Numerics;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// Shortest ways along a road graph: from the start onto the nearest road, along it crossing by crossing, and off
/// the road nearest the target to the target itself; straight there when that is no longer than the ways to and
/// from the roads. Its working buffers are sized with the graph, so planning
/// allocates nothing.
/// </summary>
public sealed class RoutePlanner
{
    private readonly RoadGraph graph;
    private readonly float[] cost;
    private readonly int[] previous;
    private readonly bool[] done;
    private readonly int[] chain;

    public RoutePlanner(RoadGraph graph)
    {
        this.graph = graph;
        cost = new float[graph.NodeCount];
        previous = new int[graph.NodeCount];
        done = new bool[graph.NodeCount];
        chain = new int[graph.NodeCount];
    }

    /// <summary>Points a route of this many can hold any way the planner finds.</summary>
    public int MostPoints => graph.NodeCount + 4;

    /// <summary>Metres a driven route counts for turning round, so it leads on ahead of the car where it can.</summary>
    public float TurnRoundCost = 60f;

    /// <summary>Metres further off a road across a car's heading counts when finding the road the car is on.</summary>
    public float AcrossRoadPenalty = 6f;

    /// <summary>Fills the route from the start to the target by the roads; a straight line when there are none.</summary>
    public void Plan(Vector2 start, Vector2 target, Route route) => Plan(start, Vector2.Zero, target, route);

    /// <summary>
    /// As <see cref="Plan(Vector2, Vector2, Route)"/> for a car heading along <paramref name="heading"/> (a unit
    /// direction; zero on foot): the route starts on the road the car drives along and leads on ahead of it,
    /// back the way it came only when the way round costs more than turning.
    /// </summary>
    public void Plan(Vector2 start, Vector2 heading, Vector2 target, Route route)
    {
        route.Clear(target);
        route.Add(start);
        if (!graph.Nearest(start, heading, AcrossRoadPenalty, out var startEdge, out var entry) || !graph.Nearest(target, out var endEdge, out var exit))
        {
            route.Add(target);
            return;
        }
        // Near at hand, going by the road would only add the walk to it and back.
        if (Vector2.Distance(start, target) <= Vector2.Distance(start, entry) + Vector2.Distance(exit, target))
        {
            route.Add(target);
            return;
        }
        route.Add(entry);
        if (startEdge == endEdge)
        {
            route.Add(exit);
            route.Add(target);
            return;
        }

        Array.Fill(cost, float.MaxValue);
        Array.Fill(previous, -1);
        Array.Clear(done);
        Seed(graph.EdgeStart(startEdge), entry, heading);
        Seed(graph.EdgeEnd(startEdge), entry, heading);
        while (true)
        {
            var best = -1;
            for (var n = 0; n < cost.Length; n++)
            {
                if (!done[n] && cost[n] < float.MaxValue && (best < 0 || cost[n] < cost[best])) best = n;
            }
            if (best < 0) break;
            done[best] = true;
            graph.Links(best, out var first, out var end);
            for (var k = first; k < end; k++)
            {
                var next = graph.Across(graph.Link(k), best);
                var through = cost[best] + Vector2.Distance(graph.Node(best), graph.Node(next));
                if (through >= cost[next]) continue;
                cost[next] = through;
                previous[next] = best;
            }
        }

        // The better of the two ends of the target's stretch to come off the road network at.
        var a = graph.EdgeStart(endEdge);
        var b = graph.EdgeEnd(endEdge);
        var viaA = cost[a] == float.MaxValue ? float.MaxValue : cost[a] + Vector2.Distance(graph.Node(a), exit);
        var viaB = cost[b] == float.MaxValue ? float.MaxValue : cost[b] + Vector2.Distance(graph.Node(b), exit);
        var last = viaA <= viaB ? a : b;
        if (cost[last] < float.MaxValue)
        {
            var count = 0;
            for (var n = last; n >= 0 && count < chain.Length; n = previous[n]) chain[count++] = n;
            for (var i = count - 1; i >= 0; i--) route.Add(graph.Node(chain[i]));
        }
        route.Add(exit);
        route.Add(target);
    }

    private void Seed(int node, Vector2 entry, Vector2 heading)
    {
        var way = graph.Node(node) - entry;
        var c = way.Length() + (Vector2.Dot(way, heading) < 0f ? TurnRoundCost : 0f);
        if (c < cost[node]) cost[node] = c;
    }
}
