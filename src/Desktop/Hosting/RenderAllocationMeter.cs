namespace Tidewater.Desktop.Hosting;

/// <summary>
/// Counts managed bytes allocated while drawing, after a scene's first frames (uploads and merging happen
/// there), so a leak of per-frame allocation into the render path shows up in the log.
/// </summary>
internal sealed class RenderAllocationMeter
{
    public const int WarmUpFrames = 30;

    private int framesSinceReset;
    private long start;

    public long Bytes { get; private set; }

    public int Frames { get; private set; }

    /// <summary>A new scene starts its warm-up again.</summary>
    public void Reset() => framesSinceReset = 0;

    public void Begin() => start = GC.GetAllocatedBytesForCurrentThread();

    public void End()
    {
        var used = GC.GetAllocatedBytesForCurrentThread() - start;
        if (++framesSinceReset <= WarmUpFrames) return;
        Bytes += used;
        Frames++;
    }
}
