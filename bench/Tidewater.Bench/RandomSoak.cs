using System.Diagnostics;
using System.Globalization;
using Tidewater.Engine.Settings;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Testing;

namespace Tidewater.Bench;

/// <summary>
/// A random player in the gameplay scene for a number of minutes of game time, headless, as fast as the
/// machine allows: the process's resident memory and the managed heap after each minute, and how far the
/// resident memory moved after the fifth minute. The test log is emptied each minute, so only the game is weighed.
/// </summary>
public static class RandomSoak
{
    private const float Delta = 1f / 30f;
    private const int SettledAfterMinute = 5;

    public static int Run(int minutes)
    {
        using var world = new TestWorld(GameScenes.CreateCatalog(), SettingsStore.InMemory(), memoryMb: 8192);
        MissionManager.Chapter1 = true;
        var player = new RandomPlayer(world, seed: 3);
        world.Load(GameScenes.Gameplay);
        var scene = world.Runtime.ActiveScene;
        var framesPerMinute = (int)(60f / Delta);
        var settled = 0L;
        var lowest = long.MaxValue;
        var highest = 0L;
        Print($"random play in the gameplay scene for {minutes} minutes of game time");
        for (var minute = 1; minute <= minutes; minute++)
        {
            for (var i = 0; i < framesPerMinute; i++)
            {
                player.Act();
                world.Step(1, Delta);
                if (ReferenceEquals(scene, world.Runtime.ActiveScene)) continue;
                scene = world.Runtime.ActiveScene;
                player.ReleaseAll();
            }
            world.LogSink.Clear();
            using var process = Process.GetCurrentProcess();
            var resident = process.WorkingSet64;
            Print($"  minute {minute}: resident {resident / (1024 * 1024)} MB, managed heap {GC.GetTotalMemory(forceFullCollection: true) / (1024 * 1024)} MB, in {scene?.Name}");
            if (minute < SettledAfterMinute) continue;
            if (minute == SettledAfterMinute) settled = resident;
            lowest = Math.Min(lowest, resident);
            highest = Math.Max(highest, resident);
        }
        if (settled > 0) Print($"  after minute {SettledAfterMinute}: resident memory from {lowest / (1024 * 1024)} to {highest / (1024 * 1024)} MB, {100.0 * (highest - settled) / settled:F1} % above minute {SettledAfterMinute}");
        return 0;
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
