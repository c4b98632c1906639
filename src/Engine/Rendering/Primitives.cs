using System.Numerics;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// Flat-shaded low-poly shapes centred on the origin. Each face or facet has its own normal and the texture
/// spread once over it (over the whole rectangle for a plane).
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size) => AddBox(new MeshBuilder(), Vector3.Zero, size).Build("Box");

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>Adds a box's six faces to a builder.</summary>
    public static MeshBuilder AddBox(MeshBuilder builder, Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        AddFace(builder, center + new Vector3(h.X, 0f, 0f), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        AddFace(builder, center - new Vector3(h.X, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        AddFace(builder, center + new Vector3(0f, 0f, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        AddFace(builder, center - new Vector3(0f, 0f, h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        AddFace(builder, center + new Vector3(0f, h.Y, 0f), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        AddFace(builder, center - new Vector3(0f, h.Y, 0f), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z);
        return builder;
    }

    /// <summary>A flat rectangle in the x-z plane facing up, split into a grid of cells.</summary>
    public static Mesh Plane(Vector2 size, int divisions = 1)
    {
        divisions = Math.Max(1, divisions);
        var builder = new MeshBuilder();
        var cell = size / divisions;
        var origin = new Vector3(-size.X * 0.5f, 0f, -size.Y * 0.5f);
        for (var ix = 0; ix < divisions; ix++)
        {
            for (var iz = 0; iz < divisions; iz++)
            {
                var x0 = origin.X + ix * cell.X;
                var z0 = origin.Z + iz * cell.Y;
                float u0 = (float)ix / divisions, u1 = (float)(ix + 1) / divisions;
                float v0 = 1f - (float)iz / divisions, v1 = 1f - (float)(iz + 1) / divisions;
                // Seen from above: near-left, far-left, far-right, near-right is clockwise.
                builder.AddQuad(
                    new Vector3(x0, 0f, z0), new Vector3(x0, 0f, z0 + cell.Y),
                    new Vector3(x0 + cell.X, 0f, z0 + cell.Y), new Vector3(x0 + cell.X, 0f, z0),
                    new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0));
            }
        }
        return builder.Build("Plane");
    }

    public static Mesh Plane(float width, float depth, int divisions = 1) => Plane(new Vector2(width, depth), divisions);

    /// <summary>An upright cylinder with flat caps; the sides have <paramref name="segments"/> facets.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12)
    {
        var h = height * 0.5f;
        Span<Vector2> profile = [new(0f, -h), new(radius, -h), new(radius, h), new(0f, h)];
        return Revolve(new MeshBuilder(), profile, segments).Build("Cylinder");
    }

    /// <summary>A faceted sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8)
    {
        rings = Math.Max(2, rings);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var phi = -MathF.PI / 2f + MathF.PI * k / rings;
            profile[k] = new Vector2(radius * MathF.Cos(phi), radius * MathF.Sin(phi));
        }
        profile[0].X = 0f;
        profile[rings].X = 0f;
        return Revolve(new MeshBuilder(), profile, segments).Build("Sphere");
    }

    /// <summary>An upright capsule whose total height includes both rounded ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 3)
    {
        capRings = Math.Max(1, capRings);
        var straight = MathF.Max(0f, height * 0.5f - radius);
        Span<Vector2> profile = stackalloc Vector2[2 * (capRings + 1)];
        for (var k = 0; k <= capRings; k++)
        {
            var phi = -MathF.PI / 2f + MathF.PI / 2f * k / capRings;
            profile[k] = new Vector2(radius * MathF.Cos(phi), radius * MathF.Sin(phi) - straight);
            var top = MathF.PI / 2f * k / capRings;
            profile[capRings + 1 + k] = new Vector2(radius * MathF.Cos(top), radius * MathF.Sin(top) + straight);
        }
        profile[0].X = 0f;
        profile[^1].X = 0f;
        return Revolve(new MeshBuilder(), profile, segments).Build("Capsule");
    }

    /// <summary>Adds one flat rectangular face with outward normal <paramref name="normal"/> and up direction <paramref name="up"/>.</summary>
    public static MeshBuilder AddFace(MeshBuilder builder, Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        // Right as the viewer in front of the face sees it; corners go bottom-left, top-left, top-right, bottom-right.
        var right = Vector3.Cross(normal, up) * halfWidth;
        var u = up * halfHeight;
        return builder.AddQuad(center - right - u, center - right + u, center + right + u, center + right - u);
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, listed from bottom to top, about the y axis. A zero radius
    /// closes the shape with a fan of triangles.
    /// </summary>
    public static MeshBuilder Revolve(MeshBuilder builder, ReadOnlySpan<Vector2> profile, int segments)
    {
        segments = Math.Max(3, segments);
        var total = 0f;
        for (var k = 1; k < profile.Length; k++) total += Vector2.Distance(profile[k - 1], profile[k]);
        var travelled = 0f;
        for (var k = 1; k < profile.Length; k++)
        {
            var lower = profile[k - 1];
            var upper = profile[k];
            var v0 = total > 0f ? 1f - travelled / total : 1f;
            travelled += Vector2.Distance(lower, upper);
            var v1 = total > 0f ? 1f - travelled / total : 0f;
            for (var i = 0; i < segments; i++)
            {
                var t0 = MathF.Tau * i / segments;
                var t1 = MathF.Tau * (i + 1) / segments;
                var a = OnCircle(lower, t0);
                var b = OnCircle(upper, t0);
                var c = OnCircle(upper, t1);
                var d = OnCircle(lower, t1);
                float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
                if (lower.X <= 0f)
                {
                    builder.AddTriangle(a, b, c, new Vector2((u0 + u1) * 0.5f, v0), new Vector2(u0, v1), new Vector2(u1, v1));
                }
                else if (upper.X <= 0f)
                {
                    builder.AddTriangle(a, b, d, new Vector2(u0, v0), new Vector2((u0 + u1) * 0.5f, v1), new Vector2(u1, v0));
                }
                else
                {
                    builder.AddQuad(a, b, c, d, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0));
                }
            }
        }
        return builder;
    }

    private static Vector3 OnCircle(Vector2 profilePoint, float angle) =>
        new(profilePoint.X * MathF.Cos(angle), profilePoint.Y, profilePoint.X * MathF.Sin(angle));
}
