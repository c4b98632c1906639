using Tidewater.Engine.Core;

namespace Tidewater.Engine.Timing;

/// <summary>A running timed sequence, owned by the component it was started on.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; private set; }

    internal IEnumerator<Wait> Routine { get; private set; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    public bool IsRunning { get; private set; } = true;

    internal bool Advancing { get; set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        // A sequence that stops itself mid-stage is disposed when that stage returns.
        if (!Advancing) Routine.Dispose();
    }

    internal void Release()
    {
        IsRunning = false;
        Owner = null!;
        Routine = null!;
    }
}
