/*
 * Declares the program's options, checks what the user typed, and turns an accepted command line
 * into a LaunchOptions for the run callback. Invoke parses first, and the validators hooked up in
 * the constructor run as part of that parse. Any error they add ends in one line on the standard
 * error and ExitUsage; otherwise the root action calls Read and passes its result to run.
 * CheckContent leaves the loaded story in a field during the parse, and Read depends on finding it
 * there, so reading options without that validator having succeeded throws.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using Tidewater.Engine.Settings;
using Tidewater.Game.Content;

namespace Tidewater.Desktop.CommandLine;

/// <summary>Every option of the program, defined in one place; game options join the list here.</summary>
internal sealed class HostCommandLine
{
    private readonly Option<string> DataDir = new("--data-dir")
    {
        Description = "Folder for settings and the log file (default: the user's configuration folder).",
        HelpName = "FOLDER",
    };

    // A terabyte is far beyond any machine the tiers tell apart.
    private const int MaxMemoryMb = 1024 * 1024;

    /// <summary>
    /// Nullable so that an absent option stays null and can be told from a number the user gave;
    /// --quit-after and --chapter work the same way.
    /// </summary>
    private readonly Option<int?> MemoryMb = new("--memory-mb")
    {
        Description = "Device memory in megabytes that quality tiers read, instead of the machine's.",
        HelpName = "MB",
        CustomParser = result => OptionValues.WholeNumber(result, "MB", 1, MaxMemoryMb),
    };

    /// <summary>
    /// The values stay raw text here: "--set-int a=1 --set-int b=2" arrives as two tokens, which
    /// Check vets during the parse and Assignments splits afterwards.
    /// </summary>
    private readonly Option<string[]> SetInt = new("--set-int")
    {
        Description = "Store a whole-number setting before the first scene starts (repeatable).",
        HelpName = "KEY=N",
        Arity = ArgumentArity.OneOrMore,
    };

    private readonly Option<string[]> SetText = new("--set-text")
    {
        Description = "Store a text setting before the first scene starts (repeatable).",
        HelpName = "KEY=TEXT",
        Arity = ArgumentArity.OneOrMore,
    };

    private readonly Option<string> Scene = new("--scene")
    {
        Description = "Start in the named scene instead of the first one.",
        HelpName = "NAME",
    };

    private readonly Option<string> Screenshot = new("--screenshot")
    {
        Description = "Save a PNG of the window to this file (see --at).",
        HelpName = "FILE",
    };

    /// <summary>
    /// Without --at the default factory supplies a single time, so --screenshot alone takes one
    /// shot at 1.0 seconds.
    /// </summary>
    private readonly Option<double[]> At = new("--at")
    {
        Description = "Seconds of game time after the first frame at which --screenshot is taken; repeated, one numbered shot at each.",
        HelpName = "SECONDS",
        Arity = ArgumentArity.OneOrMore,
        DefaultValueFactory = _ => [1.0],
        CustomParser = OptionValues.SecondsList,
    };

    private readonly Option<double?> QuitAfter = new("--quit-after")
    {
        Description = "Close the game after this many seconds.",
        HelpName = "SECONDS",
        CustomParser = result => OptionValues.Seconds(result),
    };

    private readonly Option<int?> Chapter = new("--chapter")
    {
        Description = "Choose a chapter as the menu would before the first scene (1 plays the saved story mission).",
        HelpName = "N",
        CustomParser = result => OptionValues.WholeNumber(result, "N", 1, 2),
    };

    private readonly Option<bool> Mute = new("--mute") { Description = "Run without sound." };

    private readonly Option<string> RecordAudio = new("--record-audio")
    {
        Description = "Write the game's sound mix to this WAV file instead of playing it, and log its levels.",
        HelpName = "FILE",
    };

    private readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start full screen (F11 toggles)." };

    private readonly Option<string> Window = new("--window")
    {
        Description = "Open the window at this size in pixels (default 1280x720); it can be resized while the game runs.",
        HelpName = "WxH",
    };

    private readonly Option<bool> Autoplay = new("--autoplay")
    {
        Description = "Let the automatic player play the campaign (or, with --scene Gameplay, the one mission).",
    };

    private readonly Option<bool> Headless = new("--headless")
    {
        Description = "With --autoplay: play without a window as fast as the machine allows; exit 0 when won.",
    };

    private readonly Option<string> ContentDir = new("--content-dir")
    {
        Description = "Play the missions, cutscenes and HUD texts of this content folder (default: the one beside the game).",
        HelpName = "FOLDER",
    };

    // Read while the command line is checked, so broken content is refused like a bad option.
    private StoryContent? story;

    private readonly Option<bool> FrameStats = new("--frame-stats")
    {
        Description = "At exit, log the median and 99th percentile frame time, the time from program start to the first scenes' first frames, and the peak working set.",
    };

    private readonly RootCommand root;

    /// <summary>The root command; <paramref name="run"/> starts the game with the parsed options.</summary>
    public HostCommandLine(IReadOnlyCollection<string> sceneNames, Func<LaunchOptions, int> run)
    {
        // Both setting options share Check; the flag must match the one Read passes to Assignments
        // for the same option, or a token could pass here and fail to parse there.
        SetInt.Validators.Add(result => Check(result, wholeNumber: true));
        SetText.Validators.Add(result => Check(result, wholeNumber: false));
        Scene.Validators.Add(result =>
        {
            // A null name means there is no scene to look up, so only a name that was given is
            // compared with the known ones.
            var name = result.GetValueOrDefault<string>();
            if (name is not null && !sceneNames.Contains(name))
                result.AddError($"No scene named '{name}'. Scenes: {string.Join(", ", sceneNames)}.");
        });
        Window.Validators.Add(result =>
        {
            // Only the error matters here; the size is thrown away and Read parses the same text
            // again to get it.
            if (result.GetValueOrDefault<string>() is { } token && !WindowSize.TryParse(token, out _, out var error)) result.AddError(error);
        });
        DataDir.Validators.Add(result =>
        {
            // The count is tested first because indexing the last token of an empty list would
            // throw.
            if (result.Tokens.Count > 0 && !DataFolder.TryCheck(result.Tokens[^1].Value, out var error)) result.AddError(error);
        });

        // An option declared above is recognised only once it is in this list; a new one needs
        // both its field and an entry here, and a line in Read to reach the game.
        root = new RootCommand("Tidewater: a single-player action game by the sea.")
        {
            DataDir, MemoryMb, SetInt, SetText, Scene, Chapter, Screenshot, At, QuitAfter, Mute, RecordAudio, Fullscreen, Window, Autoplay, Headless,
            FrameStats, ContentDir,
        };
        root.Validators.Add(CheckContent);
        root.Validators.Add(result =>
        {
            // This rule spans two options, so it sits on the command, where both values can be
            // read: --headless alone is refused, --autoplay alone is accepted.
            if (result.GetValue(Headless) && !result.GetValue(Autoplay)) result.AddError("--headless needs --autoplay.");
        });
        // What run returns becomes the result of parse.Invoke, and so the exit code Invoke hands
        // back.
        root.SetAction(parse => run(Read(parse)));
    }

    public const int ExitUsage = 2;

    /// <summary>
    /// Parses and runs; the exit code of the game, or of the parser's help or version. A command line the
    /// parser refuses gets one line on the standard error and <see cref="ExitUsage"/>, not the whole help.
    /// </summary>
    public int Invoke(string[] args)
    {
        // Parsing already reads the content folder from disk through CheckContent, before the
        // game's action starts.
        var parse = root.Parse(args);
        if (parse.Action is not ParseErrorAction) return parse.Invoke();
        // Only the first error is shown, however many were found. An error tied to the command and
        // not to an option keeps its text, giving "Tidewater: --headless needs --autoplay. See
        // --help for every option."
        Console.Error.WriteLine($"Tidewater: {Describe(parse.Errors[0])} See --help for every option.");
        return ExitUsage;
    }

    // The parser's own messages name the option but not what it takes.
    private static string Describe(ParseError error) =>
        error.SymbolResult is OptionResult { Option: { HelpName: { } takes } option } && !error.Message.StartsWith(option.Name, StringComparison.Ordinal)
            ? $"{option.Name} takes {takes}: {error.Message}"
            : error.Message;

    /// <summary>
    /// Runs only after a parse without errors, so it reports no bad input itself. Relative paths
    /// are made absolute against the current folder here, which keeps their meaning if that folder
    /// changes later. Absent screenshot, recording and window options stay null.
    /// </summary>
    private LaunchOptions Read(ParseResult parse) => new()
    {
        DataDirectory = Path.GetFullPath(parse.GetValue(DataDir) ?? SettingsStore.DefaultFolder()),
        MemoryMb = parse.GetValue(MemoryMb),
        IntSettings = Assignments(parse.GetValue(SetInt), wholeNumber: true),
        TextSettings = Assignments(parse.GetValue(SetText), wholeNumber: false),
        Scene = parse.GetValue(Scene),
        Chapter = parse.GetValue(Chapter),
        ScreenshotPath = parse.GetValue(Screenshot) is { } shot ? Path.GetFullPath(shot) : null,
        ScreenshotTimes = parse.GetValue(At) ?? [],
        QuitAfter = parse.GetValue(QuitAfter),
        Mute = parse.GetValue(Mute),
        RecordAudioPath = parse.GetValue(RecordAudio) is { } wav ? Path.GetFullPath(wav) : null,
        Fullscreen = parse.GetValue(Fullscreen),
        Window = parse.GetValue(Window) is { } window && WindowSize.TryParse(window, out var size, out _) ? size : null,
        Autoplay = parse.GetValue(Autoplay),
        Headless = parse.GetValue(Headless),
        FrameStats = parse.GetValue(FrameStats),
        Story = story ?? throw new InvalidOperationException("The content is read while the command line is checked."),
    };

    private void CheckContent(CommandResult result)
    {
        // With no --content-dir the shipped folder is loaded and checked by the same path, so
        // broken shipped content is refused too.
        var folder = Path.GetFullPath(result.GetValue(ContentDir) ?? StoryContentLoader.ShippedFolder);
        try
        {
            // On a ContentException the field stays null, but the error added below keeps the
            // action, and so Read, from running. Other exception types are not caught here.
            story = StoryContentLoader.Load(folder);
        }
        catch (ContentException e)
        {
            result.AddError($"The content in {folder} cannot be played: {e.Message}");
        }
    }

    private static SettingAssignment[] Assignments(string[]? tokens, bool wholeNumber)
    {
        if (tokens is null) return [];
        var list = new SettingAssignment[tokens.Length];
        // The success flag and the error are dropped because Check has already refused any token
        // that fails with this same wholeNumber value. Results keep the order of the command line.
        for (var i = 0; i < tokens.Length; i++) SettingAssignment.TryParse(tokens[i], wholeNumber, out list[i], out _);
        return list;
    }

    private static void Check(OptionResult result, bool wholeNumber)
    {
        // Tokens are checked one by one, so each bad assignment adds its own error and a good one
        // beside it does not hide it.
        foreach (var token in result.Tokens)
        {
            if (!SettingAssignment.TryParse(token.Value, wholeNumber, out _, out var error)) result.AddError(error);
        }
    }
}
