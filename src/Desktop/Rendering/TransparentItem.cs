using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>A see-through surface waiting to be drawn after the opaque ones, far to near.</summary>
internal readonly record struct TransparentItem(float DistanceSquared, GpuBatch? Batch, MeshRenderer? Renderer);

internal readonly struct FarthestFirst : IComparer<TransparentItem>
{
    public int Compare(TransparentItem x, TransparentItem y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
}
