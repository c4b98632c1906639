using System.Diagnostics;
using System.Globalization;

namespace Tidewater.Bench;

/// <summary>
/// Where the update's time goes: each mission driven headless as the window bench drives it, its steady stretch
/// stepped step by step with each component's physics, every-frame and late steps timed and summed by type.
/// </summary>
public static class UpdateProfile
{
    public const int Listed = 14;

    public static int Run(int quality, int? mission)
    {
        Print($"update profile at quality {quality}: {HeadlessPlay.WarmFrames} warm frames, then {HeadlessPlay.Frames} profiled; microseconds a frame");
        for (var m = 0; m < PlayWorld.Missions; m++)
        {
            if (mission is { } only && only != m + 1) continue;
            var runtime = PlayWorld.Mission(m, quality);
            var driver = new MissionDriver();
            for (var i = 0; i < HeadlessPlay.WarmFrames; i++)
            {
                driver.Act(runtime.Input);
                runtime.Frame(PlayWorld.Delta);
            }
            var frame = new AllocationTrace.TracedFrame(runtime) { Ticks = new() };
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < HeadlessPlay.Frames; i++)
            {
                driver.Act(runtime.Input);
                frame.Run(PlayWorld.Delta);
            }
            var whole = Stopwatch.GetElapsedTime(start).TotalMicroseconds / HeadlessPlay.Frames;
            Print($"  mission {m + 1}: {whole:F0} us a frame ({PlayWorld.Where(runtime)})");
            var rows = frame.Ticks.OrderByDescending(t => t.Value).Take(Listed);
            foreach (var ((step, type), ticks) in rows)
            {
                var us = ticks * 1e6 / Stopwatch.Frequency / HeadlessPlay.Frames;
                Print($"    {us,7:F1}  {step} {type?.Name}");
            }
        }
        return 0;
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
