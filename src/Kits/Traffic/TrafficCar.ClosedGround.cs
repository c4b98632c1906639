namespace Tidewater.Kits.Traffic;

/// <summary>
/// Keeping out of closed ground (a fight): a car stops short of where its lane runs into a closed area, and
/// one already inside drives on out. At crossings it takes the ways on that stay clear of it.
/// </summary>
public sealed partial class TrafficCar
{
    // Metres the front bumper stays short of the area's edge.
    private const float EdgeClearance = 2f;

    // A car this close to its lane's end is already turning into the way on it chose.
    private const float TurnCommitted = 6f;

    private float ClosedGap(TrafficSystem system)
    {
        var closed = system.Closed;
        if (closed.AllOpen || system.InClosedArea(position)) return float.MaxValue;
        var front = Distance + Length * 0.5f;
        var entry = closed.EntryOf(Lane);
        if (!float.IsPositiveInfinity(entry)) return front > entry ? float.MaxValue : entry - EdgeClearance - front + MinGap;
        if (NextLane < 0 || NextLane == Lane) return float.MaxValue;
        var next = closed.EntryOf(NextLane);
        return float.IsPositiveInfinity(next) ? float.MaxValue : system.Lanes[Lane].Length - front + next - EdgeClearance + MinGap;
    }

    /// <summary>Picks another way on when the one chosen has just been closed and there is still time to turn.</summary>
    internal void AvoidClosedWayOn(TrafficSystem system)
    {
        if (!IsPlaced || NextLane < 0 || !system.Closed.IsAvoided(NextLane) || FrontToLaneEnd(system) < TurnCommitted) return;
        NextLane = system.Lanes[Lane].PickNext(Lane, system.Random, system.Closed);
    }
}
