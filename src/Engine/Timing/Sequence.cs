namespace Tidewater.Engine.Timing;

/// <summary>A handle to a timed sequence, owned by the component it was started on.</summary>
public readonly struct Sequence
{
    private readonly RunningSequence? running;
    private readonly int use;

    internal Sequence(RunningSequence running)
    {
        this.running = running;
        use = running.Use;
    }

    public bool IsRunning => running is not null && running.Use == use && running.IsRunning;

    public void Stop()
    {
        if (IsRunning) running!.Stop();
    }
}
