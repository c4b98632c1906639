/*
 * Reads the log and the screenshot of a single run of the demo scene. xUnit makes a new instance
 * of the class for each test but only one DemoRunFixture for them all, so the game starts once and
 * the tests must only read what it left. When the run itself goes wrong, look first at the test of
 * the exit code, which prints the error; the others may then fail just for lack of a log or
 * picture.
 */
namespace Tidewater.Desktop.Tests;

public class DemoRunTests(DemoRunFixture run) : IClassFixture<DemoRunFixture>
{
    [Fact]
    public void The_program_runs_its_time_and_exits_cleanly()
    {
        Assert.True(run.Result.ExitCode == 0, $"exit {run.Result.ExitCode}: {run.Result.Error}");
        Assert.Contains(run.Log, l => l == "Scene loaded: Demo");
        Assert.Contains(run.Log, l => l == $"Screenshot saved to {run.ScreenshotPath}");
    }

    [Fact]
    public void The_log_has_no_exception_no_error_and_says_once_that_it_runs_silent()
    {
        // The fixture gives an empty log when the file is missing, and DoesNotContain would pass
        // on that.
        Assert.NotEmpty(run.Log);
        Assert.DoesNotContain(run.Log, l => l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Single(run.Log, l => l.Contains("runs silent", StringComparison.Ordinal));
    }

    [Fact]
    public void Static_scenery_is_merged_and_steady_frames_draw_without_allocating()
    {
        Assert.Contains(run.Log, l => l.StartsWith("Static batching:", StringComparison.Ordinal));
        var render = Assert.Single(run.Log, l => l.StartsWith("Render path:", StringComparison.Ordinal));
        Assert.StartsWith("Render path: 0 bytes allocated in ", render);
        // Zero bytes over zero frames would prove nothing, so at least one frame must have been
        // measured.
        Assert.DoesNotContain(" in 0 frames", render);
    }

    [Fact]
    public void The_screenshot_shows_sky_above_ground_below_and_the_red_buoy_in_the_middle()
    {
        var image = PngImage.Read(run.ScreenshotPath);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The sky (and the fog that melts into it) is blue-white across the top.
        for (var x = 40; x < 1280; x += 200)
        {
            // Seven points, from x = 40 to x = 1240, each 8 pixels below the top edge.
            var (r, g, b) = image[x, 8];
            Assert.True(b > r + 30 && b > 200, $"top pixel {x} is ({r}, {g}, {b}), not sky");
        }
        // Paving or sand, warm and light, fills the bottom middle.
        var ground = image[640, 700];
        Assert.True(ground.R >= ground.B && ground.R > 150, $"bottom pixel is {ground}, not ground");

        // Every second pixel each way in a box of 320 by 270 makes 21600 samples. Asking for just
        // over 100 of them leaves the buoy room to shift or look smaller.
        var red = 0;
        for (var y = 250; y < 520; y += 2)
        {
            for (var x = 480; x < 800; x += 2)
            {
                var (r, g, b) = image[x, y];
                if (r > 170 && g < 120 && b < 120) red++;
            }
        }
        Assert.True(red > 100, $"only {red} red samples near the centre");
    }

    [Fact]
    public void The_canvas_is_drawn_over_the_view_with_its_panel_text_and_button()
    {
        var image = PngImage.Read(run.ScreenshotPath);
        // The title panel is dark and translucent at the top left, with white title text in it.
        var panel = image[30, 160];
        Assert.True(panel.R < 90 && panel.G < 100 && panel.B < 120, $"panel pixel is {panel}");
        // The box holds 166 by 40 pixels, 6640 in all, so about 3 in 100 must be near white.
        var white = 0;
        for (var y = 40; y < 80; y++)
        {
            for (var x = 44; x < 210; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 220 && g > 220 && b > 220) white++;
            }
        }
        Assert.True(white > 200, $"only {white} white pixels of title text");
        // The coral bell button sits at the bottom centre.
        var button = image[520, 640];
        Assert.True(button.R > 200 && button.G is > 80 and < 130 && button.B < 110, $"button pixel is {button}");
    }

    [Fact]
    public void The_screenshot_is_a_lit_scene_not_a_flat_picture()
    {
        var image = PngImage.Read(run.ScreenshotPath);
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                var (r, g, b) = image[x, y];
                // Keeps the top five bits of each channel, so that slight noise adds few colours:
                // 200 and 207 both become 25, while 208 becomes 26.
                colours.Add((r >> 3 << 10) | (g >> 3 << 5) | (b >> 3));
            }
        }
        Assert.True(colours.Count > 60, $"only {colours.Count} distinct colours");
    }
}
