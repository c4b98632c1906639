using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Dresses a city building that already has its body and collider: the wall it wears, shops with doors and
/// awnings at street level, balconies on some, and a roof of its own kind. All drawn only and static, so it
/// merges with the rest of the scenery; nothing here stands where a person walks below head height.
/// </summary>
public sealed class BuildingDresser(Scene scene, Palette palette)
{
    private const float ShopHeight = 4.2f;
    private const float Storey = 3.2f;

    /// <summary>Under the shops' sign bands, and well over a walker's head at its low edge.</summary>
    private const float AwningHeight = 2.9f;
    private const int MaxBalconies = 4;

    /// <summary>One repeat of a facade texture: four bays by four storeys.</summary>
    public static readonly Vector2 FacadeTile = new(12f, 4f * Storey);

    /// <summary>The wall for a building of this height: glass for towers, render and brick for the low streets.</summary>
    public Material Facade(float height, Random looks)
    {
        Material[] choices = height > 36f ? [palette.GlassTower, palette.OfficeB, palette.GlassTower]
            : height > 22f ? [palette.OfficeA, palette.OfficeC, palette.Brick]
            : [palette.Stucco, palette.Brick, palette.OfficeA];
        return choices[looks.Next(choices.Length)];
    }

    /// <summary>
    /// Dresses <paramref name="building"/> (base at its origin) whose street sides face <paramref name="street"/>
    /// (the signs of x and z towards the nearest roads).
    /// </summary>
    public void Dress(SceneObject building, Vector3 size, Vector2 street, Material facade, Random looks)
    {
        Shapes.Visual(scene, "ShopFronts", building,
            TiledMeshes.Box(new Vector3(size.X + 0.12f, ShopHeight, size.Z + 0.12f), new Vector2(16f, ShopHeight), top: false),
            palette.ShopFronts, Vector3.Zero, Vector3.One, isStatic: true);
        if (!ReferenceEquals(facade, palette.GlassTower))
        {
            Awning(building, new Vector3(street.X * (size.X * 0.5f + 0.8f), AwningHeight, 0f), new Vector3(1.7f, 0.1f, size.Z * 0.8f),
                0f, 0f, -street.X * 14f, looks);
            if (looks.NextDouble() < 0.5)
            {
                Awning(building, new Vector3(0f, AwningHeight, street.Y * (size.Z * 0.5f + 0.8f)), new Vector3(size.X * 0.6f, 0.1f, 1.7f),
                    street.Y * 14f, 0f, 0f, looks);
            }
            if (looks.NextDouble() < 0.4) Balconies(building, size, street);
        }
        Roof(building, size, looks);
    }

    private void Awning(SceneObject building, Vector3 at, Vector3 size, float pitch, float yaw, float roll, Random looks)
    {
        var canvas = palette.Awnings[looks.Next(palette.Awnings.Length)];
        Shapes.Visual(scene, "Awning", building, MeshCache.UnitBox, canvas, at, size, EulerAngles.ToQuaternion(pitch, yaw, roll), isStatic: true);
    }

    /// <summary>A column of balconies up the street face, above the shops.</summary>
    private void Balconies(SceneObject building, Vector3 size, Vector2 street)
    {
        var z = street.Y * (size.Z * 0.5f + 0.55f);
        var x = -street.X * size.X * 0.25f;
        for (var k = 0; k < MaxBalconies; k++)
        {
            var y = ShopHeight + 1.2f + k * Storey;
            if (y + 1.2f > size.Y) break;
            Shapes.Box(scene, "Balcony", building, new Vector3(x, y, z), new Vector3(3f, 1f, 1.1f), palette.SodaWhite, solid: false);
        }
    }

    /// <summary>A parapet round a flat roof, or a cornice with a stair house or a water tank on top.</summary>
    private void Roof(SceneObject building, Vector3 size, Random looks)
    {
        var top = new Vector3(0f, size.Y, 0f);
        switch (looks.Next(3))
        {
            case 0:
                Shapes.Visual(scene, "Parapet", building, TiledMeshes.Rim(new Vector3(size.X + 0.3f, 1.1f, size.Z + 0.3f), 0.4f, Vector2.One),
                    palette.Concrete, top, Vector3.One, isStatic: true);
                Shapes.Visual(scene, "RoofDeck", building, MeshCache.UnitPlane, palette.Roof, top + new Vector3(0f, 0.05f, 0f),
                    new Vector3(size.X, 1f, size.Z), isStatic: true);
                break;
            case 1:
                Cornice(building, size);
                Shapes.Box(scene, "StairHouse", building, top + new Vector3(size.X * 0.2f, 0.6f, -size.Z * 0.15f), new Vector3(4f, 2.8f, 3.2f),
                    palette.Concrete, solid: false);
                break;
            default:
                Cornice(building, size);
                var at = top + new Vector3(-size.X * 0.2f, 0.6f, size.Z * 0.2f);
                Shapes.Box(scene, "TankStand", building, at, new Vector3(2.6f, 1.4f, 2.6f), palette.Steel, solid: false);
                Shapes.Visual(scene, "WaterTank", building, MeshCache.LowCylinder, palette.Wood, at + new Vector3(0f, 2.8f, 0f),
                    new Vector3(3f, 2.8f, 3f), isStatic: true);
                break;
        }
    }

    private void Cornice(SceneObject building, Vector3 size) =>
        Shapes.Box(scene, "Roof", building, new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.6f, 0.6f, size.Z + 0.6f), palette.Roof, solid: false);
}
