using System.Runtime.InteropServices;
using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>A surface waiting to be drawn in order of distance: a merged batch or a renderer.</summary>
internal readonly record struct QueuedSurface(float DistanceSquared, GpuBatch? Batch, MeshRenderer? Renderer)
{
    /// <summary>
    /// Orders the queue in place, nearest first or farthest first. An insertion sort: the queue is a few dozen
    /// surfaces, and the framework's sorts box a comparer and make a delegate on every call.
    /// </summary>
    public static void Sort(List<QueuedSurface> queue, bool nearestFirst)
    {
        var items = CollectionsMarshal.AsSpan(queue);
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && (nearestFirst ? items[j].DistanceSquared > item.DistanceSquared : items[j].DistanceSquared < item.DistanceSquared))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
