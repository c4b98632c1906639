/*
 * Starts the built game as a separate process over a fresh temporary folder, then judges the run
 * by its exit code and by the log, settings and screenshot it left there. Some tests set up the
 * trouble before the start, such as links, a pipe or an unwritable path; others let a shell script
 * act on the live game once a log line shows it has got far enough. The assertions read the files
 * only after the process has ended.
 */
using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>Runs of the real program against a hostile data folder, a full disk and a screenshot it cannot write.</summary>
public class HostileRunTests
{
    [Fact]
    public void Links_planted_for_the_log_and_the_temporary_settings_file_are_not_followed()
    {
        using var folder = new TempFolder();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "precious");
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // The links must be in place before the game starts. Had it written through either one,
        // victim.txt would no longer read "precious".
        File.CreateSymbolicLink(Path.Combine(data, "tidewater.log"), victim);
        File.CreateSymbolicLink(Path.Combine(data, "settings.json.tmp"), victim);

        var result = GameProcess.RunWithDisplay("--data-dir", data, "--scene", "MainMenu", "--set-int", "ProfileSelected=1",
            "--mute", "--quit-after", "1");

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal("precious", File.ReadAllText(victim));
        // LinkTarget is null for a regular file, so the log now stands at that path in its own
        // right.
        Assert.Null(new FileInfo(Path.Combine(data, "tidewater.log")).LinkTarget);
        Assert.Contains("Scene loaded: MainMenu", File.ReadAllText(Path.Combine(data, "tidewater.log")), StringComparison.Ordinal);
        Assert.Contains("\"ProfileSelected\": 1", File.ReadAllText(Path.Combine(data, "settings.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_fifo_neither_holds_up_the_start_nor_stops_the_menu_from_drawing()
    {
        using var folder = new TempFolder();
        // Opening a FIFO for reading normally blocks until a writer opens it, and none does here,
        // so a plain open of settings.json would hang the start. Waiting for mkfifo makes sure the
        // pipe exists before the game looks.
        using (var mkfifo = Process.Start("mkfifo", [folder.File("settings.json")])) mkfifo.WaitForExit();
        var shot = folder.File("menu.png");

        var result = GameProcess.RunWithDisplay("--data-dir", folder.Path, "--scene", "MainMenu", "--mute",
            "--screenshot", shot, "--at", "1", "--quit-after", "1.5");

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.True(PngImage.Read(shot).DistinctColours() > 10);
        var log = File.ReadAllLines(folder.File("tidewater.log"));
        Assert.Single(log, l => l.StartsWith("[warn] Settings file", StringComparison.Ordinal) && l.Contains("could not be read (empty)", StringComparison.Ordinal));
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "settings.json.bad-*"));
    }

    [Fact]
    public void A_full_disk_under_the_console_output_drops_its_lines_and_the_game_plays_on()
    {
        using var folder = new TempFolder();

        // Writes to /dev/full fail with a no-space error, so the console lines are lost while the
        // log in the data folder must still be filled.
        var result = GameProcess.RunWithStandardOutputTo("/dev/full", folder.Path, "--scene", "MainMenu", "--mute", "--quit-after", "1");

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("Render path:", File.ReadAllText(folder.File("tidewater.log")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("under a file", "--at", "0.5")]
    [InlineData("due after the game closes", "--at", "5")]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_an_error_in_the_log(string why, params string[] at)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("plain"), "");
        // The first case uses the regular file "plain" as if it were a folder, so the path cannot
        // be created. The second has a usable path, but the shot is due at 5 s and the game quits
        // at 1 s.
        var shot = why == "under a file" ? Path.Combine(folder.File("plain"), "shot.png") : folder.File("shot.png");

        var result = GameProcess.RunWithDisplay(["--data-dir", folder.Path, "--scene", "MainMenu", "--mute", "--screenshot", shot, .. at, "--quit-after", "1"]);

        Assert.Equal(1, result.ExitCode);
        Assert.False(File.Exists(shot));
        Assert.Contains(File.ReadAllLines(folder.File("tidewater.log")), l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains("shot", StringComparison.Ordinal));
    }

    [Fact]
    public void F11_after_the_window_manager_resized_the_full_screen_window_goes_full_screen_again()
    {
        using var folder = new TempFolder();
        // The run ends once the window has a size again after F11; a window that went back to 1280x720 ends it too.
        var result = GameProcess.RunWithWindowActionsOnScreen("1600x900", folder.Path,
            "until grep -qs 'Window size: 1600x900' \"$data/tidewater.log\"; do sleep 0.1; done\n" +
            "xdotool windowsize $window 800 600\n" +
            "until grep -qs 'Window size: 800x600' \"$data/tidewater.log\"; do sleep 0.1; done\n" +
            "xdotool keydown F11; sleep 0.3; xdotool keyup F11\n" +
            "until grep -A9 'Window size: 800x600' \"$data/tidewater.log\" | grep -q 'Window size: 1[26]'; do sleep 0.1; done\n" +
            "kill -TERM $game",
            "--scene", "MainMenu", "--set-int", "ProfileSelected=1", "--fullscreen", "--mute", "--quit-after", "120");

        Assert.True(result.ExitCode == 0, result.Error);
        var log = File.ReadAllLines(folder.File("tidewater.log"));
        // Only entries after this one count: the script waited for an earlier 1600x900 line at the
        // start, which would otherwise satisfy the check by itself.
        var resized = Array.IndexOf(log, "Window size: 800x600");
        Assert.True(resized >= 0, "the window manager's resize never arrived");
        Assert.Equal("Window size: 1600x900", log[(resized + 1)..].First(l => l.StartsWith("Window size:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_terminate_signal_closes_the_game_as_its_window_would_with_the_log_finished()
    {
        using var folder = new TempFolder();
        // The signal waits for the scene line, so it reaches a running menu. GameProcess gives up
        // after 240 s, before --quit-after 300 is due, so a game that ignored the signal would end
        // in a TimeoutException, not a pass.
        var result = GameProcess.RunWithWindowActions(folder.Path,
            "until grep -qs 'Scene loaded: MainMenu' \"$data/tidewater.log\"; do sleep 0.1; done\nkill -TERM $game",
            "--scene", "MainMenu", "--mute", "--quit-after", "300");

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("Render path:", File.ReadAllText(folder.File("tidewater.log")), StringComparison.Ordinal);
    }
}
