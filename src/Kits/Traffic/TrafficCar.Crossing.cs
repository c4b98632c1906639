namespace Tidewater.Kits.Traffic;

/// <summary>
/// Waiting at crossings: cars from one lane in at a time use a crossing; the rest stop at its edge until the
/// crossing is clear of cars from any other lane. A car standing at the edge in wait does not count as in it,
/// so two that reach the edge together never wait for each other.
/// </summary>
public sealed partial class TrafficCar
{
    // Front bumper this close to the end of its lane, and not waiting: already pulling out into the crossing.
    private const float PullingOut = 1f;

    /// <summary>The lane the car drove before this one; -1 since it was placed.</summary>
    internal int PreviousLane { get; private set; } = -1;

    /// <summary>The last gap it was given stopped it at the edge of a crossing that others were in.</summary>
    internal bool WaitsAtCrossing { get; private set; }

    private float FrontToLaneEnd(TrafficSystem system) => system.Lanes[Lane].Length - Distance - Length * 0.5f;

    private float CrossingGap(TrafficSystem system, List<TrafficCar> cars, LaneRoster roster, int self)
    {
        WaitsAtCrossing = false;
        if (NextLane < 0) return float.MaxValue;
        var crossing = system.Lanes[NextLane].Crossing;
        if (crossing < 0 || system.Lanes[Lane].Crossing == crossing || !IsTakenByOthers(system, cars, roster, self, crossing)) return float.MaxValue;
        WaitsAtCrossing = true;
        return FrontToLaneEnd(system) + MinGap;
    }

    private bool IsTakenByOthers(TrafficSystem system, List<TrafficCar> cars, LaneRoster roster, int self, int crossing)
    {
        for (var j = roster.FirstIn(crossing); j >= 0; j = roster.NextIn(j))
        {
            if (j != self && cars[j].PreviousLane != Lane) return true;
        }
        for (var j = roster.FirstComing(crossing); j >= 0; j = roster.NextComing(j))
        {
            var other = cars[j];
            if (j == self || system.Lanes[other.Lane].Crossing == crossing) continue;
            if (!other.WaitsAtCrossing && other.FrontToLaneEnd(system) <= PullingOut && other.Lane != Lane) return true;
        }
        return false;
    }
}
