using System.Numerics;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Art;

/// <summary>
/// The light of one hour over the city: where the sun (or the moon) stands, its colour, the sky from horizon
/// to zenith, the soft light of sky and ground, and the clouds. The horizon is also the fog's colour, so the
/// distance melts into the sky.
/// </summary>
/// <param name="Clock">The hour, as the story tells it.</param>
/// <param name="Azimuth">Compass bearing of the sun or moon in degrees: 0 north (+z), 90 east (+x).</param>
/// <param name="Elevation">Degrees above the horizon.</param>
public sealed record TimeOfDay(
    string Clock,
    float Azimuth,
    float Elevation,
    Color LightColor,
    float Intensity,
    Color Zenith,
    Color Horizon,
    Color SkyLight,
    Color GroundLight,
    Color CloudColor,
    float CloudCover,
    bool Night)
{
    /// <summary>Mission 1: just after sunrise, the sun low over the eastern blocks.</summary>
    public static readonly TimeOfDay Dawn = new("5:40 a.m.", 78f, 16f, new(1f, 0.72f, 0.50f), 1.2f,
        new(0.32f, 0.42f, 0.66f), new(0.96f, 0.72f, 0.56f), new(0.70f, 0.66f, 0.76f), new(0.46f, 0.40f, 0.38f),
        new(1f, 0.80f, 0.72f), 0.35f, false);

    /// <summary>Mission 2: the next morning, the boat due at noon.</summary>
    public static readonly TimeOfDay LateMorning = new("11:10 a.m.", 160f, 58f, new(1f, 0.97f, 0.90f), 1.1f,
        new(0.26f, 0.50f, 0.86f), new(0.74f, 0.83f, 0.93f), new(0.44f, 0.50f, 0.60f), new(0.34f, 0.32f, 0.28f),
        Color.White, 0.4f, false);

    /// <summary>Mission 3: two days later, Harlan's cars racing across town in the afternoon.</summary>
    public static readonly TimeOfDay Afternoon = new("3:30 p.m.", 235f, 36f, new(1f, 0.92f, 0.80f), 1.05f,
        new(0.30f, 0.50f, 0.82f), new(0.80f, 0.83f, 0.88f), new(0.44f, 0.48f, 0.58f), new(0.34f, 0.31f, 0.27f),
        new(0.97f, 0.96f, 0.95f), 0.55f, false);

    /// <summary>Mission 4: evening on Dock Road, the sun going down over the sea to the west.</summary>
    public static readonly TimeOfDay Evening = new("7:40 p.m.", 288f, 7f, new(1f, 0.55f, 0.32f), 0.9f,
        new(0.22f, 0.26f, 0.50f), new(0.98f, 0.60f, 0.40f), new(0.42f, 0.36f, 0.48f), new(0.28f, 0.20f, 0.18f),
        new(0.96f, 0.58f, 0.48f), 0.45f, false);

    /// <summary>Mission 5: night at the soda factory, under the moon.</summary>
    public static readonly TimeOfDay Moonlit = new("10:30 p.m.", 140f, 38f, new(0.58f, 0.66f, 0.90f), 0.5f,
        new(0.03f, 0.05f, 0.13f), new(0.12f, 0.15f, 0.25f), new(0.15f, 0.18f, 0.28f), new(0.08f, 0.08f, 0.11f),
        new(0.26f, 0.29f, 0.38f), 0.3f, true);

    /// <summary>The hour each mission's story starts at, by mission index.</summary>
    public static TimeOfDay ForMission(int mission) => mission switch
    {
        0 => Dawn,
        1 => LateMorning,
        2 => Afternoon,
        3 => Evening,
        _ => Moonlit,
    };

    /// <summary>The direction the light travels, from the sky to the ground.</summary>
    public Vector3 LightDirection => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The rotation of a light object that shines from this sky: pitch down by the elevation, facing away from the bearing.</summary>
    public Quaternion Rotation => EulerAngles.ToQuaternion(Elevation, Azimuth + 180f, 0f);

    /// <summary>Sets the scene's sky, ambient light and fog to this hour, its sun casting shadows.</summary>
    public void ApplyTo(RenderSettings settings)
    {
        settings.SkyEnabled = true;
        settings.SunShadows = true;
        settings.SkyColor = Zenith;
        settings.FogColor = Horizon;
        settings.AmbientColor = SkyLight;
        settings.GroundColor = GroundLight;
        settings.CloudColor = CloudColor;
        settings.CloudCover = CloudCover;
        settings.Night = Night;
    }
}
