/*
 * Pins down when a component is created, enabled and started, depending on whether its object is
 * active and whether the scene is still loading or already live. Scenes are built in the Load
 * callback with probes that share one trace, then stepped or switched, and the trace is compared
 * in order. During loading, creation waits until the callback has built the scene; in a live scene
 * it happens as the component is added, or at the first activation if the object is inactive.
 */
using Tidewater.Engine.Core;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> trace = [];

    // A long fixed step keeps physics steps out of these traces.
    public LifecycleTests() => world.Runtime.Clock.FixedDeltaTime = 1f;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Loading_creates_every_component_on_active_objects_before_any_start()
    {
        world.Load(s =>
        {
            var a = s.CreateObject("a");
            Add(a, "a1");
            Add(a, "a2");
            Add(s.CreateObject("b", a), "b");
            var hidden = s.CreateObject("hidden");
            hidden.SetActive(false);
            Add(hidden, "hidden");
            Add(s.CreateObject("c"), "c");
        });
        // Load has already run the creations by now, but starts wait for the first step.
        Assert.DoesNotContain(trace, e => e.EndsWith(".start", StringComparison.Ordinal));

        world.Step();

        var lastCreate = trace.FindLastIndex(e => e.EndsWith(".create", StringComparison.Ordinal));
        var firstStart = trace.FindIndex(e => e.EndsWith(".start", StringComparison.Ordinal));
        // Creation goes through a's components, then its child b, then c. The inactive object is
        // passed over.
        Assert.Equal(["a1.create", "a2.create", "b.create", "c.create"], trace.Where(e => e.EndsWith(".create", StringComparison.Ordinal)));
        Assert.Equal(["a1.start", "a2.start", "b.start", "c.start"], trace.Where(e => e.EndsWith(".start", StringComparison.Ordinal)));
        Assert.True(lastCreate < firstStart);
        Assert.DoesNotContain(trace, e => e.StartsWith("hidden.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_on_an_inactive_object_exists_before_creation_and_is_created_once_at_first_activation()
    {
        world.Load(s =>
        {
            var menu = s.CreateObject("menu");
            menu.SetActive(false);
            var panel = Add(s.CreateObject("panel", menu), "p");
            panel.Value = 7;
        });
        var menu = world.Scene.Find("menu")!;
        var probe = world.Scene.FindComponent<Probe>();

        Assert.NotNull(probe);
        Assert.Same(probe, world.Scene.Find("panel")!.GetComponent<Probe>());
        Assert.Same(probe, menu.GetComponentInChildren<Probe>(includeInactive: true));
        // Without includeInactive the search skips the panel, which is inactive through its parent
        // although it was never switched off itself.
        Assert.Null(menu.GetComponentInChildren<Probe>());
        Assert.False(probe.IsActiveAndEnabled);
        probe.Value = 9;
        world.Step(3);
        Assert.Empty(trace);

        menu.SetActive(true);
        Assert.Equal(["p.create", "p.enabled"], trace);
        // Seeing 9 at creation shows that the instance found earlier is the one created, and that
        // neither the field's initial 5 nor the builder's 7 was put back.
        Assert.Equal(9, probe.ValueSeenAtCreate);
        Assert.Equal(9, probe.Value);

        world.Step();
        menu.SetActive(false);
        menu.SetActive(true);
        world.Step();
        // The second activation adds only disabled and enabled: create and start happen once in a
        // component's life.
        Assert.Equal(
            ["p.create", "p.enabled", "p.start", "p.update", "p.late", "p.disabled", "p.enabled", "p.update", "p.late"],
            trace);
    }

    [Fact]
    public void An_object_deactivated_by_another_components_creation_is_created_only_when_it_is_activated()
    {
        world.Load(s =>
        {
            var panel = s.CreateObject("panel");
            // The hiding component is added before the panel's probe, so its OnCreate switches the
            // panel off while that probe still waits for creation. Target can be set after
            // AddComponent only because creation is held back during loading.
            s.CreateObject("menu").AddComponent<HidesOnCreate>().Target = panel;
            Add(panel, "panel");
        });
        world.Step();
        Assert.Empty(trace);

        world.Scene.Find("panel")!.SetActive(true);
        world.Step();
        Assert.Equal(["panel.create", "panel.enabled", "panel.start", "panel.update", "panel.late"], trace);
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_at_once_and_started_before_its_first_update()
    {
        world.Load(s =>
        {
            s.CreateObject("a");
            s.CreateObject("hidden").SetActive(false);
        });
        world.Step();
        var hidden = world.Scene.Find("hidden")!;

        Add(world.Scene.Find("a")!, "a");
        Add(hidden, "h");
        // The probe on the hidden object is attached but leaves no entry until its object is
        // activated.
        Assert.Equal(["a.create", "a.enabled"], trace);

        world.Step();
        Assert.Equal(["a.create", "a.enabled", "a.start", "a.update", "a.late"], trace);

        trace.Clear();
        hidden.SetActive(true);
        world.Step();
        // SetActive itself creates and enables h. The step then starts h before any update runs,
        // even that of the older a.
        Assert.Equal(["h.create", "h.enabled", "h.start", "a.update", "h.update", "a.late", "h.late"], trace);
    }

    /// <summary>
    /// The object's own probe wins, as for leaf. The object mid has none, so the search climbs to
    /// root, and loner has neither a probe nor a parent, so the result is null.
    /// </summary>
    [Theory]
    [InlineData("leaf", "leaf")]
    [InlineData("mid", "root")]
    [InlineData("root", "root")]
    [InlineData("loner", null)]
    public void GetComponentInParent_looks_at_the_object_then_up_its_ancestors(string from, string? found)
    {
        world.Load(s =>
        {
            var root = s.CreateObject("root");
            Add(root, "root");
            var mid = s.CreateObject("mid", root);
            Add(s.CreateObject("leaf", mid), "leaf");
            s.CreateObject("loner");
        });

        var probe = world.Scene.Find(from)!.GetComponentInParent<Probe>();

        Assert.Equal(found, probe?.Label);
    }

    private Probe Add(SceneObject obj, string label) => obj.AddComponent(new Probe { Trace = trace, Label = label });

    private sealed class HidesOnCreate : Component
    {
        public SceneObject? Target;

        protected internal override void OnCreate() => Target!.SetActive(false);
    }
}
