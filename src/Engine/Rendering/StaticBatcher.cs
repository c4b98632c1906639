namespace Tidewater.Engine.Rendering;

/// <summary>
/// Merges static renderers of one material into a few world-space meshes: one per square cell of the ground
/// (so distant cells can be culled), each kept under the vertex limit of a 16-bit index buffer.
/// </summary>
public static class StaticBatcher
{
    public const int MaxVertices = 65535;
    public const float DefaultCellSize = 160f;

    /// <param name="occlusion">Walls darken towards the ground in their vertex colours (<see cref="MeshBuilder.GroundOcclusion"/>).</param>
    public static void Build(Material material, IReadOnlyList<MeshRenderer> renderers, List<StaticBatch> results,
        float cellSize = DefaultCellSize, int maxVertices = MaxVertices, bool occlusion = false) =>
        Merge(material, renderers, results, cellSize, maxVertices, tinted: false, occlusion);

    /// <summary>
    /// Merges static renderers of any materials, each renderer's material colour moved into its vertices, into
    /// meshes drawn with <paramref name="batchMaterial"/>: for materials that differ in nothing but colour,
    /// with a white batch material so every colour shows as it was.
    /// </summary>
    public static void BuildTinted(Material batchMaterial, IReadOnlyList<MeshRenderer> renderers, List<StaticBatch> results,
        float cellSize = DefaultCellSize, int maxVertices = MaxVertices, bool occlusion = false) =>
        Merge(batchMaterial, renderers, results, cellSize, maxVertices, tinted: true, occlusion);

    /// <summary>The ground cell a renderer is merged in: the one under the centre of its box.</summary>
    public static (int X, int Z) CellOf(MeshRenderer renderer, float cellSize = DefaultCellSize)
    {
        var center = renderer.WorldBounds.Center;
        return ((int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
    }

    private static void Merge(Material material, IReadOnlyList<MeshRenderer> renderers, List<StaticBatch> results,
        float cellSize, int maxVertices, bool tinted, bool occlusion)
    {
        var cells = new Dictionary<(int X, int Z), Cell>();
        var order = new List<Cell>();
        var pieces = new List<Mesh>();
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh || r.Material is not { } own || (!tinted && !ReferenceEquals(own, material))) continue;
            var key = CellOf(r, cellSize);
            if (!cells.TryGetValue(key, out var cell))
            {
                cell = new Cell();
                cells.Add(key, cell);
                order.Add(cell);
            }
            var world = r.Transform.WorldMatrix;
            pieces.Clear();
            if (mesh.VertexCount > maxVertices) MeshSplitter.Split(mesh, maxVertices, pieces);
            else pieces.Add(mesh);
            foreach (var piece in pieces)
            {
                if (cell.Builder.VertexCount + piece.VertexCount > maxVertices) cell.Flush(material, results);
                cell.Builder.VertexColor = tinted ? own.Color : Color.White;
                cell.Builder.GroundOcclusion = occlusion;
                cell.Builder.Add(piece, world);
                cell.Sources++;
            }
        }
        foreach (var cell in order) cell.Flush(material, results);
    }

    private sealed class Cell
    {
        public MeshBuilder Builder { get; } = new();

        public int Sources { get; set; }

        public void Flush(Material material, List<StaticBatch> results)
        {
            if (Builder.VertexCount == 0) return;
            results.Add(new StaticBatch(material, Builder.Build($"Static {material.Name}"), Sources));
            Builder.Clear();
            Sources = 0;
        }
    }
}
