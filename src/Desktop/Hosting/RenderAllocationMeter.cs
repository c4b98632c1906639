using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Hosting;

/// <summary>
/// Counts managed bytes allocated while drawing, after a scene's first frames (uploads and merging happen
/// there), so a leak of per-frame allocation into the render path shows up in the log. The first frame that
/// allocates is logged with the part that did, the scene's view or its canvases.
/// </summary>
internal sealed class RenderAllocationMeter
{
    public const int WarmUpFrames = 30;

    private int framesSinceReset;
    private long start;
    private long viewDrawn;
    private bool reported;
    private long gathered;

    public long Bytes { get; private set; }

    public int Frames { get; private set; }

    /// <summary>A new scene starts its warm-up again.</summary>
    public void Reset() => framesSinceReset = 0;

    public void Begin() => start = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>The next frame's canvases were gathered, after its update: what that took counts with its drawing.</summary>
    public void Gathered(long bytes) => gathered = bytes;

    /// <summary>The 3D view is drawn; the canvases come next.</summary>
    public void ViewDrawn() => viewDrawn = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>
    /// Ends the frame's drawing. A frame that merged scenery again warms up anew and is not counted, since
    /// merging may take new buffers.
    /// </summary>
    public void End(bool rebuilt, double sceneTime)
    {
        var now = GC.GetAllocatedBytesForCurrentThread() + gathered;
        gathered = 0;
        if (rebuilt)
        {
            framesSinceReset = 0;
            return;
        }
        if (++framesSinceReset <= WarmUpFrames) return;
        var used = now - start;
        Bytes += used;
        Frames++;
        if (used == 0 || reported) return;
        reported = true;
        Log.Info($"Render path: frame {Frames} after warm-up allocated {viewDrawn - start} B drawing the view and {now - viewDrawn} B drawing the canvases, at {sceneTime:F1} s.");
    }
}
