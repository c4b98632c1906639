using System.Numerics;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>Walks round every city block on its pavement, behind the street trees and clear of the buildings.</summary>
public static class PavementLoops
{
    /// <summary>Top of the pavement slab each block stands on.</summary>
    public const float PavementTop = 0.18f;

    /// <summary>Metres in from the kerb: past the trees near it, short of the buildings and walls farther in.</summary>
    public const float KerbInset = 3.5f;

    public static void AddTo(TrafficSystem traffic)
    {
        var half = (WorldLayout.BlockPitch - WorldLayout.RoadWidth) * 0.5f - KerbInset;
        for (var ix = 0; ix < WorldLayout.RoadsX.Length - 1; ix++)
        {
            for (var iz = 0; iz < WorldLayout.RoadsZ.Length - 1; iz++)
            {
                var centre = new Vector3(WorldLayout.RoadsX[ix] + WorldLayout.BlockPitch * 0.5f, PavementTop,
                    WorldLayout.RoadsZ[iz] + WorldLayout.BlockPitch * 0.5f);
                traffic.AddPavementPath(
                [
                    centre + new Vector3(-half, 0f, -half),
                    centre + new Vector3(-half, 0f, half),
                    centre + new Vector3(half, 0f, half),
                    centre + new Vector3(half, 0f, -half),
                ], loop: true);
            }
        }
    }
}
