/*
 * Runs the game for five seconds with a given memory size and reads its log afterwards. The pacing
 * line tells what was asked of the window, and the frame statistics tell whether the frames really
 * kept to it.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tidewater.Desktop.Tests;

/// <summary>The frame rate and vertical sync a mission's tier sets reach the window.</summary>
public partial class TierPacingRunTests
{
    /// <summary>
    /// The last figure is a lower bound for the median, a tenth under the nominal frame time: 30
    /// for 33.3 ms, 15 for 16.7 ms.
    /// </summary>
    [Theory]
    [InlineData(2000, "Window pacing: 30 frames per second, vertical sync off", 30.0)]
    [InlineData(8192, "Window pacing: 60 frames per second, vertical sync on", 15.0)]
    public void TheWindowKeepsTheTiersFrameRate(int memoryMb, string pacing, double slowestMedianMs)
    {
        using var folder = new TempFolder();
        var result = GameProcess.RunWithDisplay("--scene", "Gameplay", "--chapter", "1", "--set-int", "CurrentLevel=0",
            "--memory-mb", memoryMb.ToString(CultureInfo.InvariantCulture), "--data-dir", folder.Path, "--mute",
            "--frame-stats", "--quit-after", "5");

        Assert.True(result.ExitCode == 0, result.Error);
        var log = File.ReadAllLines(folder.File("tidewater.log"));
        var lines = Array.FindAll(log, l => l.Contains("Window pacing:", StringComparison.Ordinal));
        Assert.NotEmpty(lines);
        // Pacing may be logged more than once in a run; the last line is the one in force.
        Assert.EndsWith(pacing, lines[^1], StringComparison.Ordinal);
        // A cap can only be missed by running faster: a busy machine makes frames longer, never shorter.
        var stats = Array.Find(log, l => l.Contains("Frame stats over", StringComparison.Ordinal));
        Assert.NotNull(stats);
        // If the line lacks the median, the parse throws and the test fails.
        var median = double.Parse(MedianPattern().Match(stats).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(median >= slowestMedianMs, $"frames took {median} ms at the median: the cap did not hold");
    }

    [GeneratedRegex(@"frame median ([0-9.]+) ms")]
    private static partial Regex MedianPattern();
}
