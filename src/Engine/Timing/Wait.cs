namespace Tidewater.Engine.Timing;

/// <summary>What a timed sequence waits for before its next stage: seconds of game time, or one frame.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool frame)
    {
        Seconds = seconds;
        IsFrame = frame;
    }

    public float Seconds { get; }

    public bool IsFrame { get; }

    public static Wait NextFrame => new(0f, true);

    public static Wait ForSeconds(float seconds) => new(seconds, false);
}
