using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>A surface waiting to be drawn in order of distance: a merged batch or a renderer.</summary>
internal readonly record struct QueuedSurface(float DistanceSquared, GpuBatch? Batch, MeshRenderer? Renderer);

/// <summary>See-through surfaces go far to near, so nearer ones blend over what is behind them.</summary>
internal readonly struct FarthestFirst : IComparer<QueuedSurface>
{
    public int Compare(QueuedSurface x, QueuedSurface y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
}

/// <summary>Opaque surfaces go near to far, so the depth test turns away hidden pixels before they are shaded.</summary>
internal readonly struct NearestFirst : IComparer<QueuedSurface>
{
    public int Compare(QueuedSurface x, QueuedSurface y) => x.DistanceSquared.CompareTo(y.DistanceSquared);
}
