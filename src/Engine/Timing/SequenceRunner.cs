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
    private readonly List<RunningSequence> running = new(StartCapacity);
    private readonly Stack<RunningSequence> spare = new(StartCapacity);
    private readonly GameClock clock;

    internal SequenceRunner(GameClock clock)
    {
        this.clock = clock;
        // Records for as many sequences as the list has room for, made with the scene rather than in play.
        for (var i = 0; i < StartCapacity; i++) spare.Push(new RunningSequence());
    }

    public int Count => running.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait> routine)
    {
        if (owner.Released || !owner.SceneObject.ActiveInHierarchy)
        {
            // A sequence cannot start on an inactive object; it ends at once.
            Log.Warning($"Sequence not started: {owner} is inactive.");
            routine.Dispose();
            return default;
        }
        var seq = spare.Count > 0 ? spare.Pop() : new RunningSequence();
        seq.Begin(owner, routine);
        var handle = new Sequence(seq);
        running.Add(seq);
        Advance(seq);
        return handle;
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
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var seq = running[i];
            if (seq.IsRunning)
            {
                running[kept++] = seq;
                continue;
            }
            seq.Release();
            spare.Push(seq);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private void Advance(RunningSequence seq)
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
        if (!more || !seq.IsRunning || seq.Routine.Current.EndsRun)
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
