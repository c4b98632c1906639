using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tidewater.Kits.Navigation;

namespace Tidewater.Bench;

/// <summary>
/// Planning a route across the city's road grid (five roads each way, 100 m apart) from corner to corner, as the
/// HUD does when the player strays from the route, beside a straight line for scale; planning must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RoutePlanningBenchmark
{
    private RoutePlanner planner = null!;
    private Route route = null!;

    [GlobalSetup]
    public void Setup()
    {
        var roads = new List<RoadSegment>();
        for (var i = 0; i < 5; i++)
        {
            roads.Add(new RoadSegment(new Vector2(-200f + i * 100f, -107f), new Vector2(-200f + i * 100f, 307f), 14f));
            roads.Add(new RoadSegment(new Vector2(-207f, -100f + i * 100f), new Vector2(207f, -100f + i * 100f), 14f));
        }
        planner = new RoutePlanner(new RoadGraph(roads));
        route = new Route(planner.MostPoints);
    }

    [Benchmark(Baseline = true)]
    public float Straight()
    {
        route.Clear(new Vector2(190f, 290f));
        route.Add(new Vector2(-190f, -90f));
        route.Add(new Vector2(190f, 290f));
        return route.Length;
    }

    [Benchmark]
    public float AcrossTheCity()
    {
        planner.Plan(new Vector2(-190f, -90f), new Vector2(190f, 290f), route);
        return route.Length;
    }
}
