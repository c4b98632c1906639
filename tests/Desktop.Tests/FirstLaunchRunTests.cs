namespace Tidewater.Desktop.Tests;

public class FirstLaunchRunTests(FirstLaunchRunFixture run) : IClassFixture<FirstLaunchRunFixture>
{
    [Fact]
    public void The_game_starts_at_the_first_scene_and_goes_through_the_splash_to_the_menu()
    {
        Assert.True(run.Result.ExitCode == 0, $"exit {run.Result.ExitCode}: {run.Result.Error}");
        var scenes = Array.FindAll(run.Log, l => l.StartsWith("Scene loaded: ", StringComparison.Ordinal));
        Assert.Equal(["Scene loaded: First", "Scene loaded: Splash", "Scene loaded: MainMenu"], scenes);
        Assert.Contains(run.Log, l => l == $"Screenshot saved to {run.ScreenshotPath}");
    }

    [Fact]
    public void The_log_has_no_exception_no_error_and_says_once_that_it_runs_silent()
    {
        Assert.NotEmpty(run.Log);
        Assert.DoesNotContain(run.Log, l => l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Single(run.Log, l => l.Contains("runs silent", StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_backdrop_is_merged_and_steady_frames_draw_without_allocating()
    {
        Assert.Contains(run.Log, l => l.StartsWith("Static batching:", StringComparison.Ordinal));
        var render = Assert.Single(run.Log, l => l.StartsWith("Render path:", StringComparison.Ordinal));
        Assert.StartsWith("Render path: 0 bytes allocated in ", render);
        Assert.DoesNotContain(" in 0 frames", render);
    }

    [Fact]
    public void The_first_launch_shows_the_profile_setup_over_the_lit_harbour()
    {
        var image = PngImage.Read(run.ScreenshotPath);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The setup plate on the right: dark navy, a teal line along its top, the save button greyed until a
        // name is typed, with the sand hint under it.
        image.AssertPixel(800, 620, p => p.R < 40 && p.G < 70 && p.B is > 45 and < 100, "setup plate");
        image.AssertPixel(800, 61, p => p.G > 140 && p.B > 150 && p.R < 100, "teal edge of the plate");
        image.AssertPixel(1050, 520, p => p.R is > 80 and < 150 && Math.Abs(p.R - p.G) < 40 && Math.Abs(p.G - p.B) < 20, "greyed save button");
        var hint = image.Count(960, 537, 1140, 559, p => p.R > 200 && p.G > 160 && p.B < 140);
        Assert.True(hint > 30, $"only {hint} sand pixels of the name hint");
        // The first flag is the chosen one: a white frame around blue, white and red.
        image.AssertPixel(405, 380, p => p.R > 240 && p.G > 240 && p.B > 240, "flag highlight");
        image.AssertPixel(425, 380, p => p.B > 140 && p.R < 30, "blue of the first flag");
        image.AssertPixel(475, 380, p => p.R > 190 && p.G < 70, "red of the first flag");
        // The profile card on the left shows the same flag.
        image.AssertPixel(120, 442, p => p.B > 140 && p.R < 30, "card flag");
        // The harbour behind: warm evening sky above the panels, the sea below the card.
        image.AssertPixel(170, 40, p => p.R > 200 && p.R > p.B + 40, "sky");
        image.AssertPixel(170, 690, p => p.B > p.R + 50 && p.G > p.R, "sea");
        // Light title text on the plate.
        var title = image.Count(600, 85, 1000, 125, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(title > 500, $"only {title} light pixels of the title");

        var colours = image.DistinctColours();
        Assert.True(colours > 100, $"only {colours} distinct colours");
    }
}
