using System.Numerics;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles and whole meshes placed with transforms, then builds one <see cref="Mesh"/>.
/// Triangles are given clockwise seen from their front side.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private bool anyColor;

    /// <summary>Colour given to the vertices added from now on; white leaves the material colour as it is.</summary>
    public Color VertexColor { get; set; } = Color.White;

    /// <summary>
    /// When set, meshes added darken towards the ground where they face sideways or down: the light of the sky
    /// reaches the foot of a wall less than its top. Faces open to the sky keep their colour.
    /// </summary>
    public bool GroundOcclusion { get; set; }

    /// <summary>The share of light a point this high on a face with this upward normal component gets.</summary>
    public static float GroundOcclusionAt(float height, float normalUp)
    {
        if (normalUp > 0.7f) return 1f;
        var t = Math.Clamp(height / GroundOcclusionHeight, 0f, 1f);
        return 1f - MaxGroundOcclusion * (1f - t * t * (3f - 2f * t));
    }

    /// <summary>How high above the ground the darkening reaches, in metres.</summary>
    public const float GroundOcclusionHeight = 3f;

    public const float MaxGroundOcclusion = 0.35f;

    public int VertexCount => positions.Count;

    public int IndexCount => indices.Count;

    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var n = FaceNormal(a, b, c);
        var i = positions.Count;
        AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
        return this;
    }

    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c) =>
        AddTriangle(a, b, c, Vector2.Zero, new Vector2(0f, 1f), Vector2.One);

    /// <summary>A flat quad from four corners in clockwise order seen from the front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        var n = FaceNormal(a, b, c);
        if (n == Vector3.Zero) n = FaceNormal(a, c, d);
        var i = positions.Count;
        AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        AddVertex(d, n, uvD);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
        indices.Add(i);
        indices.Add(i + 2);
        indices.Add(i + 3);
        return this;
    }

    /// <summary>A quad with the texture spread once over it: a at (0,1), b at (0,0), c at (1,0), d at (1,1).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        AddQuad(a, b, c, d, new Vector2(0f, 1f), Vector2.Zero, new Vector2(1f, 0f), Vector2.One);

    /// <summary>Adds a whole mesh placed by a transform (row-vector convention), tinted by <see cref="VertexColor"/>.</summary>
    public MeshBuilder Add(Mesh mesh, in Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var mirrored = transform.GetDeterminant() < 0f;
        var start = positions.Count;
        var sourcePositions = mesh.Positions;
        var sourceNormals = mesh.Normals;
        var sourceUvs = mesh.Uvs;
        var sourceColors = mesh.Colors;
        for (var i = 0; i < sourcePositions.Length; i++)
        {
            var p = Vector3.Transform(sourcePositions[i], transform);
            var n = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            var length = n.Length();
            n = length > 1e-12f ? n / length : Vector3.UnitY;
            var color = sourceColors.IsEmpty ? VertexColor : sourceColors[i] * VertexColor;
            if (GroundOcclusion)
            {
                var shade = GroundOcclusionAt(p.Y, n.Y);
                color = new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
            }
            positions.Add(p);
            normals.Add(n);
            uvs.Add(sourceUvs[i]);
            colors.Add(color);
            if (color != Color.White) anyColor = true;
        }
        var sourceIndices = mesh.Indices;
        for (var i = 0; i < sourceIndices.Length; i += 3)
        {
            // A mirroring transform turns the winding around; swap two corners to keep the front side.
            indices.Add(start + sourceIndices[i]);
            indices.Add(start + sourceIndices[mirrored ? i + 2 : i + 1]);
            indices.Add(start + sourceIndices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public MeshBuilder Add(Mesh mesh, Vector3 position) => Add(mesh, Matrix4x4.CreateTranslation(position));

    public Mesh Build(string name) =>
        new(name, [.. positions], [.. normals], [.. uvs], [.. indices], anyColor ? [.. colors] : null);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        anyColor = false;
        VertexColor = Color.White;
        GroundOcclusion = false;
    }

    /// <summary>The normal a clockwise triangle faces in the left-handed frame.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        return length > 1e-12f ? n / length : Vector3.Zero;
    }

    private void AddVertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(VertexColor);
        if (VertexColor != Color.White) anyColor = true;
    }
}
