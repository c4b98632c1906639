using Tidewater.Engine.Settings;
using Tidewater.Game.Autoplay;
using Tidewater.Game.Scenes;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Autoplay;

/// <summary>The game's own build list in a test runtime, played by the automatic player at a fixed frame time.</summary>
internal sealed class AutoplayRun : IDisposable
{
    public const float Delta = 1f / 30f;

    public AutoplayRun(Action<SettingsStore>? store = null)
    {
        var settings = SettingsStore.InMemory();
        store?.Invoke(settings);
        World = new TestWorld(GameScenes.CreateCatalog(), settings, memoryMb: 8192);
        Player = new AutoPlayer(World.Runtime);
    }

    public TestWorld World { get; }

    public AutoPlayer Player { get; }

    public SettingsStore Settings => World.Runtime.Settings;

    /// <summary>Plays frames until the condition holds, the player is stuck or the game time runs out.</summary>
    public void PlayUntil(Func<bool> done, float maxSeconds)
    {
        var frames = (int)(maxSeconds / Delta);
        for (var i = 0; i < frames && !done(); i++)
        {
            Player.Act();
            World.Step(1, Delta);
            Assert.False(Player.Stuck, $"stuck at: {Player.Stage}");
            Assert.True(!World.Errors.Any(), string.Join(Environment.NewLine, World.Errors.Take(3)));
        }
        Assert.True(done(), $"ran out of time at: {Player.Stage}");
    }

    public void Dispose() => World.Dispose();
}
