using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Paint on the roads: a clean patch over every junction (so lane lines stop at it) and a zebra crossing on each
/// road leaving it. Flat, drawn only and static.
/// </summary>
public sealed class RoadMarkingsBuilder(Scene scene, Palette palette)
{
    /// <summary>The crossing's depth along the road and its gap from the junction's edge.</summary>
    private const float CrossingDepth = 3.2f;
    private const float CrossingGap = 1.2f;

    public void Build(SceneObject roads)
    {
        var patch = JunctionPatch();
        var zebra = TiledMeshes.Strip(WorldLayout.RoadWidth, CrossingDepth, WorldLayout.RoadWidth);
        var across = Engine.MathUtil.EulerAngles.ToQuaternion(0f, 90f, 0f);
        var offset = WorldLayout.RoadWidth * 0.5f + CrossingGap + CrossingDepth * 0.5f;
        foreach (var x in WorldLayout.RoadsX)
        {
            foreach (var z in WorldLayout.RoadsZ)
            {
                Shapes.Visual(scene, "Junction", roads, patch, palette.Asphalt, new Vector3(x, 0.02f, z), Vector3.One, isStatic: true);
                for (var side = -1f; side <= 1f; side += 2f)
                {
                    // Only where the road goes on past the junction.
                    if (z + side * offset > WorldLayout.CitySouth && z + side * offset < WorldLayout.CityNorth)
                    {
                        Shapes.Visual(scene, "Zebra", roads, zebra, palette.Zebra, new Vector3(x, 0.02f, z + side * offset), Vector3.One,
                            isStatic: true);
                    }
                    if (x + side * offset > WorldLayout.CityWest && x + side * offset < WorldLayout.CityEast)
                    {
                        Shapes.Visual(scene, "Zebra", roads, zebra, palette.Zebra, new Vector3(x + side * offset, 0.025f, z), Vector3.One,
                            across, isStatic: true);
                    }
                }
            }
        }
    }

    /// <summary>A road-wide square of asphalt whose texture coordinates fall between the lane lines.</summary>
    private static Mesh JunctionPatch()
    {
        var h = WorldLayout.RoadWidth * 0.5f;
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-h, 0f, -h), new Vector3(-h, 0f, h), new Vector3(h, 0f, h), new Vector3(h, 0f, -h),
            new Vector2(0.14f, 0f), new Vector2(0.14f, 0.25f), new Vector2(0.4f, 0.25f), new Vector2(0.4f, 0f));
        return b.Build("JunctionPatch");
    }
}
