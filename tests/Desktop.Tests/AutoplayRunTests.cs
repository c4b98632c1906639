namespace Tidewater.Desktop.Tests;

public class AutoplayRunTests
{
    [Fact]
    public void InTheWindowTheAutomaticPlayerTakesTheMenuRoadWithAShotAtEachStage()
    {
        using var folder = new TempFolder();
        var result = GameProcess.RunWithDisplay("--autoplay", "--data-dir", folder.Path, "--screenshot", folder.File("stage.png"),
            "--quit-after", "30", "--mute");
        Assert.True(result.ExitCode == 0, result.Error);
        var log = File.ReadAllText(folder.File("tidewater.log"));
        Assert.Contains("Autoplay: menu: chapter 1", log, StringComparison.Ordinal);
        Assert.Contains("Autoplay: in Gameplay", log, StringComparison.Ordinal);
        Assert.True(File.Exists(folder.File("stage-05.png")), "fewer than five stage shots");
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAWindowTheAutomaticPlayerWinsTheCampaignAndExitsZero()
    {
        using var folder = new TempFolder();
        var result = GameProcess.RunWithoutDisplay("--autoplay", "--headless", "--data-dir", folder.Path);
        Assert.True(result.ExitCode == 0, result.Error);
        var log = File.ReadAllText(folder.File("tidewater.log"));
        Assert.Contains("Autoplay: campaign won; back at the menu", log, StringComparison.Ordinal);
        Assert.Contains("Autoplay won in", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }
}
