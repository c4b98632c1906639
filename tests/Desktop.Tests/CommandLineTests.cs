/*
 * Starts the game without a display and checks what it answers on the command line: one line of
 * error with a non-zero exit code, or the version and help with zero. Refused options and data
 * folders share AssertRefusedInOneLine, which holds the common form of the message. The content
 * test compares the whole line instead, since it knows the full text.
 */
namespace Tidewater.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Without_a_display_it_exits_non_zero_with_one_clear_line()
    {
        using var folder = new TempFolder();
        var result = GameProcess.RunWithoutDisplay("--data-dir", folder.Path, "--quit-after", "1");
        Assert.NotEqual(0, result.ExitCode);
        // Single fails on no line as well as on several, and returns the one it finds.
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("Tidewater needs a graphical display, and none is set (DISPLAY and WAYLAND_DISPLAY are empty).", line);
    }

    /// <summary>
    /// A row gives the option that the message must name, a part of the message, and then the
    /// arguments to run with. Everything after the first two strings goes into args, so the row
    /// that ends in a lone --window tests a missing value.
    /// </summary>
    [Theory]
    [InlineData("--set-int", "is not a whole number", "--set-int", "lives=many")]
    [InlineData("--set-text", "is not KEY=VALUE", "--set-text", "novalue")]
    [InlineData("--scene", "No scene named 'Atlantis'. Scenes: ", "--scene", "Atlantis")]
    [InlineData("--quit-after", "takes SECONDS, a number 0 or more", "--quit-after", "-1")]
    [InlineData("--quit-after", "'abc' is not one", "--quit-after", "abc")]
    [InlineData("--at", "'abc' is not one", "--at", "abc")]
    [InlineData("--at", "'NaN' is not one", "--at", "NaN")]
    [InlineData("--memory-mb", "a whole number from 1 to", "--memory-mb", "0")]
    [InlineData("--memory-mb", "'abc' is not one", "--memory-mb", "abc")]
    [InlineData("--memory-mb", "'1e9' is not one", "--memory-mb", "1e9")]
    [InlineData("--memory-mb", "'99999999999' is not one", "--memory-mb", "99999999999")]
    [InlineData("--chapter", "'x' is not one", "--chapter", "x")]
    [InlineData("--window", "--window must be from 64x48", "--window", "32x32")]
    [InlineData("--window", "is not WIDTHxHEIGHT", "--window", "wide")]
    [InlineData("--window", "takes WxH", "--window")]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'", "--bogus")]
    public void Bad_options_are_refused_in_one_line_before_anything_starts(string option, string message, params string[] args)
    {
        using var folder = new TempFolder();
        var result = GameProcess.RunWithoutDisplay(["--data-dir", folder.Path, .. args]);
        AssertRefusedInOneLine(result, option, message);
        // No log in the data folder shows that the refusal came before the game began to write
        // one.
        Assert.False(File.Exists(folder.File("tidewater.log")));
    }

    [Theory]
    [InlineData("a file", "is a file")]
    [InlineData("under a file", "is under the file")]
    [InlineData("empty", "an empty one names none")]
    public void A_data_folder_that_cannot_be_a_folder_is_refused_in_one_line(string where, string message)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("plain"), "kept");
        // Attribute values must be constants and the temporary path is known only at run time, so
        // a row names its case and the path is built here.
        var dataDir = where switch
        {
            "a file" => folder.File("plain"),
            "under a file" => Path.Combine(folder.File("plain"), "data"),
            _ => "",
        };
        var result = GameProcess.RunWithoutDisplay("--data-dir", dataDir, "--quit-after", "1");
        AssertRefusedInOneLine(result, "--data-dir", message);
        // A refused run must leave the file that stands in the way as it was.
        Assert.Equal("kept", File.ReadAllText(folder.File("plain")));
    }

    /// <summary>
    /// A row gives a content file, the text to replace in it, the replacement and the problem to be
    /// reported. The second row makes story.json point to a file that does not exist.
    /// </summary>
    [Theory]
    [InlineData("cutscenes/mission1-start.json", "\"length\": 9,", "\"length\": -1,", "cutscenes/mission1-start.json: field 'takes[0].length' is -1, a take needs a length.")]
    [InlineData("story.json", "hud.json", "hud-missing.json", "hud-missing.json is missing.")]
    public void Content_the_game_cannot_play_is_refused_in_one_line_before_anything_starts(string file, string from, string to, string problem)
    {
        using var folder = new TempFolder();
        var content = Path.Combine(folder.Path, "content");
        // The content is damaged in a copy, so the other tests keep theirs whole.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var path = Path.Combine(content, file);
        // Replace changes nothing when the text is not found. If the spacing or the values in
        // these content files change, the rows must change too, or the content stays playable and
        // no refusal comes.
        File.WriteAllText(path, File.ReadAllText(path).Replace(from, to, StringComparison.Ordinal));
        var result = GameProcess.RunWithoutDisplay("--data-dir", folder.File("data"), "--content-dir", content, "--quit-after", "1");
        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Tidewater: The content in {content} cannot be played: {problem} See --help for every option.", line);
        Assert.False(File.Exists(Path.Combine(folder.File("data"), "tidewater.log")));
    }

    /// <summary>
    /// Makes the target folder first, copies its files, then calls itself for each folder inside.
    /// File.Copy does not overwrite, so the target must not hold the same files yet.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    /// <summary>
    /// Expects exit code 2 and a single line of error that opens with the program's name, holds the
    /// option and the message, and ends by pointing to the help. The last check covers standard
    /// output too.
    /// </summary>
    private static void AssertRefusedInOneLine(GameProcess.Result result, string option, string message)
    {
        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Tidewater: ", line, StringComparison.Ordinal);
        Assert.Contains(option, line, StringComparison.Ordinal);
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.EndsWith("See --help for every option.", line, StringComparison.Ordinal);
        Assert.DoesNotContain("Description:", result.Output + result.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--version", "0.1.0")]
    [InlineData("--help", "--screenshot <FILE>")]
    [InlineData("--help", "--content-dir <FOLDER>")]
    public void Version_and_help_answer_without_a_window(string option, string expected)
    {
        // With no display set, a zero exit code shows that these options are answered before one
        // is needed.
        var result = GameProcess.RunWithoutDisplay(option);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains(expected, result.Output);
    }
}
