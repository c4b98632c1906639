using System.Collections;

namespace Tidewater.Engine.Timing;

/// <summary>
/// The runs of one timed sequence, kept for reuse so that starting it at a story event allocates nothing. The
/// routine is written as an endless loop, one pass per run, each pass ending with <see cref="Wait.RunEnds"/>
/// (where a plain sequence would end, or break off); the pass after it is the next run. Two runs are made with
/// the pool, at scene build; another is made only while more runs go at once than ever before, or after a run was
/// stopped part-way (its loop cannot be taken up again at the top).
/// </summary>
public sealed class SequencePool
{
    // A sequence started again before its last run has ended (a button pressed twice) runs twice at once.
    private const int MadeAhead = 2;
    private readonly Func<IEnumerator<Wait>> loop;
    private readonly Stack<Run> free = new(MadeAhead);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "A run is disposed by the sequence that takes it, and then waits in the pool.")]
    public SequencePool(Func<IEnumerator<Wait>> loop)
    {
        this.loop = loop;
        for (var i = 0; i < MadeAhead; i++) free.Push(new Run(this));
    }

    /// <summary>A run from its first stage, to be started as a sequence.</summary>
    public IEnumerator<Wait> Next()
    {
        var run = free.Count > 0 ? free.Pop() : new Run(this);
        run.Taken = true;
        return run;
    }

    private sealed class Run(SequencePool pool) : IEnumerator<Wait>
    {
        private IEnumerator<Wait>? routine = pool.loop();
        private bool ended;

        public bool Taken { get; set; }

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (!Taken || ended) return false;
            routine ??= pool.loop();
            if (!routine.MoveNext())
            {
                // A loop that returned after all cannot run again.
                routine.Dispose();
                routine = null;
                ended = true;
                return false;
            }
            Current = routine.Current;
            ended = Current.EndsRun;
            return !ended;
        }

        public void Dispose()
        {
            if (!Taken) return;
            Taken = false;
            if (!ended)
            {
                routine?.Dispose();
                routine = null;
            }
            ended = false;
            pool.free.Push(this);
        }

        public void Reset() => throw new NotSupportedException();
    }
}
