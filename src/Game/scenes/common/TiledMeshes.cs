using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Common;

/// <summary>Meshes whose texture repeats by world size instead of stretching with the object.</summary>
public static class TiledMeshes
{
    /// <summary>
    /// A box of the given size, base at the origin, with one texture repeat per <paramref name="tile"/> metres; its
    /// underside only when asked for, for what is seen from below.
    /// </summary>
    public static Mesh Box(Vector3 size, Vector2 tile, bool top = true, bool bottom = false)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        var c = new Vector3(0f, h.Y, 0f);
        Face(b, c + new Vector3(h.X, 0f, 0f), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, tile);
        Face(b, c - new Vector3(h.X, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, tile);
        Face(b, c + new Vector3(0f, 0f, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, tile);
        Face(b, c - new Vector3(0f, 0f, h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, tile);
        if (top) Face(b, c + new Vector3(0f, h.Y, 0f), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, tile);
        if (bottom) Face(b, c - new Vector3(0f, h.Y, 0f), -Vector3.UnitY, Vector3.UnitZ, h.X, h.Z, tile);
        return b.Build("TiledBox");
    }

    /// <summary>
    /// A rim round an open middle (a roof's parapet, a block's kerb): the outer walls, the top and, when asked
    /// for, the inner walls; base at the origin.
    /// </summary>
    public static Mesh Rim(Vector3 size, float wall, Vector2 tile, bool inner = true)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        var c = new Vector3(0f, h.Y, 0f);
        Face(b, c + new Vector3(h.X, 0f, 0f), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, tile);
        Face(b, c - new Vector3(h.X, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y, tile);
        Face(b, c + new Vector3(0f, 0f, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, tile);
        Face(b, c - new Vector3(0f, 0f, h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y, tile);
        if (inner)
        {
            Face(b, c + new Vector3(h.X - wall, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, h.Z - wall, h.Y, tile);
            Face(b, c - new Vector3(h.X - wall, 0f, 0f), Vector3.UnitX, Vector3.UnitY, h.Z - wall, h.Y, tile);
            Face(b, c + new Vector3(0f, 0f, h.Z - wall), -Vector3.UnitZ, Vector3.UnitY, h.X - wall, h.Y, tile);
            Face(b, c - new Vector3(0f, 0f, h.Z - wall), Vector3.UnitZ, Vector3.UnitY, h.X - wall, h.Y, tile);
        }
        var top = new Vector3(0f, size.Y, 0f);
        var hw = wall * 0.5f;
        Face(b, top + new Vector3(0f, 0f, h.Z - hw), Vector3.UnitY, Vector3.UnitZ, h.X, hw, tile);
        Face(b, top - new Vector3(0f, 0f, h.Z - hw), Vector3.UnitY, Vector3.UnitZ, h.X, hw, tile);
        Face(b, top + new Vector3(h.X - hw, 0f, 0f), Vector3.UnitY, Vector3.UnitZ, hw, h.Z - wall, tile);
        Face(b, top - new Vector3(h.X - hw, 0f, 0f), Vector3.UnitY, Vector3.UnitZ, hw, h.Z - wall, tile);
        return b.Build("Rim");
    }

    /// <summary>A flat strip lying on y = 0, centred on the origin, repeating along its length.</summary>
    public static Mesh Strip(float width, float length, float tile)
    {
        var b = new MeshBuilder();
        var hw = width * 0.5f;
        var hl = length * 0.5f;
        var v = length / tile;
        var u = width / tile;
        b.AddQuad(new Vector3(-hw, 0f, -hl), new Vector3(-hw, 0f, hl), new Vector3(hw, 0f, hl), new Vector3(hw, 0f, -hl),
            new Vector2(0f, 0f), new Vector2(0f, v), new Vector2(u, v), new Vector2(u, 0f));
        return b.Build("Strip");
    }

    private static void Face(MeshBuilder b, Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, Vector2 tile)
    {
        var right = Vector3.Cross(normal, up) * halfWidth;
        var upV = up * halfHeight;
        var u = halfWidth * 2f / tile.X;
        var v = halfHeight * 2f / tile.Y;
        b.AddQuad(center - right - upV, center - right + upV, center + right + upV, center + right - upV,
            new Vector2(0f, v), new Vector2(0f, 0f), new Vector2(u, 0f), new Vector2(u, v));
    }
}
