using System.Globalization;

namespace Tidewater.Desktop.Hosting;

/// <summary>
/// When the screenshots are due and when the run ends, in seconds of game time since the first frame. One
/// time saves to the file given; several save numbered shots after it.
/// </summary>
internal sealed class RunSchedule(string? screenshotPath, IReadOnlyList<double> screenshotTimes, double? quitAfter)
{
    private readonly double[] times = screenshotPath is null ? [] : [.. screenshotTimes.Order()];
    private int taken;

    public bool AllScreenshotsTaken => taken == times.Length;

    /// <summary>The file of the screenshot due at <paramref name="elapsed"/>, or null when none is due.</summary>
    public string? ScreenshotDue(double elapsed)
    {
        if (taken == times.Length || elapsed < times[taken]) return null;
        taken++;
        if (times.Length == 1) return screenshotPath;
        var stem = Path.Combine(Path.GetDirectoryName(screenshotPath) ?? ".", Path.GetFileNameWithoutExtension(screenshotPath)!);
        return string.Create(CultureInfo.InvariantCulture, $"{stem}-{taken:00}.png");
    }

    public bool QuitDue(double elapsed) => quitAfter is { } limit && elapsed >= limit;
}
