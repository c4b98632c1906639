using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Kits.Traffic;

/// <summary>
/// Points sampled along a set of paths at even spacing, where pooled traffic can be put back into the
/// world. Built once when the paths are known; searching allocates nothing.
/// </summary>
internal sealed class SpawnSlots
{
    private int[] path = [];
    private float[] distance = [];
    private Vector3[] position = [];
    private int count;

    public int Count => count;

    public int PathOf(int slot) => path[slot];

    public float DistanceOf(int slot) => distance[slot];

    public void Build<TPath>(List<TPath> paths, float spacing) where TPath : TrafficPath
    {
        var total = 0;
        for (var i = 0; i < paths.Count; i++) total += SlotsOn(paths[i], spacing);
        path = new int[total];
        distance = new float[total];
        position = new Vector3[total];
        count = 0;
        for (var i = 0; i < paths.Count; i++)
        {
            var p = paths[i];
            var n = SlotsOn(p, spacing);
            for (var k = 0; k < n; k++)
            {
                var d = k * p.Length / n;
                path[count] = i;
                distance[count] = d;
                position[count] = p.PointAt(d);
                count++;
            }
        }
    }

    /// <summary>
    /// A random slot between the two distances from the anchor, ahead of it if one is free, clear of every
    /// active occupant by the clearance and off the paths closed ground makes avoided; -1 when there is none.
    /// </summary>
    public int Find<T>(Vector3 anchor, Vector3 forward, float minDistance, float maxDistance, float clearance, List<T> occupants, Random random, ClosedLanes? closed)
        where T : Component, ITrafficAgent
    {
        if (count == 0) return -1;
        var start = random.Next(count);
        var around = -1;
        for (var k = 0; k < count; k++)
        {
            var i = (start + k) % count;
            if (closed is not null && closed.IsAvoided(path[i])) continue;
            var offset = position[i] - anchor;
            offset.Y = 0f;
            var squared = offset.LengthSquared();
            if (squared < minDistance * minDistance || squared > maxDistance * maxDistance) continue;
            var ahead = Vector3.Dot(offset, forward) > 0f;
            if (!ahead && around >= 0) continue;
            if (!IsClear(position[i], clearance, occupants)) continue;
            if (ahead) return i;
            around = i;
        }
        return around;
    }

    private static bool IsClear<T>(Vector3 point, float clearance, List<T> occupants) where T : Component, ITrafficAgent
    {
        for (var j = 0; j < occupants.Count; j++)
        {
            var o = occupants[j];
            if (!o.IsPlaced || !o.SceneObject.ActiveInHierarchy) continue;
            if (Vector3.DistanceSquared(o.Transform.Position, point) < clearance * clearance) return false;
        }
        return true;
    }

    private static int SlotsOn(TrafficPath p, float spacing) => Math.Max(1, (int)(p.Length / spacing));
}
