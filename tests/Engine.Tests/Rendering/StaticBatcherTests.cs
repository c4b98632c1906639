/*
 * Exercises the merging of static renderers into batches, and the renderer lists and change
 * reports of a scene that feed it. Most tests place unit boxes in a scene through Place, fetch
 * renderers from scene.Rendering, hand them to StaticBatcher and measure the resulting meshes. The
 * expected numbers rest on a box having 24 vertices and 12 triangles. Each test builds its own
 * world and disposes it, while the two materials are shared.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    private static readonly Material Stone = new("stone", Color.Gray);
    private static readonly Material Grass = new("grass", Color.Green);

    /// <summary>
    /// Adds a unit box centred on the position, so its bounds reach 0.5 to each side. The renderer
    /// is returned so that a test can later switch it off, change its material or make it dynamic.
    /// </summary>
    private static MeshRenderer Place(Scene scene, string name, Material material, Vector3 position, bool isStatic = true)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(1f, 1f, 1f);
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    [Fact]
    public void Static_renderers_of_one_material_merge_into_a_world_space_mesh_per_cell()
    {
        using var world = new TestWorld();
        var scene = world.Load(s =>
        {
            Place(s, "a", Stone, new Vector3(0f, 0f, 0f));
            Place(s, "b", Stone, new Vector3(5f, 2f, 0f));
            Place(s, "far", Stone, new Vector3(500f, 0f, 0f));
            Place(s, "grass", Grass, new Vector3(1f, 0f, 0f));
            Place(s, "moving", Stone, new Vector3(2f, 0f, 0f), isStatic: false);
            // Switched off while the scene is still being built, so it must be missing from the
            // static list although it is static and of the right material.
            Place(s, "hidden", Stone, new Vector3(3f, 0f, 0f)).SceneObject.SetActive(false);
        });
        var renderers = new List<MeshRenderer>();
        scene.Rendering.GetStaticRenderers(Stone, renderers);
        Assert.Equal(["a", "b", "far"], renderers.Select(r => r.Name));

        var batches = new List<StaticBatch>();
        // With cells of 100, the boxes at x 0 and x 5 share a cell and the one at x 500 falls into
        // another, which gives two batches.
        StaticBatcher.Build(Stone, renderers, batches, cellSize: 100f);
        Assert.Equal(2, batches.Count);
        Assert.Equal(2, batches[0].SourceCount);
        // Two boxes of 24 vertices each.
        Assert.Equal(48, batches[0].Mesh.VertexCount);
        // The bounds are in world space: from box a at the origin, -0.5, to box b at (5, 2, 0),
        // whose far corner is (5.5, 2.5, 0.5).
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), batches[0].Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 2.5f, 0.5f), batches[0].Bounds.Max);
        Assert.Equal(500f, batches[1].Bounds.Center.X, 3);
    }

    [Fact]
    public void Tinted_merging_moves_each_renderers_material_colour_into_its_vertices()
    {
        using var world = new TestWorld();
        var white = new Material("plain", Color.White);
        var scene = world.Load(s =>
        {
            Place(s, "stone", Stone, Vector3.Zero);
            Place(s, "grass", Grass, new Vector3(3f, 0f, 0f));
        });
        var batches = new List<StaticBatch>();
        // The sources have different materials but end in one batch, because their colours move
        // into the vertices and the shared material is white.
        StaticBatcher.BuildTinted(white, scene.Rendering.Renderers, batches);

        var batch = Assert.Single(batches);
        Assert.Same(white, batch.Material);
        Assert.Equal(48, batch.Mesh.VertexCount);
        // Vertices follow the order of the renderers: the first 24 belong to the stone box, the
        // rest to the grass box.
        Assert.All(batch.Mesh.Colors[..24].ToArray(), c => Assert.Equal(Color.Gray, c));
        Assert.All(batch.Mesh.Colors[24..].ToArray(), c => Assert.Equal(Color.Green, c));
        Assert.Equal(new Bounds(new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(3.5f, 0.5f, 0.5f)), batch.Bounds);
    }

    [Fact]
    public void Merged_with_occlusion_a_wall_darkens_towards_its_foot_and_its_top_stays_in_full_light()
    {
        using var world = new TestWorld();
        var white = new Material("plain", Color.White);
        var scene = world.Load(s =>
        {
            var wall = Place(s, "wall", white, new Vector3(0f, 2f, 0f));
            // A unit box stretched to height 4 around y 2 stands with its foot at y 0 and its top
            // at y 4, so it touches the ground where occlusion is strongest.
            wall.SceneObject.Transform.LocalScale = new Vector3(1f, 4f, 1f);
        });
        var batches = new List<StaticBatch>();
        StaticBatcher.BuildTinted(white, scene.Rendering.Renderers, batches, occlusion: true);

        var mesh = Assert.Single(batches).Mesh;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var (p, n, c) = (mesh.Positions[i], mesh.Normals[i], mesh.Colors[i]);
            // Faces that look up, and vertices above the occlusion height, must stay white. Those
            // at the foot get the full darkening; vertices between the two are not checked.
            if (n.Y > 0.7f || p.Y > MeshBuilder.GroundOcclusionHeight) Assert.Equal(Color.White, c);
            else if (p.Y < 0.01f) Assert.Equal(1f - MeshBuilder.MaxGroundOcclusion, c.R, 3);
        }
    }

    [Fact]
    public void The_dynamic_list_follows_renderers_switched_on_and_off_and_made_static_or_dynamic()
    {
        using var world = new TestWorld();
        MeshRenderer a = null!, b = null!;
        var scene = world.Load(s =>
        {
            a = Place(s, "a", Stone, Vector3.Zero, isStatic: false);
            b = Place(s, "b", Stone, Vector3.One, isStatic: false);
            Place(s, "wall", Stone, Vector3.UnitX);
        });
        // Fetched once and read again after each change below, so the test also demands that the
        // list is kept up to date in place and not handed out as a snapshot.
        var dynamic = scene.Rendering.DynamicRenderers;
        // Sorted by name, since the order within the dynamic list is not part of what is checked.
        Assert.Equal(["a", "b"], dynamic.Select(r => r.Name).Order());

        a.SceneObject.SetActive(false);
        Assert.Equal([b], dynamic);
        b.IsStatic = true;
        Assert.Empty(dynamic);
        a.SceneObject.SetActive(true);
        b.IsStatic = false;
        Assert.Equal(["a", "b"], dynamic.Select(r => r.Name).Order());
        // After all the switching the full list holds a, b and the wall once each, with none lost
        // or entered twice.
        Assert.Equal(3, scene.Rendering.Renderers.Count);
    }

    [Fact]
    public void A_batch_stays_under_the_vertex_limit()
    {
        using var world = new TestWorld();
        var scene = world.Load(s =>
        {
            for (var i = 0; i < 10; i++) Place(s, $"box{i}", Stone, new Vector3(i * 2f, 0f, 0f));
        });
        var renderers = new List<MeshRenderer>();
        scene.Rendering.GetStaticRenderers(Stone, renderers);
        var batches = new List<StaticBatch>();
        // Four boxes make 96 vertices and a fifth would make 120, so a limit of 100 forces several
        // batches even where the boxes lie close together.
        StaticBatcher.Build(Stone, renderers, batches, maxVertices: 100);
        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= 100));
        // The sums show that no box is dropped or merged twice: 10 sources and 10 * 12 triangles.
        Assert.Equal(10, batches.Sum(b => b.SourceCount));
        Assert.Equal(10 * 12, batches.Sum(b => b.Mesh.TriangleCount));
    }

    [Fact]
    public void A_mesh_larger_than_the_limit_is_split_without_losing_triangles()
    {
        var sphere = Primitives.Sphere(1f, 24, 16);
        var pieces = new List<Mesh>();
        MeshSplitter.Split(sphere, 200, pieces);
        Assert.True(pieces.Count > 1);
        Assert.All(pieces, p => Assert.True(p.VertexCount <= 200));
        Assert.Equal(sphere.TriangleCount, pieces.Sum(p => p.TriangleCount));
        // The union of the pieces' bounds must equal the sphere's, so no piece may have moved or
        // lost its outer vertices.
        Assert.Equal(sphere.Bounds, pieces.Select(p => p.Bounds).Aggregate((a, b) => a.Encapsulate(b)));
    }

    [Fact]
    public void Materials_whose_static_scenery_changes_are_reported_once_for_merging_again()
    {
        using var world = new TestWorld();
        MeshRenderer grass = null!;
        var scene = world.Load(s =>
        {
            Place(s, "a", Stone, Vector3.Zero);
            grass = Place(s, "g", Grass, Vector3.One);
            Place(s, "dynamic", Grass, Vector3.One, isStatic: false);
        });
        var changed = new List<Material>();
        // Building the scene already counts as a change for both materials. Taking the list also
        // empties it, which the second call shows.
        scene.Rendering.TakeChangedStaticMaterials(changed);
        Assert.Equal(2, changed.Count);
        changed.Clear();
        scene.Rendering.TakeChangedStaticMaterials(changed);
        Assert.Empty(changed);

        // A dynamic renderer is no part of a merged mesh, so switching it off must not report its
        // material.
        scene.Find("dynamic")!.SetActive(false);
        scene.Rendering.TakeChangedStaticMaterials(changed);
        Assert.Empty(changed);

        grass.SceneObject.SetActive(false);
        scene.Rendering.TakeChangedStaticMaterials(changed);
        Assert.Equal([Grass], changed);

        changed.Clear();
        grass.SceneObject.SetActive(true);
        // Both materials need merging again: Grass, which the renderer leaves, and Stone, which it
        // joins.
        grass.Material = Stone;
        scene.Rendering.TakeChangedStaticMaterials(changed);
        Assert.Equal(2, changed.Count);
    }
}
