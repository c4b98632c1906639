/*
 * Pins the order of steps within one frame by having two probes write to a shared trace. Each step
 * goes through both probes before the next step begins.
 */
using Tidewater.Engine.Tests.Core;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Timing;

public sealed class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_starts_physics_updates_sequences_delayed_calls_then_late_steps()
    {
        using var world = new TestWorld();
        var trace = new List<string>();
        world.Load(s =>
        {
            s.CreateObject("a").AddComponent(new Probe { Trace = trace, Label = "a" });
            s.CreateObject("b").AddComponent(new Probe { Trace = trace, Label = "b" });
        });
        // A fixed step as long as the frame gives exactly one physics step per frame.
        world.Runtime.Clock.FixedDeltaTime = 0.02f;
        var probes = new List<Probe>();
        world.Scene.FindComponents(probes);

        trace.Clear();
        world.Step(1, 0.02f);
        Assert.Equal(["a.start", "b.start", "a.physics", "b.physics", "a.update", "b.update", "a.late", "b.late"], trace);

        foreach (var p in probes)
        {
            p.StartSequence(p.EveryFrame());
            p.Invoke(nameof(Probe.Call), 0f);
        }
        // Starting a sequence runs its first stage at once, so the trace is cleared after that and
        // holds this frame alone.
        trace.Clear();
        world.Step(1, 0.02f);
        Assert.Equal(
            ["a.physics", "b.physics", "a.update", "b.update", "a.sequence", "b.sequence", "a.call", "b.call", "a.late", "b.late"],
            trace);
    }
}
