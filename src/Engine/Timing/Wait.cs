namespace Tidewater.Engine.Timing;

/// <summary>What a timed sequence waits for before its next stage: seconds of game time, or one frame.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool frame, bool endsRun)
    {
        Seconds = seconds;
        IsFrame = frame;
        EndsRun = endsRun;
    }

    public float Seconds { get; }

    public bool IsFrame { get; }

    /// <summary>The sequence ends here; a <see cref="SequencePool"/> loop goes on to its next run from this point.</summary>
    public bool EndsRun { get; }

    public static Wait NextFrame => new(0f, true, false);

    public static Wait RunEnds => new(0f, false, true);

    public static Wait ForSeconds(float seconds) => new(seconds, false, false);
}
