using System.Diagnostics;
using System.Globalization;
using Tidewater.Engine.Core;

namespace Tidewater.Bench;

/// <summary>
/// Each mission and the menu stepped without a window: frame time (everything but drawing) and managed bytes
/// allocated per frame once play is steady. With cold caches a sweep through more memory than the caches hold
/// comes before each timed frame, as the window's drawing does on a software renderer: that alone takes the
/// headless update most of the way to the window's.
/// </summary>
public static class HeadlessPlay
{
    public const int WarmFrames = 600;
    public const int Frames = 1200;
    public const int AllocationFrames = 600;
    public const int SweepBytes = 64 << 20;
    public const int ReportedFrames = 3;

    public static int Run(int quality, bool coldCaches)
    {
        var sweep = coldCaches ? new byte[SweepBytes] : null;
        Print($"headless play at quality {quality}{(coldCaches ? ", caches swept before each timed frame" : "")}: {WarmFrames} warm frames, then {Frames} timed frames and {AllocationFrames} more; allocation over both");
        var allocated = 0L;
        for (var m = 0; m < PlayWorld.Missions; m++)
        {
            var load = Stopwatch.GetTimestamp();
            var runtime = PlayWorld.Mission(m, quality);
            Print($"  mission {m + 1} scene build and load: {Stopwatch.GetElapsedTime(load).TotalMilliseconds:F0} ms");
            allocated += Measure($"mission {m + 1}", runtime, new MissionDriver(), sweep);
        }
        allocated += Measure("menu", PlayWorld.Menu(quality), null, sweep);
        using var process = Process.GetCurrentProcess();
        Print($"  peak working set of the process: {process.PeakWorkingSet64 / (1024 * 1024)} MB");
        return allocated == 0 ? 0 : 1;
    }

    private static long Measure(string name, Runtime runtime, MissionDriver? driver, byte[]? sweep)
    {
        var samples = new FrameSamples(Frames);
        for (var i = 0; i < WarmFrames; i++) Step(runtime, driver);
        var bytes = 0L;
        var reported = 0;
        for (var i = 0; i < Frames + AllocationFrames; i++)
        {
            var timed = i < Frames;
            if (timed && sweep is not null) Sweep(sweep);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            Step(runtime, driver);
            if (timed) samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            var used = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += used;
            // The first few frames that allocate, with where play stood, so the cause can be found.
            if (used > 0 && reported++ < ReportedFrames) Print($"    frame {WarmFrames + i}: {used} B ({PlayWorld.Where(runtime)})");
        }
        Print($"  {name,-10} median {samples.Median:F3} ms  p99 {samples.P99:F3} ms  allocated {bytes} B after warm-up ({(double)bytes / (Frames + AllocationFrames):F1} B/frame)  {PlayWorld.Where(runtime)}");
        return bytes;
    }

    // One write per cache line, so every line the frame used before is pushed out.
    private static void Sweep(byte[] memory)
    {
        for (var k = 0; k < memory.Length; k += 64) memory[k]++;
    }

    private static void Step(Runtime runtime, MissionDriver? driver)
    {
        driver?.Act(runtime.Input);
        runtime.Frame(PlayWorld.Delta);
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
