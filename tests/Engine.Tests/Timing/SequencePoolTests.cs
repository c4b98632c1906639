/*
 * Checks SequencePool through Stager, a component whose iterator is handed out again for later
 * runs. A test takes an enumerator from Staged, starts it on the component and steps the world,
 * and the trace shows where each run began and ended. The 0.5 s wait in the middle gives the tests
 * a point at which to stop or overlap runs.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Timing;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Timing;

/// <summary>A pooled sequence runs as a plain one would, each run from its top, and starting it allocates nothing.</summary>
[Collection(MeasuredAlone.Name)]
public sealed class SequencePoolTests : IDisposable
{
    private const float Delta = 0.1f;
    private readonly TestWorld world = new();
    private readonly Stager stager;

    public SequencePoolTests()
    {
        world.Load(s => s.CreateObject("o").AddComponent<Stager>());
        world.Step(1, Delta);
        stager = world.Scene.FindComponent<Stager>()!;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Each_run_starts_at_the_top_and_ends_where_its_pass_ends()
    {
        var first = stager.StartSequence(stager.Staged());
        // One second outlasts the 0.5 s wait, so the first run has ended before the second starts.
        world.StepSeconds(1f, Delta);
        var second = stager.StartSequence(stager.Staged());
        world.StepSeconds(1f, Delta);

        Assert.Equal(["begin", "after the wait", "begin", "after the wait"], stager.Trace);
        Assert.False(first.IsRunning);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void A_run_stopped_part_way_leaves_the_next_run_to_start_at_the_top()
    {
        var stopped = stager.StartSequence(stager.Staged());
        // The run stops inside its wait. Were its half-finished iterator handed out again as it
        // stood, the next run would open with "after the wait".
        stopped.Stop();
        world.StepSeconds(1f, Delta);
        stager.StartSequence(stager.Staged());
        world.StepSeconds(1f, Delta);

        Assert.Equal(["begin", "begin", "after the wait"], stager.Trace);
    }

    [Fact]
    public void Two_runs_at_once_each_go_their_own_way()
    {
        stager.StartSequence(stager.Staged());
        // After 0.2 s the first run is still waiting, so the second needs an iterator of its own.
        world.StepSeconds(0.2f, Delta);
        stager.StartSequence(stager.Staged());
        world.StepSeconds(1f, Delta);

        Assert.Equal(["begin", "begin", "after the wait", "after the wait"], stager.Trace);
    }

    [Fact]
    public void A_handle_to_an_ended_sequence_stays_ended_when_its_record_serves_the_next_one()
    {
        var ended = stager.StartSequence(stager.Staged());
        world.StepSeconds(1f, Delta);
        var running = stager.StartSequence(stager.Staged());

        // Had the old handle reached the new run, this Stop would end it and the last "after the
        // wait" would be missing.
        ended.Stop();
        world.StepSeconds(1f, Delta);

        Assert.False(ended.IsRunning);
        Assert.Equal(["begin", "after the wait", "begin", "after the wait"], stager.Trace);
        Assert.False(running.IsRunning);
    }

    [Fact]
    public void Starting_and_running_a_pooled_sequence_again_allocates_nothing()
    {
        // A first run outside the measurement lets the pool create what it will reuse.
        stager.StartSequence(stager.Staged());
        world.StepSeconds(1f, Delta);
        stager.Trace.Clear();
        // Room for 16 entries keeps the list from growing while the four measured ones are added.
        stager.Trace.Capacity = 16;

        var before = GC.GetAllocatedBytesForCurrentThread();
        stager.StartSequence(stager.Staged());
        world.StepSeconds(1f, Delta);
        stager.StartSequence(stager.Staged());
        world.StepSeconds(1f, Delta);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, stager.Trace.Count);
    }

    private sealed class Stager : Component
    {
        private readonly SequencePool staged;

        /// <summary>
        /// The pool is made in the constructor because a field initializer cannot refer to an
        /// instance method.
        /// </summary>
        public Stager() => staged = new SequencePool(StagedRuns);

        public List<string> Trace { get; } = [];

        public IEnumerator<Wait> Staged() => staged.Next();

        private IEnumerator<Wait> StagedRuns()
        {
            // The loop lets one iterator serve many runs: after RunEnds, the next advance goes
            // back to "begin".
            while (true)
            {
                Trace.Add("begin");
                yield return Wait.ForSeconds(0.5f);
                Trace.Add("after the wait");
                yield return Wait.RunEnds;
            }
        }
    }
}
