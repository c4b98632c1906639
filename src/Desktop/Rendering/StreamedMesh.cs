using System.Numerics;
using Tidewater.Engine.Rendering;
using Color = Tidewater.Engine.Rendering.Color;
using Mesh = Tidewater.Engine.Rendering.Mesh;
using Raylib = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// A mesh on the graphics card filled anew each frame with other meshes placed in world space. Its buffers are
/// made once at full size, so filling it allocates nothing.
/// </summary>
internal sealed unsafe class StreamedMesh : IDisposable
{
    /// <summary>The most a mesh can hold: 16-bit indices.</summary>
    public const int MaxVertices = StaticBatcher.MaxVertices;

    private RlMesh mesh;
    private bool sent;

    /// <summary>Room for <paramref name="capacity"/> vertices and three indices each.</summary>
    public StreamedMesh(int capacity)
    {
        Capacity = Math.Clamp(capacity, 1, MaxVertices);
        mesh = new RlMesh(Capacity, Capacity);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
    }

    public int Capacity { get; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public bool Fits(Mesh source) =>
        VertexCount + source.VertexCount <= Capacity && IndexCount + source.Indices.Length <= Capacity * 3;

    public void Clear()
    {
        VertexCount = IndexCount = 0;
        sent = false;
    }

    /// <summary>Adds a mesh placed by a world matrix (row vectors), its vertices tinted by the colour.</summary>
    public void Add(Mesh source, in Matrix4x4 world, Color tint)
    {
        // Normals by the inverse transpose; the shader normalises them, so scaled ones need no fixing here.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var mirrored = world.GetDeterminant() < 0f;
        var start = VertexCount;
        var positions = (Vector3*)mesh.Vertices + start;
        var normals = (Vector3*)mesh.Normals + start;
        var uvs = (Vector2*)mesh.TexCoords + start;
        var colors = (uint*)mesh.Colors + start;
        var sourcePositions = source.Positions;
        var sourceNormals = source.Normals;
        var sourceUvs = source.Uvs;
        var sourceColors = source.Colors;
        var plain = Pack(tint);
        for (var i = 0; i < sourcePositions.Length; i++)
        {
            positions[i] = Vector3.Transform(sourcePositions[i], world);
            normals[i] = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            uvs[i] = sourceUvs[i];
            colors[i] = sourceColors.IsEmpty ? plain : Pack(sourceColors[i] * tint);
        }
        var indices = mesh.Indices + IndexCount;
        var sourceIndices = source.Indices;
        for (var i = 0; i < sourceIndices.Length; i += 3)
        {
            // A mirroring matrix turns the winding round; two corners swap to keep the front side.
            indices[i] = (ushort)(start + sourceIndices[i]);
            indices[i + 1] = (ushort)(start + sourceIndices[mirrored ? i + 2 : i + 1]);
            indices[i + 2] = (ushort)(start + sourceIndices[mirrored ? i + 1 : i + 2]);
        }
        VertexCount += sourcePositions.Length;
        IndexCount += sourceIndices.Length;
        sent = false;
    }

    /// <summary>
    /// Sends what was added to the card, once however many passes draw it (the sun's depth picture and the
    /// view); the returned mesh draws just that.
    /// </summary>
    public RlMesh Upload()
    {
        if (!sent) Send();
        var filled = mesh;
        filled.VertexCount = VertexCount;
        filled.TriangleCount = IndexCount / 3;
        return filled;
    }

    private void Send()
    {
        sent = true;
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexVertices, mesh.Vertices, VertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexNormals, mesh.Normals, VertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexTexCoords, mesh.TexCoords, VertexCount * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexColors, mesh.Colors, VertexCount * sizeof(uint), 0);
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexIndices, mesh.Indices, IndexCount * sizeof(ushort), 0);
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);

    // Red in the lowest byte: the order Raylib reads vertex colours in.
    private static uint Pack(Color c) =>
        Color.ToByte(c.R) | (uint)Color.ToByte(c.G) << 8 | (uint)Color.ToByte(c.B) << 16 | (uint)Color.ToByte(c.A) << 24;
}
