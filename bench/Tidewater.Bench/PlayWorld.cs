using System.Globalization;
using Tidewater.Engine.Core;
using Tidewater.Engine.Device;
using Tidewater.Engine.Settings;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Vehicles;

namespace Tidewater.Bench;

/// <summary>The game's own build list in a runtime with the memory of a quality tier, opened on a mission or the menu.</summary>
public static class PlayWorld
{
    public const int Missions = 5;
    public const float Delta = 1f / 60f;

    /// <summary>Device memory that gives quality 1, 2 and 3.</summary>
    public static int MemoryFor(int quality) => quality switch
    {
        1 => 2000,
        2 => 4096,
        _ => 8192,
    };

    public static Runtime Mission(int mission, int quality)
    {
        var runtime = Create(quality);
        runtime.Context.Services.GetOrAdd<ChapterChoice>().Chapter1 = true;
        runtime.Settings.SetInt(StoredKeys.CurrentLevel, mission);
        runtime.LoadSceneNow(GameScenes.Gameplay);
        return runtime;
    }

    public static Runtime Menu(int quality)
    {
        var runtime = Create(quality);
        runtime.LoadSceneNow(GameScenes.MainMenu);
        return runtime;
    }

    /// <summary>Where the player is, so a figure can be read against what was being played.</summary>
    public static string Where(Runtime runtime)
    {
        if (runtime.ActiveScene?.Name != GameScenes.Gameplay) return runtime.ActiveScene?.Name ?? "no scene";
        var rig = runtime.ActiveScene.Services.Get<ControlManager>();
        var mode = rig.InCar ? "in the car" : rig.InHelicopter ? "in the helicopter" : "on foot";
        var body = rig.InCar ? rig.PlayerCar.Transform : rig.TpsCharacter.Transform;
        return string.Create(CultureInfo.InvariantCulture, $"{mode} at {body.Position.X:F0},{body.Position.Z:F0}; game time {runtime.Clock.Time:F0} s, time scale {runtime.Clock.TimeScale}");
    }

    private static Runtime Create(int quality)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(StoredKeys.ProfileSelected, 1);
        return new Runtime(GameScenes.CreateCatalog(), settings, new DeviceInfo(MemoryFor(quality)));
    }
}
