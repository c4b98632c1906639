/*
 * Compares switching off an object with disabling one component, by what still runs afterwards.
 * The probes of a test write to one shared trace, which is cleared before each action so that the
 * next assertion sees only what that action caused. xUnit builds a new instance for each test, so
 * world and trace start fresh.
 */
using Tidewater.Engine.Core;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Core;

public sealed class ActivationTests : IDisposable
{
    private const float Delta = 0.02f;
    private readonly TestWorld world = new();
    private readonly List<string> trace = [];

    /// <summary>
    /// With the fixed step equal to the frame step, a frame holds one physics step, which the exact
    /// trace of a frame below depends on.
    /// </summary>
    public ActivationTests() => world.Runtime.Clock.FixedDeltaTime = Delta;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Deactivating_disables_the_active_subtree_ends_its_sequences_and_keeps_its_delayed_calls()
    {
        world.Load(s =>
        {
            var root = s.CreateObject("root");
            Add(root, "root");
            var child = s.CreateObject("child", root);
            Add(child, "child");
            // Neither this disabled probe nor the one on the hidden object was ever enabled, so
            // neither may report being disabled later.
            Add(child, "off").Enabled = false;
            var hidden = s.CreateObject("hidden", root);
            hidden.SetActive(false);
            Add(hidden, "hidden");
        });
        world.Step(1, Delta);
        var root = world.Scene.Find("root")!;
        var rootProbe = root.GetComponent<Probe>()!;
        var childProbe = world.Scene.Find("child")!.GetComponent<Probe>()!;
        var sequences = new[] { rootProbe.StartSequence(rootProbe.EveryFrame()), childProbe.StartSequence(childProbe.EveryFrame()) };
        rootProbe.Invoke(nameof(Probe.Call), 0.5f);
        childProbe.Invoke(nameof(Probe.Call), 0.5f);
        world.Step(1, Delta);
        Assert.Contains("child.sequence", trace);

        trace.Clear();
        root.SetActive(false);
        Assert.Equal(["root.disabled", "child.disabled"], trace);
        Assert.All(sequences, s => Assert.False(s.IsRunning));

        trace.Clear();
        // One second outlasts the 0.5 s delays, so both calls arrive although their objects are
        // inactive. A surviving sequence would add entries of its own here.
        world.StepSeconds(1f, Delta);
        Assert.Equal(["root.call", "child.call"], trace);
    }

    [Fact]
    public void Disabling_a_component_stops_its_steps_but_not_its_sequences()
    {
        world.Load(s => Add(s.CreateObject("o"), "p"));
        world.Step(1, Delta);
        var probe = world.Scene.FindComponent<Probe>()!;
        probe.StartSequence(probe.EveryFrame());

        trace.Clear();
        probe.Enabled = false;
        world.Step(2, Delta);
        Assert.Equal(["p.disabled", "p.sequence", "p.sequence"], trace);

        trace.Clear();
        probe.Enabled = true;
        world.Step(1, Delta);
        Assert.Equal(["p.enabled", "p.physics", "p.update", "p.sequence", "p.late"], trace);
    }

    private Probe Add(SceneObject obj, string label) => obj.AddComponent(new Probe { Trace = trace, Label = label });
}
