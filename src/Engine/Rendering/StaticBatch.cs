namespace Tidewater.Engine.Rendering;

/// <summary>Static scenery of one material merged into one world-space mesh.</summary>
public sealed class StaticBatch(Material material, Mesh mesh, int sourceCount)
{
    public Material Material { get; } = material;

    /// <summary>Vertices in world space; draw it with the identity transform.</summary>
    public Mesh Mesh { get; } = mesh;

    /// <summary>How many renderers went into it.</summary>
    public int SourceCount { get; } = sourceCount;

    public Bounds Bounds => Mesh.Bounds;
}
