/*
 * Runs the built game once on the Demo scene with settings given as arguments, then checks two
 * results of that run: the settings saved in the data folder, and a screenshot in which the
 * camera's picture has lost its colour while the canvas over it has not.
 */
using Tidewater.Engine.Settings;

namespace Tidewater.Desktop.Tests;

public class ImageEffectRunTests
{
    [Fact]
    public void Settings_from_the_command_line_reach_the_first_scene_whose_grayscale_effect_greys_the_view_under_the_canvas()
    {
        using var folder = new TempFolder();
        var shot = folder.File("grey.png");
        var result = GameProcess.RunWithDisplay(
            "--scene", "Demo", "--data-dir", folder.Path, "--set-int", "demo.grayscale=1", "--set-text", "player.name=Zoë Łucja",
            "--set-int", "volume=7", "--screenshot", shot, "--at", "0.5", "--quit-after", "1", "--mute");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        var stored = SettingsStore.Open(folder.Path);
        Assert.Equal(1, stored.GetInt("demo.grayscale"));
        Assert.Equal(7, stored.GetInt("volume"));
        Assert.Equal("Zoë Łucja", stored.GetString("player.name"));

        var image = PngImage.Read(shot);
        var levels = new HashSet<int>();
        // Between the title panel and the button only the camera's picture shows.
        for (var y = 190; y < 610; y += 7)
        {
            for (var x = 0; x < image.Width; x += 7)
            {
                var (r, g, b) = image[x, y];
                // Neighbouring channels may differ by 2 at most: (90, 91, 89) passes, (90, 93, 90)
                // fails.
                Assert.True(Math.Abs(r - g) <= 2 && Math.Abs(g - b) <= 2, $"pixel ({x}, {y}) is ({r}, {g}, {b}), not grey");
                levels.Add(r);
            }
        }
        // A flat fill would also pass as grey, so the number of levels shows that a scene was
        // drawn.
        Assert.True(levels.Count > 30, $"only {levels.Count} grey levels");
        // Canvases are drawn after the effects, in colour.
        var button = image[520, 640];
        Assert.True(button.R > button.B + 80, $"button pixel is {button}");
    }
}
