using System.Numerics;
using Tidewater.Kits.Navigation;

namespace Tidewater.Kits.Tests.Navigation;

public class RoutePlannerTests
{
    // Three roads each way, 100 m apart, over the square from (0, 0) to (200, 200).
    private static RoadGraph Grid()
    {
        var roads = new List<RoadSegment>();
        for (var i = 0; i < 3; i++)
        {
            roads.Add(new RoadSegment(new Vector2(i * 100f, 0f), new Vector2(i * 100f, 200f), 14f));
            roads.Add(new RoadSegment(new Vector2(0f, i * 100f), new Vector2(200f, i * 100f), 14f));
        }
        return new RoadGraph(roads);
    }

    [Fact]
    public void Every_place_two_roads_meet_becomes_a_crossing_and_the_roads_are_cut_between_them()
    {
        var graph = Grid();
        Assert.Equal(9, graph.NodeCount);
        Assert.Equal(12, graph.EdgeCount);
    }

    // From inside a block to inside another: onto the nearest road, along the roads, off at the road nearest the target.
    [Theory]
    [InlineData(50f, 10f, 150f, 190f, 320f)]
    [InlineData(10f, 50f, 190f, 150f, 320f)]
    [InlineData(20f, 100f, 180f, 100f, 160f)]
    public void A_route_runs_along_the_roads_by_the_shortest_way(float sx, float sy, float tx, float ty, float length)
    {
        var graph = Grid();
        var planner = new RoutePlanner(graph);
        var route = new Route(planner.MostPoints);
        planner.Plan(new Vector2(sx, sy), new Vector2(tx, ty), route);

        Assert.Equal(new Vector2(sx, sy), route[0]);
        Assert.Equal(new Vector2(tx, ty), route[route.Count - 1]);
        Assert.Equal(length, route.Length, 0.01f);
        // Between its first and last legs it keeps to the road lines.
        for (var i = 1; i < route.Count - 1; i++)
        {
            var p = route[i];
            Assert.True(p.X % 100f == 0f || p.Y % 100f == 0f, $"point {i} {p} is off the roads");
        }
    }

    // Driving north in the right-hand lane of x = 100, just past the crossing at y = 100, towards the top road.
    [Fact]
    public void A_car_just_past_a_crossing_is_routed_on_along_its_own_road_not_back_to_the_crossing()
    {
        var planner = new RoutePlanner(Grid());
        var route = new Route(planner.MostPoints);
        var car = new Vector2(103.5f, 103f);
        planner.Plan(car, Vector2.UnitY, new Vector2(180f, 195f), route);

        Assert.Equal(new Vector2(100f, 103f), route[1]);
        for (var i = 1; i < route.Count; i++) Assert.True(route[i].Y >= car.Y - 0.01f, $"point {i} {route[i]} lies behind the car");
        Assert.Equal(3.5f + 97f + 80f + 5f, route.Length, 0.01f);
    }

    // Heading south on x = 100 between two crossings, the target just off the top road behind: the way round
    // the blocks is far longer than turning, so the route turns.
    [Fact]
    public void A_car_is_routed_back_the_way_it_came_when_the_way_round_is_far_longer()
    {
        var planner = new RoutePlanner(Grid());
        var route = new Route(planner.MostPoints);
        planner.Plan(new Vector2(96.5f, 150f), -Vector2.UnitY, new Vector2(40f, 195f), route);

        Assert.Equal(new Vector2(100f, 200f), route[2]);
    }

    [Fact]
    public void Planning_allocates_nothing()
    {
        var planner = new RoutePlanner(Grid());
        var route = new Route(planner.MostPoints);
        planner.Plan(new Vector2(5f, 5f), new Vector2(195f, 195f), route);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) planner.Plan(new Vector2(i, 30f), new Vector2(190f - i, 170f), route);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Without_roads_the_route_is_a_straight_line()
    {
        var planner = new RoutePlanner(new RoadGraph([]));
        var route = new Route(planner.MostPoints);
        planner.Plan(Vector2.Zero, new Vector2(30f, 40f), route);
        Assert.Equal(2, route.Count);
        Assert.Equal(50f, route.Length, 0.01f);
    }
}
