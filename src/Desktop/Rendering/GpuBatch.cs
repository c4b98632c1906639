using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>A merged static mesh on the graphics card, drawn with the identity transform.</summary>
internal sealed class GpuBatch(Material material, GpuMesh mesh, Bounds bounds) : IDisposable
{
    public Material Material { get; } = material;

    public GpuMesh Mesh { get; } = mesh;

    public Bounds Bounds { get; } = bounds;

    public void Dispose() => Mesh.Dispose();
}
