using Tidewater.Engine.Core;
using Tidewater.Engine.Settings;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>
/// The player's three volumes, stored as whole percentages (full when never set) and applied to the mix: the
/// master volume over everything, and the music and effects buses under it.
/// </summary>
public static class SoundSettings
{
    public const string MasterKey = "MasterVolume";
    public const string MusicKey = "MusicVolume";
    public const string EffectsKey = "EffectsVolume";
    public const int Full = 100;

    /// <summary>The stored volumes into the mix; called at launch and whenever one changes.</summary>
    public static void Apply(Runtime runtime)
    {
        var settings = runtime.Settings;
        var audio = runtime.Audio;
        audio.MasterVolume = Read(settings, MasterKey) / (float)Full;
        audio.MusicVolume = Read(settings, MusicKey) / (float)Full;
        audio.EffectsVolume = Read(settings, EffectsKey) / (float)Full;
    }

    /// <summary>A volume from 0 to 100; a stored value out of range is held to it.</summary>
    public static int Read(SettingsStore settings, string key) => Math.Clamp(settings.GetInt(key, Full), 0, Full);

    public static void Store(Runtime runtime, string key, int percent)
    {
        runtime.Settings.SetInt(key, Math.Clamp(percent, 0, Full));
        runtime.Settings.Save();
        Apply(runtime);
    }
}
