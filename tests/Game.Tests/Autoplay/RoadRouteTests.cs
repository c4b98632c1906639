using System.Numerics;
using Tidewater.Game.Autoplay;
using Tidewater.Game.Scenes.Gameplay;

namespace Tidewater.Game.Tests.Autoplay;

public class RoadRouteTests
{
    private const float HalfRoad = WorldLayout.RoadWidth * 0.5f;

    [Theory]
    // Left at the first crossing, to a gate on the road.
    [InlineData(0f, 60f, 0f, -1f, 150f, 0f)]
    // Left, then right, to a drop-off on the road by the sea.
    [InlineData(138f, 0f, -1f, 0f, -60f, -100f)]
    // Facing away from the way on.
    [InlineData(30f, 100f, 1f, 0f, -100f, -50f)]
    // To a door well off the road.
    [InlineData(0f, 240f, 0f, -1f, -150f, 240f)]
    // From the pavement beside a road.
    [InlineData(112f, 150f, 0f, 1f, 100f, 300f)]
    public void BetweenJoiningAndLeavingTheRouteKeepsToTheRightHandLaneAndClearOfTheKerbs(
        float startX, float startZ, float facingX, float facingZ, float targetX, float targetZ)
    {
        var route = new RoadRoute();
        var target = new Vector2(targetX, targetZ);
        route.Plan(new Vector2(startX, startZ), new Vector2(facingX, facingZ), target);

        var offRoad = !RoadRoute.IsRoad(target);
        if (offRoad) Assert.Equal(target, route[route.Count - 1]);
        else Assert.InRange(Vector2.Distance(route[route.Count - 1], target), 0f, HalfRoad);

        // From where it is in lane to where it turns off for a target beside the road.
        var last = offRoad ? route.Count - 2 : route.Count - 1;
        for (var i = 1; i < last; i++)
        {
            var a = route[i];
            var b = route[i + 1];
            var length = Vector2.Distance(a, b);
            var direction = (b - a) / length;
            for (var d = 0f; d <= length; d += 0.5f)
            {
                var p = a + direction * d;
                if (InCrossing(p, out var corner)) Assert.True(corner > 1.5f, $"{p} passes {corner:0.0} m from a kerb corner");
                else Assert.InRange(RightOfCentreLine(p, direction), 2.5f, 4.5f);
            }
        }
    }

    private static bool InCrossing(Vector2 p, out float nearestCorner)
    {
        nearestCorner = float.MaxValue;
        foreach (var x in WorldLayout.RoadsX)
        {
            foreach (var z in WorldLayout.RoadsZ)
            {
                if (MathF.Abs(p.X - x) > HalfRoad || MathF.Abs(p.Y - z) > HalfRoad) continue;
                for (var k = 0; k < 4; k++)
                {
                    var corner = new Vector2(x + (k % 2 == 0 ? -HalfRoad : HalfRoad), z + (k < 2 ? -HalfRoad : HalfRoad));
                    nearestCorner = MathF.Min(nearestCorner, Vector2.Distance(p, corner));
                }
                return true;
            }
        }
        return false;
    }

    // Metres right of the centre line of the road the point is on, for a car going that road's way along it.
    private static float RightOfCentreLine(Vector2 p, Vector2 direction)
    {
        foreach (var x in WorldLayout.RoadsX)
        {
            if (MathF.Abs(p.X - x) < HalfRoad) return (p.X - x) * MathF.Sign(direction.Y);
        }
        foreach (var z in WorldLayout.RoadsZ)
        {
            if (MathF.Abs(p.Y - z) < HalfRoad) return (z - p.Y) * MathF.Sign(direction.X);
        }
        return float.NaN;
    }
}
