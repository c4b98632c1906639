namespace Tidewater.Desktop.Hosting;

/// <summary>When the screenshot is due and when the run ends, in seconds since the first frame.</summary>
internal sealed class RunSchedule(double? screenshotAt, double? quitAfter)
{
    private bool screenshotTaken;

    public bool ScreenshotDue(double elapsed)
    {
        if (screenshotTaken || screenshotAt is not { } at || elapsed < at) return false;
        screenshotTaken = true;
        return true;
    }

    public bool QuitDue(double elapsed) => quitAfter is { } limit && elapsed >= limit;
}
