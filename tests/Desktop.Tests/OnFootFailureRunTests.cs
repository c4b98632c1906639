namespace Tidewater.Desktop.Tests;

/// <summary>
/// The on-foot failure greys the view through the grayscale image effect on the on-foot camera. Nothing in
/// the game can fail the player from the command line yet, so this runs the game through a host that calls
/// the mission controller's failure as soon as the player is first on foot, after the start cutscene.
/// </summary>
public class OnFootFailureRunTests
{
    private const int ReasonTop = 378;
    private const int ReasonBottom = 418;

    [Fact]
    public void Failing_on_foot_greys_the_view_while_the_panel_drawn_over_it_stays_in_colour()
    {
        using var folder = new TempFolder();
        var shot = folder.File("down.png");
        // The failure comes at 9 s of game time, its fail panel 5 s later: 12 s leaves room for a slow start.
        var result = GameProcess.RunHostWithDisplay(GameProcess.OnFootFailureHostPath, ["--scene", "Gameplay", "--chapter", "1",
            "--set-int", "CurrentLevel=0", "--data-dir", folder.Path, "--screenshot", shot, "--at", "12", "--quit-after", "12.5", "--mute"]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var log = File.ReadAllLines(folder.File("tidewater.log"));
        Assert.Contains(log, l => l.StartsWith("On-foot failure at ", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
        // The greying is the mission's first image effect; showing it must not allocate either.
        Assert.Contains(log, l => l.StartsWith("Render path: 0 bytes allocated in ", StringComparison.Ordinal));

        var image = PngImage.Read(shot);
        // Below the panel's title and between the on-foot controls' corners only the camera's picture shows,
        // under the panel's even red veil: green and blue stay equal and red sits the same step above them, so
        // the picture itself is grey.
        var levels = new HashSet<int>();
        for (var y = 360; y < 700; y += 7)
        {
            // The line under the title says why the mission failed, in white.
            if (y is > ReasonTop and < ReasonBottom) continue;
            for (var x = 260; x < 1020; x += 7)
            {
                var (r, g, b) = image[x, y];
                Assert.True(Math.Abs(g - b) <= 2 && r - g is > 12 and < 32, $"pixel ({x}, {y}) is ({r}, {g}, {b}), not grey under the veil");
                levels.Add(g);
            }
        }
        // How many levels the picture spans depends on what the player faces; a flat fill would give a handful.
        Assert.True(levels.Count > 20, $"only {levels.Count} grey levels");
        // Canvases are drawn after the image effects: the panel's title is bright red.
        var title = image.Count(390, 280, 890, 346, p => p.R > 200 && p.G < 90 && p.B < 90);
        Assert.True(title > 2000, $"only {title} red pixels of the title");
    }
}
