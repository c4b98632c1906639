using System.Numerics;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Tests.City;

/// <summary>Where a point lies in the city's road grid, measured independently of the builders.</summary>
internal static class CityGeometry
{
    private const float BlockHalf = (WorldLayout.BlockPitch - WorldLayout.RoadWidth) / 2f;

    /// <summary>Metres a point lies inside the nearest block's kerb; negative on the roads.</summary>
    public static float DepthInBlocks(Vector3 p)
    {
        var deepest = float.NegativeInfinity;
        for (var ix = 0; ix < WorldLayout.RoadsX.Length - 1; ix++)
        {
            for (var iz = 0; iz < WorldLayout.RoadsZ.Length - 1; iz++)
            {
                var cx = (WorldLayout.RoadsX[ix] + WorldLayout.RoadsX[ix + 1]) / 2f;
                var cz = (WorldLayout.RoadsZ[iz] + WorldLayout.RoadsZ[iz + 1]) / 2f;
                var depth = MathF.Min(BlockHalf - MathF.Abs(p.X - cx), BlockHalf - MathF.Abs(p.Z - cz));
                deepest = MathF.Max(deepest, depth);
            }
        }
        return deepest;
    }

    /// <summary>The deepest of the four ground corners of a car's body, by its length and width.</summary>
    public static float DeepestCorner(TrafficCar car)
    {
        var t = car.Transform;
        var deepest = float.NegativeInfinity;
        for (var k = 0; k < 4; k++)
        {
            var corner = new Vector3((k % 2 == 0 ? -0.5f : 0.5f) * car.Width, 0f, (k < 2 ? -0.5f : 0.5f) * car.Length);
            deepest = MathF.Max(deepest, DepthInBlocks(t.TransformPoint(corner)));
        }
        return deepest;
    }

    /// <summary>Ground distance from a point to the nearest point of a path.</summary>
    public static float DistanceToPath(TrafficPath path, Vector3 p)
    {
        var best = float.MaxValue;
        var q = Flat(p);
        for (var i = 0; i < path.SegmentCount; i++)
        {
            var a = Flat(path.GetPoint(i));
            var b = Flat(path.GetPoint((i + 1) % path.PointCount));
            var t = Math.Clamp(Vector3.Dot(q - a, b - a) / Vector3.DistanceSquared(a, b), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(q, a + (b - a) * t));
        }
        return best;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
