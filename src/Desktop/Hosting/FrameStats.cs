using System.Diagnostics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Hosting;

/// <summary>
/// Frame times kept in a preallocated ring (the latest ones once it is full), the time from the process's
/// start to the first frame of each of the first scenes drawn, the process's share of a core over the last
/// seconds (all its threads, the software rasteriser's included), and the peak working set, logged once when
/// the game closes.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Ten minutes at 60 frames per second.</summary>
    public const int Capacity = 36_000;

    private readonly double[] frames = new double[Capacity];
    private readonly double[] work = new double[Capacity];
    private readonly long[] shownAt = new long[Capacity];
    private readonly long[] cpuAt = new long[Capacity];
    private int next;
    private int count;
    private long last;

    // Start-up is over by the menu; later scenes' first frames say nothing about it.
    private const int TimedScenes = 4;
    private readonly string[] sceneNames = new string[TimedScenes];
    private readonly double[] sceneFirstFrames = new double[TimedScenes];
    private int scenesTimed;
    private Scene? lastScene;

    /// <summary>
    /// Called after each frame is shown. <paramref name="workStart"/> is the frame's first timestamp, so the
    /// wait for the frame-rate cap and the swap can be told apart from the game's own work.
    /// </summary>
    public void FrameShown(long workStart, long workEnd, Scene? drawn)
    {
        var now = Stopwatch.GetTimestamp();
        if (drawn is not null && !ReferenceEquals(drawn, lastScene) && scenesTimed < TimedScenes)
        {
            sceneNames[scenesTimed] = drawn.Name;
            sceneFirstFrames[scenesTimed++] = SinceProcessStart();
        }
        lastScene = drawn;
        if (last != 0)
        {
            frames[next] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            work[next] = Stopwatch.GetElapsedTime(workStart, workEnd).TotalMilliseconds;
            shownAt[next] = now;
            cpuAt[next] = Environment.CpuUsage.TotalTime.Ticks;
            next = (next + 1) % Capacity;
            if (count < Capacity) count++;
        }
        last = now;
    }

    public void LogSummary()
    {
        using var process = Process.GetCurrentProcess();
        var peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        var first = scenesTimed == 0 ? "none" : "";
        for (var i = 0; i < scenesTimed; i++) first += $"{(i > 0 ? ", " : "")}{sceneNames[i]} {sceneFirstFrames[i]:F2} s";
        if (count == 0)
        {
            Log.Info($"Frame stats: no frames timed; program start to each first scene's first frame: {first}; peak working set {peakMb:F0} MB.");
            return;
        }
        Log.Info(
            $"Frame stats over {count} frames: frame median {Percentile(frames, 0.5):F2} ms, p99 {Percentile(frames, 0.99):F2} ms; " +
            $"work (update and drawing, without the wait for the frame cap and the swap) median {Percentile(work, 0.5):F2} ms, p99 {Percentile(work, 0.99):F2} ms; " +
            $"program start to each first scene's first frame: {first}; peak working set {peakMb:F0} MB.");
        LogCpuShare();
    }

    /// <summary>How hard the process worked over the last seconds of the run: what a game left at rest costs.</summary>
    public const double CpuWindowSeconds = 5.0;

    private void LogCpuShare()
    {
        var latest = (next - 1 + Capacity) % Capacity;
        var from = latest;
        for (var i = 1; i < count; i++)
        {
            var j = (latest - i + Capacity) % Capacity;
            from = j;
            if (Stopwatch.GetElapsedTime(shownAt[j], shownAt[latest]).TotalSeconds >= CpuWindowSeconds) break;
        }
        var wall = Stopwatch.GetElapsedTime(shownAt[from], shownAt[latest]).TotalSeconds;
        if (wall <= 0) return;
        var cpu = TimeSpan.FromTicks(cpuAt[latest] - cpuAt[from]).TotalSeconds;
        Log.Info($"CPU over the last {wall:F1} s: {100 * cpu / wall:F0} % of one core.");
    }

    private double Percentile(double[] values, double fraction)
    {
        var sorted = values.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * count) - 1, 0, count - 1)];
    }

    private static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }
}
