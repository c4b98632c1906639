using System.Numerics;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The traffic lanes of the road grid, driven on the right: one lane each way along every road between two
/// crossings, and through every crossing a lane from each way in to each way out that the roads allow
/// (straight on, left and right; no turning back), which cars from one way in at a time use.
/// </summary>
public static class StreetLanes
{
    /// <summary>Metres from a road's centre line to the middle of each of its lanes.</summary>
    public const float LaneOffset = WorldLayout.RoadWidth * 0.25f;

    /// <summary>Metres per second, about 45 km/h.</summary>
    public const float SpeedLimit = 12.5f;

    private const float HalfRoad = WorldLayout.RoadWidth * 0.5f;
    private const int ArcSteps = 8;

    // Headings in turn order clockwise from above: north (+z), east (+x), south, west.
    private static readonly Vector3[] Headings = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];
    private static readonly (int X, int Z)[] Steps = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    public static void AddTo(TrafficSystem traffic)
    {
        var nx = WorldLayout.RoadsX.Length;
        var nz = WorldLayout.RoadsZ.Length;
        // Per crossing and heading: the lane that leaves it that way, and the lane that arrives at it going that way.
        var leaving = new int[nx, nz, 4];
        var arriving = new int[nx, nz, 4];
        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                for (var h = 0; h < 4; h++)
                {
                    leaving[i, j, h] = -1;
                    arriving[i, j, h] = -1;
                }
            }
        }

        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                for (var h = 0; h < 4; h++)
                {
                    var ni = i + Steps[h].X;
                    var nj = j + Steps[h].Z;
                    if (ni < 0 || ni >= nx || nj < 0 || nj >= nz) continue;
                    var side = Right(h) * LaneOffset;
                    var from = Crossing(i, j) + Headings[h] * HalfRoad + side;
                    var to = Crossing(ni, nj) - Headings[h] * HalfRoad + side;
                    var lane = traffic.AddLane([from, to], SpeedLimit);
                    leaving[i, j, h] = lane;
                    arriving[ni, nj, h] = lane;
                }
            }
        }

        Span<Vector3> points = stackalloc Vector3[ArcSteps + 1];
        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                for (var inward = 0; inward < 4; inward++)
                {
                    var approach = arriving[i, j, inward];
                    if (approach < 0) continue;
                    // Straight on, right, left.
                    for (var turn = 0; turn < 3; turn++)
                    {
                        var outward = (inward + (turn == 2 ? 3 : turn)) % 4;
                        var exit = leaving[i, j, outward];
                        if (exit < 0) continue;
                        var count = Through(Crossing(i, j), inward, turn, points);
                        var through = traffic.AddLane(points[..count], SpeedLimit);
                        traffic.SetCrossing(through, i * nz + j);
                        traffic.ConnectLanes(approach, through);
                        traffic.ConnectLanes(through, exit);
                    }
                }
            }
        }
    }

    /// <summary>Points of the way across a crossing: a straight, or a quarter circle round the corner of the block it turns by.</summary>
    private static int Through(Vector3 centre, int heading, int turn, Span<Vector3> points)
    {
        var forward = Headings[heading];
        var right = Right(heading);
        var start = centre - forward * HalfRoad + right * LaneOffset;
        if (turn == 0)
        {
            points[0] = start;
            points[1] = centre + forward * HalfRoad + right * LaneOffset;
            return 2;
        }
        // A right turn hugs the near corner, a left turn sweeps round the far one.
        var side = turn == 1 ? 1f : -1f;
        var radius = turn == 1 ? HalfRoad - LaneOffset : HalfRoad + LaneOffset;
        var pivot = start + right * (side * radius);
        for (var k = 0; k <= ArcSteps; k++)
        {
            var angle = k * MathF.PI * 0.5f / ArcSteps;
            points[k] = pivot - right * (side * radius * MathF.Cos(angle)) + forward * (radius * MathF.Sin(angle));
        }
        return ArcSteps + 1;
    }

    private static Vector3 Crossing(int i, int j) => new(WorldLayout.RoadsX[i], 0f, WorldLayout.RoadsZ[j]);

    private static Vector3 Right(int heading) => Headings[(heading + 1) % 4];
}
