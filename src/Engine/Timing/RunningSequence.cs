using Tidewater.Engine.Core;

namespace Tidewater.Engine.Timing;

/// <summary>
/// A scene's record of one timed sequence while it runs. The scene keeps the records of ended sequences for the next
/// ones, so starting a sequence allocates nothing; each use is numbered, so a handle to an ended use stays ended.
/// </summary>
internal sealed class RunningSequence
{
    public Component Owner { get; private set; } = null!;

    public IEnumerator<Wait> Routine { get; private set; } = null!;

    public int Use { get; private set; }

    public double ResumeAt { get; set; }

    public long ResumeFrame { get; set; }

    public bool IsRunning { get; private set; }

    public bool Advancing { get; set; }

    public void Begin(Component owner, IEnumerator<Wait> routine)
    {
        Use++;
        Owner = owner;
        Routine = routine;
        ResumeAt = 0;
        ResumeFrame = 0;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        // A sequence that stops itself mid-stage is disposed when that stage returns.
        if (!Advancing) Routine.Dispose();
    }

    /// <summary>Lets go of the owner and the routine once the sequence has ended, so the record keeps nothing alive.</summary>
    public void Release()
    {
        IsRunning = false;
        Owner = null!;
        Routine = null!;
    }
}
