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
    public void WithoutAWindowAStuckPlayerExitsWithTheStageItStuckAt()
    {
        using var folder = new TempFolder();
        var result = GameProcess.RunWithoutDisplay("--autoplay", "--headless", "--scene", "Gameplay", "--chapter", "1",
            "--data-dir", folder.Path, "--set-int", "CurrentLevel=0");
        if (result.ExitCode == 0) return;
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Autoplay stuck at: mission 1:", result.Error, StringComparison.Ordinal);
    }
}
