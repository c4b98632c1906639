using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Missions;

/// <summary>Gameplay worlds of the story chapter, handed over to the player once the start cutscene has run.</summary>
internal static class MissionWorlds
{
    public static GameplayWorld AfterStartCutscene(int mission, Action<Engine.Settings.SettingsStore>? store = null)
    {
        var g = new GameplayWorld(store: s =>
        {
            s.SetInt(StoredKeys.CurrentLevel, mission);
            store?.Invoke(s);
        }).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        g.World.LogSink.Clear();
        return g;
    }
}
