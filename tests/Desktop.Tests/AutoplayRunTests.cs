/*
 * Lets the automatic player run the game in three ways: from the menu in a window, through one
 * mission in a window, and through the campaign with no display. Each run writes to its own
 * temporary folder, and is then judged by its exit code, the lines in its log and, in a window,
 * the numbered stage shots.
 */
namespace Tidewater.Desktop.Tests;

public class AutoplayRunTests
{
    [Fact]
    public void InTheWindowTheAutomaticPlayerTakesTheMenuRoadWithAShotAtEachStage()
    {
        using var folder = new TempFolder();
        // However long a busy machine takes to get there, the run ends once the player is in a mission and the
        // fifth stage's shot is saved.
        var result = GameProcess.RunWithWindowActions(folder.Path,
            "until [ -f \"$data/stage-05.png\" ] && grep -qs 'Autoplay: in Gameplay' \"$data/tidewater.log\"; do sleep 0.2; done\nkill -TERM $game",
            "--autoplay", "--screenshot", folder.File("stage.png"), "--quit-after", "300", "--mute");
        // The shell loop ends the run with TERM, so this also asks for a zero exit code after that
        // signal. The 300 given to --quit-after only bounds a run that never gets there.
        Assert.True(result.ExitCode == 0, result.Error);
        var log = File.ReadAllText(folder.File("tidewater.log"));
        Assert.Contains("Autoplay: menu: chapter 1", log, StringComparison.Ordinal);
        Assert.Contains("Autoplay: in Gameplay", log, StringComparison.Ordinal);
        Assert.True(File.Exists(folder.File("stage-05.png")), "fewer than five stage shots");
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }

    [Fact]
    public void InTheWindowTheAutomaticPlayerWinsAWholeMissionWithAShotAtEachStage()
    {
        using var folder = new TempFolder();
        // CurrentLevel counts from zero: 3 is the mission that the log calls mission 4.
        var result = GameProcess.RunWithDisplay("--autoplay", "--scene", "Gameplay", "--chapter", "1", "--set-int", "CurrentLevel=3",
            "--data-dir", folder.Path, "--screenshot", folder.File("stage.png"), "--quit-after", "200", "--mute");
        Assert.True(result.ExitCode == 0, result.Error);
        var log = File.ReadAllText(folder.File("tidewater.log"));
        // Each line is looked for by itself, so their order in the log is not checked.
        foreach (var stage in (string[])["Autoplay: mission 4: driving to", "Autoplay: mission 4: fighting at", "Autoplay: mission 4 won; next",
            "Autoplay won the mission."])
        {
            Assert.Contains(stage, log, StringComparison.Ordinal);
        }
        Assert.True(File.Exists(folder.File("stage-08.png")), "fewer than eight stage shots");
        // The text stops before the number of frames, so the zero is required but the length of
        // the run is free.
        Assert.Contains("Render path: 0 bytes allocated in ", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAWindowTheAutomaticPlayerWinsTheCampaignAndExitsZero()
    {
        using var folder = new TempFolder();
        // No --quit-after here: the run has to end by itself once the campaign is won.
        var result = GameProcess.RunWithoutDisplay("--autoplay", "--headless", "--data-dir", folder.Path);
        Assert.True(result.ExitCode == 0, result.Error);
        var log = File.ReadAllText(folder.File("tidewater.log"));
        Assert.Contains("Autoplay: campaign won; back at the menu", log, StringComparison.Ordinal);
        Assert.Contains("Autoplay won in", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }
}
