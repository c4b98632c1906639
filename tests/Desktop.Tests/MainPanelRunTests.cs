using Tidewater.Engine.Settings;

namespace Tidewater.Desktop.Tests;

public class MainPanelRunTests
{
    [Fact]
    public void Settings_from_the_command_line_are_saved_before_the_menu_which_shows_them_on_its_main_panel()
    {
        using var folder = new TempFolder();
        var shot = folder.File("main-panel.png");
        var result = GameProcess.RunWithDisplay(
            "--scene", "MainMenu", "--data-dir", folder.Path, "--set-int", "ProfileSelected=1", "--set-int", "flag=6",
            "--set-int", "TotalCash=1650", "--set-text", "name=Zoë Łucja", "--screenshot", shot, "--at", "2", "--quit-after", "2.5", "--mute");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        var stored = SettingsStore.Open(folder.Path);
        Assert.Equal((1, 6, 1650), (stored.GetInt("ProfileSelected"), stored.GetInt("flag"), stored.GetInt("TotalCash")));
        Assert.Equal("Zoë Łucja", stored.GetString("name"));

        var image = PngImage.Read(shot);
        // A saved profile opens on the main panel with its coral play button, lit a little: the virtual display
        // parks its pointer on the middle of the screen, over the button.
        image.AssertPixel(620, 340, p => p.R > 220 && p.G is > 80 and < 150 && p.B is > 70 and < 135, "play button");
        // The card shows the stored flag, Sweden's yellow cross on blue, and the name in light text under it.
        image.AssertPixel(120, 415, p => p.B > 140 && p.R < 30, "blue of the flag");
        image.AssertPixel(150, 415, p => p.R > 230 && p.G > 180 && p.B < 40, "upright of the cross");
        image.AssertPixel(200, 442, p => p.R > 230 && p.G > 180 && p.B < 40, "bar of the cross");
        var name = image.Count(40, 505, 300, 550, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(name > 200, $"only {name} light pixels of the name");
        // The stored cash in sand-coloured digits at the top right.
        var cash = image.Count(1150, 30, 1260, 66, p => p.R > 200 && p.G > 170 && p.B < 140);
        Assert.True(cash > 150, $"only {cash} sand pixels of the cash");
    }
}
