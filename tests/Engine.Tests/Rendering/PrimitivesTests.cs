/*
 * Builds the basic shapes and combined meshes and checks their winding, normals, bounds, texture
 * coordinates and colours. Make turns a shape name into a mesh of fixed size, and the two
 * assertion helpers at the end do the geometric comparison. The later tests put boxes through
 * MeshBuilder to check transforms and tints, and the last gives Mesh a bad index.
 */
using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// Each name needs an arm in Make, which throws for a name it does not know. The plane is left
    /// out because an open sheet has no inside to face away from.
    /// </summary>
    public static TheoryData<string> ClosedShapes => ["box", "cylinder", "sphere", "capsule"];

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(2f, 1f, 3f),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, 8),
        "sphere" => Primitives.Sphere(1f, 12, 8),
        "capsule" => Primitives.Capsule(0.5f, 2f, 12, 3),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_wind_every_triangle_to_face_outwards_with_flat_normals(string shape)
    {
        var mesh = Make(shape);
        AssertFacesOutward(mesh, Vector3.Zero);
    }

    [Theory]
    [InlineData("box", -1f, -0.5f, -1.5f, 1f, 0.5f, 1.5f)]
    [InlineData("cylinder", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData("capsule", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    public void Shapes_are_centred_with_the_size_asked_for(string shape, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        // The capsule's 2 is its whole height with the caps included, so it reaches from -1 to 1
        // just as the cylinder does.
        var b = Make(shape).Bounds;
        AssertNear(new Vector3(x0, y0, z0), b.Min);
        AssertNear(new Vector3(x1, y1, z1), b.Max);
    }

    [Fact]
    public void A_plane_faces_up_and_spreads_the_texture_once_over_its_cells()
    {
        var plane = Primitives.Plane(new Vector2(10f, 4f), divisions: 3);
        // Three divisions make 3 by 3 cells of two triangles each, 18 in all.
        Assert.Equal(9 * 2, plane.TriangleCount);
        var idx = plane.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var n = MeshBuilder.FaceNormal(plane.Positions[idx[t]], plane.Positions[idx[t + 1]], plane.Positions[idx[t + 2]]);
            AssertNear(Vector3.UnitY, n);
        }
        // The range is taken over the whole plane: 0 to 1 runs from edge to edge and does not
        // start again in each cell.
        var uvs = plane.Uvs.ToArray();
        Assert.Equal(0f, uvs.Min(u => u.X), 4);
        Assert.Equal(1f, uvs.Max(u => u.X), 4);
        Assert.Equal(0f, uvs.Min(u => u.Y), 4);
        Assert.Equal(1f, uvs.Max(u => u.Y), 4);
        AssertNear(new Vector3(-5f, 0f, -2f), plane.Bounds.Min);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Combining_with_a_transform_moves_and_turns_the_mesh_and_keeps_it_facing_out(float mirror)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var offset = new Vector3(10f, 0f, 0f);
        var builder = new MeshBuilder();
        // A mirror of -1 reverses the winding, so Add has to make up for it. The box is symmetric
        // and its bounds come out the same for both signs, which leaves the facing check to tell
        // them apart.
        builder.Add(Primitives.Box(2f, 1f, 4f), offset, rotation, new Vector3(mirror, 1f, 1f));
        var mesh = builder.Build("turned");
        // A quarter turn about y swaps the x and z extents.
        AssertNear(new Vector3(8f, -0.5f, -1f), mesh.Bounds.Min);
        AssertNear(new Vector3(12f, 0.5f, 1f), mesh.Bounds.Max);
        // The box has moved, so outwards is judged from the offset and not from the origin.
        AssertFacesOutward(mesh, offset);
        Assert.False(mesh.HasColors);
    }

    [Fact]
    public void A_tint_gives_the_combined_mesh_vertex_colours()
    {
        var builder = new MeshBuilder();
        builder.Add(Primitives.Box(1f, 1f, 1f), Vector3.Zero);
        // The tint applies to what is added from here on. The first box went in before any colour
        // was set, yet its vertices must come out white once the mesh has colours.
        builder.VertexColor = Color.Red;
        builder.Add(Primitives.Box(1f, 1f, 1f), Vector3.One * 3f);
        var mesh = builder.Build("tinted");
        Assert.True(mesh.HasColors);
        Assert.Equal(Color.White, mesh.Colors[0]);
        Assert.Equal(Color.Red, mesh.Colors[mesh.VertexCount - 1]);
    }

    [Fact]
    public void A_mesh_refuses_indices_past_its_vertices()
    {
        // Three vertices allow indices 0 to 2, so 3 is one too many. The other arrays have
        // matching lengths, leaving the index as the one thing to refuse.
        Assert.Throws<ArgumentException>(() =>
            new Mesh("bad", [Vector3.Zero, Vector3.One, Vector3.UnitX], new Vector3[3], new Vector2[3], [0, 1, 3]));
    }

    /// <summary>
    /// Compares each face normal with the direction from the centre to the triangle's middle. This
    /// holds for convex shapes with the centre inside; a hollow could fail it even when wound
    /// correctly.
    /// </summary>
    private static void AssertFacesOutward(Mesh mesh, Vector3 center)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var face = MeshBuilder.FaceNormal(p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            var centroid = (p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid - center) > 0f, $"triangle {t / 3} of {mesh.Name} faces inwards");
            // Flat shading means that all three corners share the face's normal; for unit normals
            // 0.999 allows about 2.5 degrees of difference.
            for (var k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Dot(face, mesh.Normals[idx[t + k]]) > 0.999f, $"triangle {t / 3} of {mesh.Name} is not flat-shaded");
            }
        }
    }

    /// <summary>
    /// The tolerance applies to the distance between the points, not to each coordinate by itself.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
