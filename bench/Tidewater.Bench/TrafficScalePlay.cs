using System.Diagnostics;
using System.Globalization;
using Tidewater.Engine.Core;
using Tidewater.Engine.Device;
using Tidewater.Engine.Settings;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Kits.Traffic;

namespace Tidewater.Bench;

/// <summary>
/// Mission 3 stepped headless with the city's usual traffic and with two and four times as many cars and
/// walkers: the update's median and p99 and each against the usual one, measured in one run. The scales take
/// turns over a few rounds after a warm-up round, and each keeps its best round, so a busy moment of the
/// machine does not fall on one scale alone. Each line also counts the agents in the world at the end: those the
/// spawn ring had no free point for stay in the pool.
/// </summary>
public static class TrafficScalePlay
{
    public const int Mission = 2;
    public const int WarmFrames = 600;
    public const int Frames = 1800;
    public const int Rounds = 3;
    private static readonly int[] Scales = [1, 2, 4];

    public static int Run(int quality)
    {
        Print($"traffic scale play, mission {Mission + 1} at quality {quality}: {WarmFrames} warm frames, then {Frames} timed, with {TrafficBuilder.CarCount} cars and {TrafficBuilder.PedestrianCount} walkers times each scale");
        Measure(1, quality);
        var best = new (double Median, double P99, string Where, string InWorld)[Scales.Length];
        for (var round = 0; round < Rounds; round++)
        {
            for (var k = 0; k < Scales.Length; k++)
            {
                var run = Measure(Scales[k], quality);
                if (round == 0 || run.Median < best[k].Median) best[k] = run;
            }
        }
        for (var k = 0; k < Scales.Length; k++)
        {
            var scale = Scales[k];
            Print($"  x{scale} ({TrafficBuilder.CarCount * scale} cars, {TrafficBuilder.PedestrianCount * scale} walkers): update median {best[k].Median:F3} ms  p99 {best[k].P99:F3} ms  ({best[k].Median / best[0].Median:F2} x the usual)  {best[k].InWorld}  {best[k].Where}");
        }
        return 0;
    }

    private static (double Median, double P99, string Where, string InWorld) Measure(int scale, int quality)
    {
        var runtime = Create(scale, quality);
        var driver = new MissionDriver();
        var samples = new FrameSamples(Frames);
        for (var i = 0; i < WarmFrames; i++) Step(runtime, driver);
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Step(runtime, driver);
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return (samples.Median, samples.P99, PlayWorld.Where(runtime), InWorld(runtime));
    }

    private static Runtime Create(int scale, int quality)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(StoredKeys.ProfileSelected, 1);
        settings.SetInt(StoredKeys.CurrentLevel, Mission);
        var catalog = GameScenes.Create(() => new GameplaySceneBuilder { TrafficScale = scale });
        var runtime = new Runtime(catalog, settings, new DeviceInfo(PlayWorld.MemoryFor(quality)));
        runtime.Context.Services.GetOrAdd<ChapterChoice>().Chapter1 = true;
        runtime.LoadSceneNow(GameScenes.Gameplay);
        return runtime;
    }

    private static void Step(Runtime runtime, MissionDriver driver)
    {
        driver.Act(runtime.Input);
        runtime.Frame(PlayWorld.Delta);
    }

    private static string InWorld(Runtime runtime)
    {
        var traffic = runtime.ActiveScene?.FindComponent<TrafficSystem>();
        if (traffic is null) return "no traffic";
        var cars = 0;
        foreach (var car in traffic.Cars)
        {
            if (car.IsPlaced && car.SceneObject.ActiveInHierarchy) cars++;
        }
        var walkers = 0;
        foreach (var walker in traffic.Pedestrians)
        {
            if (walker.IsPlaced && walker.SceneObject.ActiveInHierarchy) walkers++;
        }
        return string.Create(CultureInfo.InvariantCulture, $"{cars} cars and {walkers} walkers in the world");
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
