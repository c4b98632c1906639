namespace Tidewater.Desktop.Tests;

/// <summary>What a desktop does to the game's window: sizes it, shrinks it to almost nothing and back, and
/// takes the focus away in the middle of a mission.</summary>
public class WindowRobustnessTests
{
    // The first drawn frame of the gameplay scene merges its scenery and says so in the log.
    private const string UntilFirstFrame = "until grep -qs 'Static batching' \"$data/tidewater.log\"; do sleep 0.1; done";

    private static string UntilLogged(string line) => $"until grep -qsF '{line}' \"$data/tidewater.log\"; do sleep 0.1; done";

    [Fact]
    public void A_window_opened_at_64x48_draws_the_menu_at_that_size()
    {
        using var folder = new TempFolder();
        var shot = folder.File("tiny.png");
        var result = GameProcess.RunWithDisplay("--window", "64x48", "--scene", "MainMenu", "--data-dir", folder.Path, "--mute",
            "--screenshot", shot, "--at", "2", "--quit-after", "2.5");

        Assert.True(result.ExitCode == 0, result.Error);
        var image = PngImage.Read(shot);
        Assert.Equal((64, 48), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 10, $"only {image.DistinctColours()} colours");
        AssertCleanLog(folder);
    }

    [Fact]
    public void Shrunk_to_64x48_and_grown_back_the_mission_draws_on_at_full_size()
    {
        using var folder = new TempFolder();
        var shot = folder.File("back.png");
        var result = GameProcess.RunWithWindowActions(folder.Path,
            UntilFirstFrame + "\nxdotool windowsize $window 64 48\n" + UntilLogged("Window size: 64x48") +
            "\nxdotool windowsize $window 1280 720\n" + UntilLogged("Window size: 1280x720"),
            "--scene", "Gameplay", "--chapter", "1", "--set-int", "CurrentLevel=0", "--mute",
            "--screenshot", shot, "--at", "8", "--quit-after", "8.5");

        Assert.True(result.ExitCode == 0, result.Error);
        var log = AssertCleanLog(folder);
        var small = Array.IndexOf(log, "Window size: 64x48");
        Assert.True(small >= 0, "the window never became 64x48");
        Assert.Contains("Window size: 1280x720", log[small..]);
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The start cutscene between its letterbox bars: black above, the city in many colours below.
        Assert.Equal((0, 0, 0), ((int)image[640, 8].R, (int)image[640, 8].G, (int)image[640, 8].B));
        Assert.True(image.DistinctColours() > 40, $"only {image.DistinctColours()} colours");
    }

    [Fact]
    public void Losing_the_focus_while_a_mission_is_played_presses_its_pause_button()
    {
        using var folder = new TempFolder();
        // The start cutscene hands over to the player at 9 s of game time; once the first shot at 10 s is saved
        // the focus goes to the desktop's root window, and the second shot shows the paused game.
        var result = GameProcess.RunWithWindowActions(folder.Path,
            UntilLogged("paused-01.png") + "\nxdotool windowfocus $(xdotool search --maxdepth 0 --name '')",
            "--scene", "Gameplay", "--chapter", "1", "--set-int", "CurrentLevel=0", "--mute",
            "--screenshot", folder.File("paused.png"), "--at", "10", "--at", "20", "--quit-after", "20.5");
        var shot = folder.File("paused-02.png");

        Assert.True(result.ExitCode == 0, result.Error);
        var log = AssertCleanLog(folder);
        var lost = Array.IndexOf(log, "Window focus: lost");
        Assert.True(lost >= 0, "the window never lost the focus");
        // Pausing asks for its advert.
        Assert.Contains("Ad: show interstitial", log[lost..]);
        var image = PngImage.Read(shot);
        // The pause panel's three blue buttons fill the middle of the screen.
        var blue = image.Count(460, 290, 820, 500, p => p.R < 70 && p.G is > 85 and < 135 && p.B > 130, step: 2);
        Assert.True(blue > 10000, $"only {blue} pixels of the pause panel's buttons");
    }

    private static string[] AssertCleanLog(TempFolder folder)
    {
        var log = File.ReadAllLines(folder.File("tidewater.log"));
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
        return log;
    }
}
