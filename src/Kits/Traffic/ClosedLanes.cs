using System.Numerics;

namespace Tidewater.Kits.Traffic;

/// <summary>
/// Which lanes lead into ground that is closed right now, worked out again only when an area opens or closes.
/// A lane is avoided when it runs into a closed area, or when every way on from its end is avoided, so a car
/// choosing at a crossing never turns into a road it could only leave through the area.
/// </summary>
internal sealed class ClosedLanes
{
    private float[] entry = [];
    private bool[] avoided = [];
    private ulong shownMask;
    private int areaCount = -1;

    /// <summary>Nothing is closed: every lane is open and none has to be looked at.</summary>
    public bool AllOpen { get; private set; } = true;

    /// <summary>Distance along the lane at which it first runs into a closed area; infinity for none.</summary>
    public float EntryOf(int lane) => AllOpen ? float.PositiveInfinity : entry[lane];

    public bool IsAvoided(int lane) => !AllOpen && avoided[lane];

    /// <summary>True when the areas shown have changed since the last refresh and the lanes were worked out again.</summary>
    public bool Refresh(List<TrafficLane> lanes, List<ClosedArea> areas)
    {
        var mask = 0UL;
        for (var i = 0; i < areas.Count && i < 64; i++)
        {
            if (areas[i].While.ActiveInHierarchy) mask |= 1UL << i;
        }
        if (mask == shownMask && areas.Count == areaCount && entry.Length == lanes.Count) return false;
        shownMask = mask;
        areaCount = areas.Count;
        if (entry.Length != lanes.Count)
        {
            entry = new float[lanes.Count];
            avoided = new bool[lanes.Count];
        }
        AllOpen = mask == 0UL;
        if (AllOpen) return true;
        for (var l = 0; l < lanes.Count; l++)
        {
            entry[l] = float.PositiveInfinity;
            for (var i = 0; i < areas.Count && i < 64; i++)
            {
                if ((mask & (1UL << i)) != 0UL) entry[l] = MathF.Min(entry[l], FirstInside(lanes[l], areas[i]));
            }
            avoided[l] = !float.IsPositiveInfinity(entry[l]);
        }
        SpreadBack(lanes);
        return true;
    }

    // A lane whose every way on is avoided is avoided too, until nothing changes.
    private void SpreadBack(List<TrafficLane> lanes)
    {
        var changed = true;
        while (changed)
        {
            changed = false;
            for (var l = 0; l < lanes.Count; l++)
            {
                var next = lanes[l].Next;
                if (avoided[l] || next.Count == 0 || lanes[l].Loop) continue;
                var open = false;
                for (var k = 0; k < next.Count && !open; k++) open = !avoided[next[k]];
                if (open) continue;
                avoided[l] = true;
                changed = true;
            }
        }
    }

    private static float FirstInside(TrafficLane lane, ClosedArea area)
    {
        var centre = new Vector2(area.Centre.X, area.Centre.Z);
        var radius2 = area.Radius * area.Radius;
        var start = 0f;
        for (var s = 0; s < lane.SegmentCount; s++)
        {
            var a3 = lane.GetPoint(s);
            var b3 = lane.GetPoint(s + 1 == lane.PointCount ? 0 : s + 1);
            var a = new Vector2(a3.X, a3.Z);
            var ab = new Vector2(b3.X, b3.Z) - a;
            var span = Vector3.Distance(a3, b3);
            if (Vector2.DistanceSquared(a, centre) < radius2) return start;
            // First t in [0, 1] at which |a + ab t - centre| = radius.
            var f = a - centre;
            var qa = Vector2.Dot(ab, ab);
            var qb = 2f * Vector2.Dot(f, ab);
            var qc = Vector2.Dot(f, f) - radius2;
            var discriminant = qb * qb - 4f * qa * qc;
            if (qa > 0f && discriminant >= 0f)
            {
                var t = (-qb - MathF.Sqrt(discriminant)) / (2f * qa);
                if (t >= 0f && t <= 1f) return start + t * span;
            }
            start += span;
        }
        return float.PositiveInfinity;
    }
}
