namespace Tidewater.Desktop.Hosting;

/// <summary>When the screenshot is due and when the run ends, in seconds of game time since the first frame.</summary>
internal sealed class RunSchedule(double? screenshotAt, double? quitAfter)
{
    public bool ScreenshotTaken { get; private set; }

    public bool ScreenshotDue(double elapsed)
    {
        if (ScreenshotTaken || screenshotAt is not { } at || elapsed < at) return false;
        ScreenshotTaken = true;
        return true;
    }

    public bool QuitDue(double elapsed) => quitAfter is { } limit && elapsed >= limit;
}
