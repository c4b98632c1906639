/*
 * Checks calls queued by method name with a delay on components. The constructor puts three probes
 * and a ZeroDelayCaller on one object, the probes write to a shared trace, and the tests step the
 * clock and read the trace back. Order in that trace is the main evidence.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Tests.Core;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Timing;

public sealed class DelayedCallTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> trace = [];

    public DelayedCallTests()
    {
        world.Load(s =>
        {
            var o = s.CreateObject("o");
            o.AddComponent(new Probe { Trace = trace, Label = "a" });
            o.AddComponent(new Probe { Trace = trace, Label = "b" });
            o.AddComponent(new Probe { Trace = trace, Label = "c" });
            o.AddComponent<ZeroDelayCaller>();
        });
        world.Runtime.Clock.FixedDeltaTime = 1f;
    }

    public void Dispose() => world.Dispose();

    private Probe P(string label)
    {
        var list = new List<Probe>();
        world.Scene.FindComponents(list);
        // Single throws when no probe or more than one has the label, so labels must stay unique
        // in the scene.
        return list.Single(p => p.Label == label);
    }

    private List<string> Calls() => trace.Where(e => e.EndsWith(".call", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Delayed_calls_run_by_name_in_the_order_they_became_due()
    {
        P("c").Invoke(nameof(Probe.Call), 0.08f);
        P("a").Invoke(nameof(Probe.Call), 0.05f);
        P("b").Invoke(nameof(Probe.Call), 0.02f);
        P("a").Invoke(nameof(Probe.Call), 0.02f);

        // One frame of 0.1 s passes all four due times. The two calls due at 0.02 s run in the
        // order they were queued, b before a, although a was created first.
        world.Step(1, 0.1f);

        Assert.Equal(["b.call", "a.call", "a.call", "c.call"], Calls());
    }

    [Fact]
    public void A_zero_delay_call_runs_next_frame_and_does_not_hold_back_a_call_due_now()
    {
        P("a").Invoke(nameof(Probe.Call), 0.3f);
        world.Step(2, 0.1f);
        var caller = world.Scene.FindComponent<ZeroDelayCaller>()!;
        caller.Target = P("b");

        // In this third frame a's 0.3 s call falls due, while the caller queues b's call during
        // the update. Delayed calls run later in the same frame, yet b must wait for the next one.
        world.Step(1, 0.1f);
        Assert.Equal(["a.call"], Calls());
        world.Step(1, 0.1f);
        Assert.Equal(["a.call", "b.call"], Calls());
    }

    [Fact]
    public void A_delayed_call_can_keep_itself_pending_and_can_be_cancelled()
    {
        var a = P("a");
        a.Invoke(nameof(Probe.Rearm), 1f);
        // The 61 frames pass 1, 2 and 3 s, so one Invoke gives three runs and leaves a fourth
        // pending.
        world.StepSeconds(3.05f, 0.05f);
        Assert.Equal(3, a.Count("rearm"));
        Assert.True(a.IsInvoking(nameof(Probe.Rearm)));

        a.CancelInvoke(nameof(Probe.Rearm));
        world.StepSeconds(2f, 0.05f);
        Assert.Equal(3, a.Count("rearm"));
        Assert.False(a.IsInvoking(nameof(Probe.Rearm)));
    }

    private sealed class ZeroDelayCaller : Component
    {
        public Probe? Target;

        protected internal override void OnUpdate()
        {
            Target?.Invoke(nameof(Probe.Call), 0f);
            // Clearing the target makes the caller queue one call instead of one in each update.
            Target = null;
        }
    }
}
