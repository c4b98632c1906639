using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Common;

/// <summary>Boxes narrower at one end than the other: shaped limbs and bodies for the cost of a plain box.</summary>
public static class TaperedBox
{
    /// <summary>
    /// A box from <paramref name="bottomY"/> to <paramref name="topY"/>, its cross-section <paramref name="bottom"/>
    /// (width, depth) at the bottom growing to <paramref name="top"/> at the top, centred on x and z = <paramref name="z"/>.
    /// </summary>
    public static Mesh Build(string name, float bottomY, float topY, Vector2 bottom, Vector2 top, float z = 0f)
    {
        var box = MeshCache.UnitBox;
        var source = box.Positions;
        var positions = new Vector3[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var v = source[i];
            var t = v.Y + 0.5f;
            var section = Vector2.Lerp(bottom, top, t);
            positions[i] = new Vector3(v.X * section.X, bottomY + t * (topY - bottomY), z + v.Z * section.Y);
        }
        // The sides lean only a little, so the box's own normals still light them well.
        return new Mesh(name, positions, box.Normals.ToArray(), box.Uvs.ToArray(), box.Indices.ToArray());
    }
}
