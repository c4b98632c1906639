using BenchmarkDotNet.Attributes;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Settings;
using Tidewater.Kits.Character;

namespace Tidewater.Bench;

/// <summary>
/// One frame of a fight on foot: the player runs in circles firing while twenty enemies watch, turn, walk and
/// fire back. Health is topped up so nobody falls and the fight never ends; steady play must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class OnFootFightBenchmark
{
    private const string SceneName = "OnFootFight";
    private const float Delta = 1f / 60f;

    private readonly List<Health> healths = [];
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new SceneCatalog().Add(SceneName, static () => new OnFootFightLoad()), SettingsStore.InMemory());
        var scene = runtime.LoadSceneNow(SceneName);
        scene.FindComponents(healths);
        var input = runtime.Input;
        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        input.SetKey(Key.LeftShift, true);
        input.SetAxis(GamepadAxis.RightTrigger, 1f);
        input.SetAxis(GamepadAxis.RightX, 0.4f);
        for (var i = 0; i < 1200; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        for (var i = 0; i < healths.Count; i++)
        {
            var h = healths[i];
            if (h.CurrentHealth < h.MaxHealth * 0.5f) h.CurrentHealth = h.MaxHealth;
        }
        runtime.Frame(Delta);
    }
}
