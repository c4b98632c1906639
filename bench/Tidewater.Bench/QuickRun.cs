/*
 * Measures steady frames first and scene loads second, each on its own runtime after a timed
 * warm-up, then prints both. Only bytes allocated by the frames decide the exit code; load
 * allocation and all timings are just reported.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tidewater.Bench;

/// <summary>Frame time and allocation figures in a few seconds, without the full harness.</summary>
public static class QuickRun
{
    private const int WarmFrames = 600;
    private const int Frames = 600;
    private const int Loads = 10;
    /// <summary>
    /// About 16.67 ms, so a mean frame of 0.5 ms prints as 3 % of the budget and a 25 ms load as
    /// 1.50 frames.
    /// </summary>
    private const double FrameBudgetMs = 1000.0 / 60.0;

    // Long enough for the tiered compiler to finish its optimised code before anything is measured.
    private static readonly TimeSpan WarmTime = TimeSpan.FromSeconds(2);

    public static int Run()
    {
        var frame = MeasureFrames();
        var load = MeasureLoads();
        Print($"frame: {FrameLoad.Updaters} updaters, {FrameLoad.Sequences} sequences, {FrameLoad.DelayedCalls} delayed calls, {FrameLoad.Bodies} rigid bodies");
        Print($"  {Frames} frames: mean {frame.MeanMs * 1000:F1} us/frame ({frame.MeanMs / FrameBudgetMs:P2} of a 60 Hz frame), allocated {frame.Bytes} B in all ({(double)frame.Bytes / Frames:F1} B/frame)");
        Print($"scene build+load: {CityLoad.Objects} objects");
        Print($"  {Loads} loads: mean {load.MeanMs:F2} ms/load ({load.MeanMs / FrameBudgetMs:F2} frames at 60 Hz), allocated {load.BytesPerLoad / (1024.0 * 1024.0):F2} MB/load");
        // Steady play must not allocate; a non-zero exit lets a script notice.
        return frame.Bytes == 0 ? 0 : 1;
    }

    /// <summary>
    /// Warms up twice: a fixed 600 frames to settle the scene, then as many as fit in two seconds,
    /// so the total varies with the machine.
    /// </summary>
    private static (double MeanMs, long Bytes) MeasureFrames()
    {
        var runtime = BenchRuntime.WarmFrameScene(WarmFrames);
        var warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm) < WarmTime) runtime.Frame(BenchRuntime.Delta);
        // Timestamps, not a Stopwatch object, so the measurement itself allocates nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++) runtime.Frame(BenchRuntime.Delta);
        var elapsed = Stopwatch.GetElapsedTime(start);
        // The counter covers this thread alone and does not drop when garbage is collected, so the
        // difference is everything the loop allocated here, not what survived.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (elapsed.TotalMilliseconds / Frames, bytes);
    }

    /// <summary>
    /// Loads the same city repeatedly into one runtime, so each timed load also includes replacing
    /// the previous scene.
    /// </summary>
    private static (double MeanMs, double BytesPerLoad) MeasureLoads()
    {
        var runtime = BenchRuntime.Create();
        var warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm) < WarmTime) runtime.LoadSceneNow(BenchRuntime.City);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Loads; i++) runtime.LoadSceneNow(BenchRuntime.City);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (elapsed.TotalMilliseconds / Loads, (double)bytes / Loads);
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied, so
    /// decimal points look the same on every machine.
    /// </summary>
    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
