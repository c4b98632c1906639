using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Timing;

/// <summary>The timed sequences of one scene.</summary>
public sealed class SequenceRunner
{
    // Game-time comparisons tolerate the rounding of summed fixed deltas.
    private const double Epsilon = 1e-6;
    // Room for the sequences a mission runs at once, so starting one in play does not grow the list.
    private const int StartCapacity = 32;
    private readonly List<Sequence> running = new(StartCapacity);
    private readonly GameClock clock;

    internal SequenceRunner(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait> routine)
    {
        var seq = new Sequence(owner, routine);
        if (owner.Released || !owner.SceneObject.ActiveInHierarchy)
        {
            // A sequence cannot start on an inactive object; it ends at once.
            Log.Warning($"Sequence not started: {owner} is inactive.");
            seq.Stop();
            return seq;
        }
        running.Add(seq);
        Advance(seq);
        return seq;
    }

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (ReferenceEquals(running[i].Owner, owner)) running[i].Stop();
        }
    }

    internal void Tick()
    {
        if (clock.TimeScale <= 0f) return;
        // Sequences started during this pass run their first stage in Start, so only those present now are resumed.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var seq = running[i];
            if (!seq.IsRunning) continue;
            if (clock.FrameCount <= seq.ResumeFrame) continue;
            if (clock.Time + Epsilon < seq.ResumeAt) continue;
            Advance(seq);
        }
        running.RemoveAll(static s => !s.IsRunning);
    }

    private void Advance(Sequence seq)
    {
        bool more;
        seq.Advancing = true;
        try
        {
            more = seq.Routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, seq.Owner.ToString());
            more = false;
        }
        finally
        {
            seq.Advancing = false;
        }
        if (!more || !seq.IsRunning)
        {
            if (seq.IsRunning) seq.Stop();
            else seq.Routine?.Dispose();
            return;
        }
        var wait = seq.Routine.Current;
        seq.ResumeFrame = clock.FrameCount;
        seq.ResumeAt = wait.IsFrame ? 0 : clock.Time + wait.Seconds;
    }

    internal void Clear()
    {
        foreach (var s in running) s.Release();
        running.Clear();
    }
}
