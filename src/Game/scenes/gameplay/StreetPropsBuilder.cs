using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Street furniture: lights along every road, benches on the pavements of the centre and barriers round the
/// construction site. Static, so they batch; only the lamp posts are solid, so a player on foot or a car cannot
/// pass through them, while benches and barriers stay drawn only and cost the physics nothing.
/// </summary>
public sealed class StreetPropsBuilder(Scene scene, Palette palette)
{
    private const float LightSpacing = 25f;
    private const float KerbOffset = WorldLayout.RoadWidth * 0.5f + 1f;

    /// <summary>Lights stay this far from a crossing road's centre line.</summary>
    private const float JunctionClear = 12f;

    public void Build(SceneObject parent)
    {
        var props = Shapes.Group(scene, "StreetProps", parent, Vector3.Zero);
        foreach (var x in WorldLayout.RoadsX)
        {
            for (var z = WorldLayout.CitySouth; z <= WorldLayout.CityNorth; z += LightSpacing)
            {
                if (NearCrossing(z, WorldLayout.RoadsZ)) continue;
                Light(props, new Vector3(x - KerbOffset, 0.18f, z), 90f);
                Light(props, new Vector3(x + KerbOffset, 0.18f, z + LightSpacing * 0.5f), -90f);
            }
        }
        foreach (var z in WorldLayout.RoadsZ)
        {
            for (var x = WorldLayout.CityWest; x <= WorldLayout.CityEast; x += LightSpacing)
            {
                if (NearCrossing(x, WorldLayout.RoadsX)) continue;
                Light(props, new Vector3(x, 0.18f, z - KerbOffset), 0f);
                Light(props, new Vector3(x + LightSpacing * 0.5f, 0.18f, z + KerbOffset), 180f);
            }
        }
        Benches(props);
        Barriers(props);
    }

    private static bool NearCrossing(float at, float[] roads)
    {
        for (var i = 0; i < roads.Length; i++)
        {
            if (MathF.Abs(roads[i] - at) < JunctionClear) return true;
        }
        return false;
    }

    /// <summary>A lamp post whose arm reaches out over the road the yaw faces.</summary>
    private void Light(SceneObject parent, Vector3 at, float yaw)
    {
        var post = Shapes.Group(scene, "StreetLight", parent, at, yaw);
        var pole = Shapes.Visual(scene, "Pole", post, MeshCache.UnitBox, palette.Steel, new Vector3(0f, 3.5f, 0f), new Vector3(0.18f, 7f, 0.18f),
            isStatic: true);
        // Round, so a car that glances the post slides off it instead of catching on a corner.
        pole.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1f });
        Shapes.Visual(scene, "Arm", post, MeshCache.UnitBox, palette.Steel, new Vector3(0f, 6.95f, 0.9f), new Vector3(0.12f, 0.12f, 1.8f), isStatic: true);
        Shapes.Visual(scene, "Lamp", post, MeshCache.UnitBox, palette.Lamp, new Vector3(0f, 6.8f, 1.7f), new Vector3(0.4f, 0.16f, 0.7f), isStatic: true);
    }

    /// <summary>Benches along the pavements of the centre's blocks.</summary>
    private void Benches(SceneObject parent)
    {
        for (var ix = 1; ix < WorldLayout.RoadsX.Length - 2; ix++)
        {
            for (var iz = 1; iz < WorldLayout.RoadsZ.Length - 2; iz++)
            {
                var x = WorldLayout.RoadsX[ix] + WorldLayout.BlockPitch * 0.5f;
                var z = WorldLayout.RoadsZ[iz] + KerbOffset + 1.2f;
                if (WorldLayout.IsLandmarkBlock(WorldLayout.RoadsX[ix], WorldLayout.RoadsZ[iz])) continue;
                Bench(parent, new Vector3(x - 14f, 0.18f, z));
                Bench(parent, new Vector3(x + 14f, 0.18f, z));
            }
        }
    }

    private void Bench(SceneObject parent, Vector3 at)
    {
        var bench = Shapes.Group(scene, "Bench", parent, at, 180f);
        Shapes.Visual(scene, "Seat", bench, MeshCache.UnitBox, palette.Wood, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), isStatic: true);
        Shapes.Visual(scene, "Back", bench, MeshCache.UnitBox, palette.Wood, new Vector3(0f, 0.75f, -0.22f), new Vector3(1.8f, 0.5f, 0.06f), isStatic: true);
        Shapes.Visual(scene, "LegL", bench, MeshCache.UnitBox, palette.Steel, new Vector3(-0.75f, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.45f), isStatic: true);
        Shapes.Visual(scene, "LegR", bench, MeshCache.UnitBox, palette.Steel, new Vector3(0.75f, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.45f), isStatic: true);
    }

    /// <summary>Striped barriers along the construction site's front, by the road.</summary>
    private void Barriers(SceneObject parent)
    {
        var site = WorldLayout.ConstructionSite;
        var front = site.Z - WorldLayout.BlockPitch * 0.5f + KerbOffset + 1.5f;
        for (var k = -4; k <= 4; k++)
        {
            if (k == 0) continue; // the gate stays open
            var barrier = Shapes.Group(scene, "Barrier", parent, new Vector3(site.X + k * 4.5f, 0.18f, front));
            Shapes.Visual(scene, "Board", barrier, MeshCache.UnitBox, palette.Hazard, new Vector3(0f, 0.8f, 0f), new Vector3(3.6f, 0.35f, 0.12f), isStatic: true);
            Shapes.Visual(scene, "FootL", barrier, MeshCache.UnitBox, palette.Steel, new Vector3(-1.5f, 0.4f, 0f), new Vector3(0.1f, 0.8f, 0.6f), isStatic: true);
            Shapes.Visual(scene, "FootR", barrier, MeshCache.UnitBox, palette.Steel, new Vector3(1.5f, 0.4f, 0f), new Vector3(0.1f, 0.8f, 0.6f), isStatic: true);
        }
    }
}
