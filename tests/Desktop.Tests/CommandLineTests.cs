namespace Tidewater.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Without_a_display_it_exits_non_zero_with_one_clear_line()
    {
        using var folder = new TempFolder();
        var result = GameProcess.RunWithoutDisplay("--data-dir", folder.Path, "--quit-after", "1");
        Assert.NotEqual(0, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("Tidewater needs a graphical display, and none is set (DISPLAY and WAYLAND_DISPLAY are empty).", line);
    }

    [Theory]
    [InlineData("is not a whole number", "--set-int", "lives=many")]
    [InlineData("is not KEY=VALUE", "--set-text", "novalue")]
    [InlineData("No scene named 'Atlantis'. Scenes: ", "--scene", "Atlantis")]
    [InlineData("--quit-after must not be negative", "--quit-after", "-1")]
    [InlineData("--memory-mb must be positive", "--memory-mb", "0")]
    [InlineData("--window must be from 64x48", "--window", "32x32")]
    [InlineData("is not WIDTHxHEIGHT", "--window", "wide")]
    public void Bad_options_are_refused_before_anything_starts(string message, params string[] args)
    {
        using var folder = new TempFolder();
        var result = GameProcess.RunWithoutDisplay(["--data-dir", folder.Path, .. args]);
        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains(message, result.Error);
        Assert.False(File.Exists(folder.File("tidewater.log")));
    }

    [Theory]
    [InlineData("--version", "0.1.0")]
    [InlineData("--help", "--screenshot <FILE>")]
    public void Version_and_help_answer_without_a_window(string option, string expected)
    {
        var result = GameProcess.RunWithoutDisplay(option);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains(expected, result.Output);
    }
}
