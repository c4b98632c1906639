using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>A merged static mesh on the graphics card, drawn with the identity transform.</summary>
internal sealed class GpuBatch(Material material, Mesh source, Bounds bounds) : IDisposable
{
    public Material Material { get; } = material;

    // The batch owns what it uploads.
    public GpuMesh Mesh { get; } = GpuMesh.Upload(source);

    public Bounds Bounds { get; } = bounds;

    public void Dispose() => Mesh.Dispose();
}
