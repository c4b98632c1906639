using System.Numerics;
using Tidewater.Engine.Rendering;
using Material = Tidewater.Engine.Rendering.Material;
using Mesh = Tidewater.Engine.Rendering.Mesh;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The small moving meshes in view, merged each frame in world space by look (texture, its repeat, lit or
/// not) with their materials' colours in the vertices. A street of cars and walkers made of boxes is then a
/// few draws instead of hundreds, each of which costs the driver a fixed amount of work.
/// </summary>
internal sealed class DynamicBatchSet : IDisposable
{
    /// <summary>Bigger meshes are drawn on their own: merging them would cost more than the draw it saves.</summary>
    public const int MaxMeshVertices = 1024;

    // Room given to a look that turns up after the scene was planned for, and kept over the plan for
    // renderers switched on later (the plan sees only those enabled when the scenery is merged).
    private const int UnplannedVertices = 8192;

    private readonly List<Group> groups = [];

    /// <summary>True for a mesh and material this set merges rather than draws apart.</summary>
    public static bool Takes(Mesh mesh, Material material) =>
        mesh.VertexCount <= MaxMeshVertices && mesh.Indices.Length <= MaxMeshVertices * 3 && !material.Transparent;

    /// <summary>Empties the groups for a new frame.</summary>
    public void Clear()
    {
        for (var i = 0; i < groups.Count; i++) groups[i].Clear();
    }

    /// <summary>
    /// Makes room beforehand for every dynamic renderer that may be merged, so the first frame that sees them
    /// all allocates nothing.
    /// </summary>
    public void Reserve(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < groups.Count; i++) groups[i].Planned = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material || !Takes(mesh, material)) continue;
            GroupFor(material).Planned += mesh.VertexCount;
        }
        for (var i = 0; i < groups.Count; i++) groups[i].Reserve();
    }

    public void Add(Mesh mesh, Material material, in Matrix4x4 world) => GroupFor(material).Add(mesh, material.Color, world);

    /// <summary>Uploads and draws each group's meshes.</summary>
    public void Draw(SceneRenderer renderer)
    {
        for (var i = 0; i < groups.Count; i++) groups[i].Draw(renderer);
    }

    /// <summary>Lets go of every group and its buffers; a new scene brings its own looks.</summary>
    public void Release()
    {
        foreach (var group in groups) group.Dispose();
        groups.Clear();
    }

    public void Dispose() => Release();

    private Group GroupFor(Material material)
    {
        for (var i = 0; i < groups.Count; i++)
        {
            if (groups[i].Matches(material)) return groups[i];
        }
        var group = new Group(material);
        groups.Add(group);
        return group;
    }

    /// <summary>One look: white, so the vertex colours show as they are, with the look's texture and lighting.</summary>
    private sealed class Group(Material look) : IDisposable
    {
        private readonly List<StreamedMesh> meshes = [];
        private int current;

        public Material Material { get; } = new($"Merged {look.Name}", Color.White)
        {
            Texture = look.Texture,
            TextureScale = look.TextureScale,
            Unlit = look.Unlit,
        };

        /// <summary>Vertices the scene may put in this group at once.</summary>
        public int Planned { get; set; }

        public bool Matches(Material m) =>
            ReferenceEquals(m.Texture, Material.Texture) && m.TextureScale == Material.TextureScale && m.Unlit == Material.Unlit;

        public void Reserve()
        {
            // Whole meshes go into one buffer, so each buffer may end short by up to a mesh.
            var room = 0;
            foreach (var mesh in meshes) room += mesh.Capacity - MaxMeshVertices;
            var wanted = Planned + Planned / 2 + UnplannedVertices;
            while (room < wanted)
            {
                var mesh = new StreamedMesh(Math.Min(StreamedMesh.MaxVertices, wanted - room + MaxMeshVertices));
                meshes.Add(mesh);
                room += mesh.Capacity - MaxMeshVertices;
            }
        }

        public void Clear()
        {
            for (var i = 0; i <= current && i < meshes.Count; i++) meshes[i].Clear();
            current = 0;
        }

        public void Add(Mesh mesh, Color tint, in Matrix4x4 world)
        {
            if (meshes.Count == 0) meshes.Add(new StreamedMesh(UnplannedVertices));
            while (!meshes[current].Fits(mesh))
            {
                current++;
                if (current == meshes.Count) meshes.Add(new StreamedMesh(UnplannedVertices));
            }
            meshes[current].Add(mesh, world, tint);
        }

        public void Draw(SceneRenderer renderer)
        {
            for (var i = 0; i <= current && i < meshes.Count; i++)
            {
                if (meshes[i].IndexCount > 0) renderer.DrawPart(meshes[i].Upload(), Material, Matrix4x4.Identity);
            }
        }

        public void Dispose()
        {
            foreach (var mesh in meshes) mesh.Dispose();
            meshes.Clear();
        }
    }
}
