namespace Tidewater.Desktop.Hosting;

/// <summary>
/// The frame rate and vertical sync the window should keep: the ones the game asks of the device, slowed
/// when the 3D view has stood still for a few frames (a paused mission, a still menu) and slowed further
/// while the window is minimised, so a game at rest leaves the machine to others.
/// </summary>
internal sealed class FramePacing
{
    /// <summary>The rate when the game asks for none: the usual display's.</summary>
    public const int DisplayRate = 60;

    /// <summary>
    /// Enough for buttons over a still view to answer. Every frame shown costs the software rasteriser a clear,
    /// a copy of the kept picture and the canvases, about 18 ms of processor time here, so fewer is quieter.
    /// </summary>
    public const int RestRate = 10;

    public const int MinimisedRate = 5;

    /// <summary>Frames in a row whose view was shown again undrawn before the loop slows down.</summary>
    public const int StillFramesToRest = 3;

    private int stillFrames;

    /// <summary>What the game asked for, before resting: the figures the log reports.</summary>
    public int AskedFrameRate { get; private set; } = DisplayRate;

    public bool VerticalSync { get; private set; } = true;

    /// <summary>The frame rate to keep now.</summary>
    public int FrameRate { get; private set; } = DisplayRate;

    public bool Resting => stillFrames >= StillFramesToRest;

    /// <summary>
    /// Takes the device's wishes and how the last frame went: <paramref name="busy"/> when it drew its 3D view
    /// or had other work that needs every frame. <paramref name="targetFrameRate"/> of 0 or less asks for no
    /// particular rate.
    /// </summary>
    public void Follow(int targetFrameRate, bool verticalSync, bool busy, bool minimised)
    {
        AskedFrameRate = targetFrameRate > 0 ? targetFrameRate : DisplayRate;
        VerticalSync = verticalSync;
        stillFrames = busy ? 0 : Math.Min(stillFrames + 1, StillFramesToRest);
        var rate = AskedFrameRate;
        if (Resting) rate = Math.Min(rate, RestRate);
        if (minimised) rate = Math.Min(rate, MinimisedRate);
        FrameRate = rate;
    }
}
