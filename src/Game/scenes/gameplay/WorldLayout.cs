using System.Numerics;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Where things are in the city by the sea. Roads run on a 100 m grid; the sea lies to the south.
/// </summary>
public static class WorldLayout
{
    public const float RoadWidth = 14f;
    public const float PavementWidth = 4f;
    public const float BlockPitch = 100f;

    /// <summary>Centre lines of the north-south roads (x) and the east-west roads (z).</summary>
    public static readonly float[] RoadsX = [-200f, -100f, 0f, 100f, 200f];
    public static readonly float[] RoadsZ = [-100f, 0f, 100f, 200f, 300f];

    public const float CityWest = -200f;
    public const float CityEast = 200f;
    public const float CitySouth = -100f;
    public const float CityNorth = 300f;

    /// <summary>The beach runs along the south of the city, the water beyond it.</summary>
    public const float BeachNorth = -112f;
    public const float ShoreZ = -160f;

    /// <summary>The docks' piers run out from the shore at the harbour; their decks stand this high over the sand.</summary>
    public const float PierDeck = 0.6f;

    public static readonly Vector3 ConstructionSite = new(150f, 0f, 250f);
    public static readonly Vector3 SodaFactory = new(-150f, 0f, 250f);
    public static readonly Vector3 Helipad = new(-150f, 0f, -50f);
    public static readonly Vector3 BeachLanding = new(60f, 0f, -135f);
    public static readonly Vector3 Harbour = new(-60f, 0f, -135f);
    public static readonly Vector3 Mansion = new(150f, 0f, 50f);
    public static readonly Vector3 Warehouse = new(-150f, 0f, 150f);

    /// <summary>True when a block (by its south-west road crossing) holds one of the landmarks.</summary>
    public static bool IsLandmarkBlock(float x, float z)
    {
        var centre = new Vector3(x + BlockPitch * 0.5f, 0f, z + BlockPitch * 0.5f);
        return Near(centre, ConstructionSite) || Near(centre, SodaFactory) || Near(centre, Helipad)
            || Near(centre, Mansion) || Near(centre, Warehouse);
    }

    private static bool Near(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1f && MathF.Abs(a.Z - b.Z) < 1f;
}
