/*
 * Copies an engine mesh into Raylib meshes and sends them to the graphics card. Upload is the only
 * way in: it passes a small mesh whole to UploadPart, or has MeshSplitter cut a larger one and
 * passes on each piece. The instance then owns the buffers until Dispose unloads them.
 */
using System.Numerics;
using Tidewater.Engine.Rendering;
using Mesh = Tidewater.Engine.Rendering.Mesh;
using Raylib = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Tidewater.Desktop.Rendering;

/// <summary>An engine mesh on the graphics card, cut into pieces that fit 16-bit indices.</summary>
internal sealed class GpuMesh : IDisposable
{
    private readonly RlMesh[] parts;

    private GpuMesh(RlMesh[] parts) => this.parts = parts;

    public static GpuMesh Upload(Mesh mesh)
    {
        if (mesh.VertexCount <= StaticBatcher.MaxVertices) return new GpuMesh([UploadPart(mesh)]);
        var pieces = new List<Mesh>();
        MeshSplitter.Split(mesh, StaticBatcher.MaxVertices, pieces);
        var parts = new RlMesh[pieces.Count];
        for (var i = 0; i < parts.Length; i++) parts[i] = UploadPart(pieces[i]);
        return new GpuMesh(parts);
    }

    /// <summary>The pieces, each drawn with its own call.</summary>
    public ReadOnlySpan<RlMesh> Parts => parts;

    public void Dispose()
    {
        foreach (var part in parts) Raylib.UnloadMesh(part);
    }

    private static RlMesh UploadPart(Mesh mesh)
    {
        var m = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        mesh.Positions.CopyTo(m.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(m.NormalsAs<Vector3>());
        mesh.Uvs.CopyTo(m.TexCoordsAs<Vector2>());
        var indices = m.IndicesAs<ushort>();
        var source = mesh.Indices;
        // Indices narrow to 16 bits here, so 65536 would wrap to 0 and join the wrong vertex;
        // Upload splits large meshes first for this reason.
        for (var i = 0; i < source.Length; i++) indices[i] = (ushort)source[i];
        if (mesh.HasColors)
        {
            m.AllocColors();
            var colors = m.ColorsAs<byte>();
            var c = mesh.Colors;
            // Four bytes per vertex in R, G, B, A order: vertex 2 fills bytes 8 to 11.
            for (var i = 0; i < c.Length; i++)
            {
                colors[i * 4] = Color.ToByte(c[i].R);
                colors[i * 4 + 1] = Color.ToByte(c[i].G);
                colors[i * 4 + 2] = Color.ToByte(c[i].B);
                colors[i * 4 + 3] = Color.ToByte(c[i].A);
            }
        }
        // UploadMesh writes the buffer ids into the struct, so it goes by reference and is
        // returned only afterwards; false asks for buffers that are not meant to change.
        Raylib.UploadMesh(ref m, false);
        return m;
    }
}
