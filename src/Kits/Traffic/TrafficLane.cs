using System.Numerics;

namespace Tidewater.Kits.Traffic;

/// <summary>
/// One lane of road in driving order with its speed limit. At its end a car goes on to one of the connected
/// lanes (a loop may also go round again); a chain without connections is a dead end where cars stop.
/// </summary>
public sealed class TrafficLane : TrafficPath
{
    private readonly List<int> next = [];

    internal TrafficLane(ReadOnlySpan<Vector3> points, float speedLimit, bool loop)
        : base(points, loop)
    {
        SpeedLimit = speedLimit;
    }

    /// <summary>Metres per second.</summary>
    public float SpeedLimit { get; }

    /// <summary>The crossing this lane is a way across, or -1 for a lane along a road.</summary>
    public int Crossing { get; internal set; } = -1;

    /// <summary>Indices of the lanes a car may take at this lane's end.</summary>
    public IReadOnlyList<int> Next => next;

    internal void Connect(int lane)
    {
        if (!next.Contains(lane)) next.Add(lane);
    }

    /// <summary>
    /// Seeded choice of the lane after this one, or -1 at a dead end: among the ways on that are not avoided
    /// while any is open, among all of them otherwise.
    /// </summary>
    internal int PickNext(int self, Random random, ClosedLanes closed)
    {
        var choices = next.Count + (Loop ? 1 : 0);
        if (choices == 0) return -1;
        var open = 0;
        for (var k = 0; k < choices; k++)
        {
            if (!closed.IsAvoided(Choice(k, self))) open++;
        }
        if (open == 0 || open == choices) return Choice(random.Next(choices), self);
        // The pick-th open way on.
        var pick = random.Next(open);
        var chosen = -1;
        for (var k = 0; k < choices && pick >= 0; k++)
        {
            chosen = Choice(k, self);
            if (!closed.IsAvoided(chosen)) pick--;
        }
        return chosen;
    }

    private int Choice(int k, int self) => k < next.Count ? next[k] : self;
}
