namespace Tidewater.Desktop.Tests;

/// <summary>Presses that come and go between two frames of the real window still reach the game, once.</summary>
public class QuickPressRunTests
{
    private const string UntilFirstFrame = "until grep -qs 'Static batching' \"$data/tidewater.log\"; do sleep 0.1; done";

    // Down and up in one xdotool call land between two polls of the window, as a short tap on a busy machine does.
    [Theory]
    [InlineData("xdotool mousemove --window $window 720 320; xdotool mousedown 1 mouseup 1")]
    [InlineData("xdotool keydown --window $window Return keyup --window $window Return")]
    public void A_press_and_release_between_two_frames_presses_play_on_the_main_panel_once(string press)
    {
        using var folder = new TempFolder();
        var result = GameProcess.RunWithWindowActions(folder.Path,
            UntilFirstFrame + "\n" + press + "\nuntil grep -qs 'Ad: show interstitial' \"$data/tidewater.log\" || ! kill -0 $game; do sleep 0.1; done",
            "--scene", "MainMenu", "--set-int", "ProfileSelected=1", "--mute", "--quit-after", "12");

        Assert.True(result.ExitCode == 0, result.Error);
        var log = File.ReadAllLines(folder.File("tidewater.log"));
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Single(log, l => l == "Ad: show interstitial");
    }
}
