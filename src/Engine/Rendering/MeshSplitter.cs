/*
 * Walks the triangles in index order, gathering their vertices in buffers that become a new mesh
 * whenever the next triangle would not fit. Vertices no triangle uses are dropped, and one used by
 * two pieces is copied into both.
 */
using System.Numerics;

namespace Tidewater.Engine.Rendering;

/// <summary>Cuts a mesh into pieces that each stay under a vertex count, triangle by triangle.</summary>
public static class MeshSplitter
{
    public static void Split(Mesh mesh, int maxVertices, List<Mesh> results)
    {
        // A triangle can bring three new vertices, so even an empty piece could not keep to a
        // smaller limit.
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var source = mesh.Indices;
        for (var t = 0; t < source.Length; t += 3)
        {
            var added = 0;
            for (var k = 0; k < 3; k++)
            {
                if (!remap.ContainsKey(source[t + k])) added++;
            }
            // With a limit of 4 and 3 vertices held, a triangle adding 1 fits but one adding 2
            // starts a new piece. Flushing empties the map, so it must come before the corners are
            // looked up.
            if (positions.Count + added > maxVertices) Flush();
            for (var k = 0; k < 3; k++)
            {
                var v = source[t + k];
                if (!remap.TryGetValue(v, out var local))
                {
                    local = positions.Count;
                    remap.Add(v, local);
                    positions.Add(mesh.Positions[v]);
                    normals.Add(mesh.Normals[v]);
                    uvs.Add(mesh.Uvs[v]);
                    if (mesh.HasColors) colors.Add(mesh.Colors[v]);
                }
                indices.Add(local);
            }
        }
        Flush();

        void Flush()
        {
            if (indices.Count == 0) return;
            // Numbers follow the list's count: with two meshes already in it, the first piece is
            // (3).
            results.Add(new Mesh($"{mesh.Name} ({results.Count + 1})", [.. positions], [.. normals], [.. uvs], [.. indices],
                mesh.HasColors ? [.. colors] : null));
            remap.Clear();
            positions.Clear();
            normals.Clear();
            uvs.Clear();
            colors.Clear();
            indices.Clear();
        }
    }
}
