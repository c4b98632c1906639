using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The edge of the playable world: unseen walls round the land and out at sea, tall enough to hold the
/// helicopter too, and a sea bed under the water so nothing falls out of the world where the water fails it;
/// beyond the walls, a ring of green hills round the land and bluer ones behind, so the city ends in a place.
/// </summary>
public sealed class WorldEdgeBuilder(Scene scene, Palette palette)
{
    public const float West = -340f;
    public const float East = 340f;
    public const float North = 350f;

    /// <summary>How far out the sea is open; the beach fight and the harbour lie well inside it.</summary>
    public const float SeaLimit = WorldLayout.ShoreZ - 90f;

    public const float WallHeight = 240f;
    public const float SeaBedDepth = 4f;

    private const float Thickness = 20f;

    public SceneObject Root { get; private set; } = null!;

    public void Build(SceneObject parent)
    {
        Root = Shapes.Group(scene, "WorldEdge", parent, Vector3.Zero);
        var spanX = East - West + 2f * Thickness;
        var spanZ = North - SeaLimit + 2f * Thickness;
        var midX = (East + West) * 0.5f;
        var midZ = (North + SeaLimit) * 0.5f;
        Wall("EdgeNorth", new Vector3(midX, 0f, North + Thickness * 0.5f), new Vector3(spanX, WallHeight, Thickness));
        Wall("EdgeSea", new Vector3(midX, -SeaBedDepth, SeaLimit - Thickness * 0.5f), new Vector3(spanX, WallHeight + SeaBedDepth, Thickness));
        Wall("EdgeWest", new Vector3(West - Thickness * 0.5f, -SeaBedDepth, midZ), new Vector3(Thickness, WallHeight + SeaBedDepth, spanZ));
        Wall("EdgeEast", new Vector3(East + Thickness * 0.5f, -SeaBedDepth, midZ), new Vector3(Thickness, WallHeight + SeaBedDepth, spanZ));
        // The sea bed: water a car drives into is shallow enough to stand in, never a hole.
        var bedDepth = WorldLayout.ShoreZ - SeaLimit + Thickness;
        Wall("SeaBed", new Vector3(midX, -SeaBedDepth - 1f, WorldLayout.ShoreZ - bedDepth * 0.5f + Thickness),
            new Vector3(spanX, 1f, bedDepth + Thickness));
        BuildHills();
    }

    // Flattened domes half sunk into the ground, outside the walls so nothing reaches them.
    private void BuildHills()
    {
        var rng = new Random(23);
        for (var i = 0; i < 9; i++)
        {
            var x = West - 30f + i * (East - West + 60f) / 8f;
            Hill(new Vector3(x, 0f, North + 70f + rng.NextSingle() * 40f), 70f + rng.NextSingle() * 40f, 30f + rng.NextSingle() * 30f, palette.Hill);
            Hill(new Vector3(x * 1.1f, 0f, North + 190f + rng.NextSingle() * 40f), 90f + rng.NextSingle() * 50f, 60f + rng.NextSingle() * 40f, palette.FarHill);
        }
        for (var i = 0; i < 6; i++)
        {
            var z = SeaLimit + 120f + i * (North - SeaLimit - 60f) / 5f;
            foreach (var side in (ReadOnlySpan<float>)[West - 80f, East + 80f])
            {
                Hill(new Vector3(side + (rng.NextSingle() - 0.5f) * 30f, 0f, z), 60f + rng.NextSingle() * 30f, 25f + rng.NextSingle() * 30f, palette.Hill);
            }
        }
    }

    private void Hill(Vector3 at, float radius, float height, Engine.Rendering.Material material) =>
        Shapes.Visual(scene, "Hill", Root, MeshCache.UnitSphere, material, at, new Vector3(radius * 2f, height * 2f, radius * 1.6f), isStatic: true);

    /// <summary>A box collider standing on its base, never drawn.</summary>
    private void Wall(string name, Vector3 basePosition, Vector3 size)
    {
        var wall = Shapes.Group(scene, name, Root, basePosition + new Vector3(0f, size.Y * 0.5f, 0f));
        wall.AddComponent(new BoxCollider { Size = size });
    }
}
