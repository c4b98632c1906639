using Tidewater.Game.Content;

namespace Tidewater.Desktop.CommandLine;

/// <summary>What the command line asked for, parsed and checked.</summary>
internal sealed record LaunchOptions
{
    public required string DataDirectory { get; init; }

    public int? MemoryMb { get; init; }

    public IReadOnlyList<SettingAssignment> IntSettings { get; init; } = [];

    public IReadOnlyList<SettingAssignment> TextSettings { get; init; } = [];

    public string? Scene { get; init; }

    /// <summary>A chapter chosen before the first scene, as the menu's chapter buttons would.</summary>
    public int? Chapter { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of game time after the first frame at which screenshots are taken.</summary>
    public IReadOnlyList<double> ScreenshotTimes { get; init; } = [];

    public double? QuitAfter { get; init; }

    public bool Mute { get; init; }

    /// <summary>The sound mix goes to this WAV file instead of the playback device.</summary>
    public string? RecordAudioPath { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The window's size at start, when not the default.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>The automatic player plays.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Frame times, start-up time and peak memory logged when the game closes.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Without a window, at a fixed frame time, as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>The missions, cutscenes and HUD texts to play, read and checked from the content folder.</summary>
    public required StoryContent Story { get; init; }
}
