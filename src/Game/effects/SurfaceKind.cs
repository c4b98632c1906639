using System.Numerics;
using Tidewater.Game.Scenes.Gameplay;

namespace Tidewater.Game.Effects;

/// <summary>What lies under a point of the city: the sea south of the shore, the beach before it, streets elsewhere.</summary>
public enum Surface
{
    Street,
    Sand,
    Water,
}

/// <summary>Tells the ground under a point from the city's layout, so effects take its colour.</summary>
public static class SurfaceKind
{
    /// <summary>The sea's surface height.</summary>
    public const float SeaLevel = -0.35f;

    public static Surface At(Vector3 point) =>
        point.Z < WorldLayout.ShoreZ ? Surface.Water : point.Z < WorldLayout.BeachNorth ? Surface.Sand : Surface.Street;

    /// <summary>The height of the ground or water under a point, ignoring buildings.</summary>
    public static float HeightAt(Vector3 point) => At(point) == Surface.Water ? SeaLevel : 0f;
}
