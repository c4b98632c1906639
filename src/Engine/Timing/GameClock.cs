namespace Tidewater.Engine.Timing;

/// <summary>Frame time, fixed step and the global time scale of one runtime.</summary>
public sealed class GameClock
{
    public const float MaxFrameDelta = 0.1f;

    private float timeScale = 1f;

    /// <summary>Game time of this frame in seconds (real delta capped, then scaled).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the runtime started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public long FrameCount { get; private set; }

    /// <summary>0 pauses the game: game time, sequences and delayed calls stand still.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(float realDelta)
    {
        var d = float.IsNaN(realDelta) || realDelta < 0f ? 0f : MathF.Min(realDelta, MaxFrameDelta);
        UnscaledDeltaTime = d;
        UnscaledTime += d;
        DeltaTime = d * timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
