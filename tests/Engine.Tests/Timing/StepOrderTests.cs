/*
 * Checks that components take their steps by StepOrder value first and by creation second. The
 * scene is built in a deliberately mixed order, and a full frame is then compared with the
 * expected trace.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Tests.Core;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Timing;

public sealed class StepOrderTests
{
    [Fact]
    public void Components_take_each_step_by_their_order_then_by_creation_even_when_activated_later()
    {
        using var world = new TestWorld();
        var trace = new List<string>();
        SceneObject lateArrival = null!;
        world.Load(s =>
        {
            // Creation order is after, a, before, b, before2, so creation alone could not give the
            // expected trace.
            s.CreateObject("after").AddComponent(new After { Trace = trace });
            s.CreateObject("a").AddComponent(new Probe { Trace = trace, Label = "a" });
            s.CreateObject("before").AddComponent(new Before { Trace = trace });
            s.CreateObject("b").AddComponent(new Probe { Trace = trace, Label = "b" });
            lateArrival = s.CreateObject("second before");
            // The initializer runs after the constructor, so this label replaces the "before" set
            // there.
            lateArrival.AddComponent(new Before { Trace = trace, Label = "before2" });
            lateArrival.SetActive(false);
        });
        world.Runtime.Clock.FixedDeltaTime = 0.02f;
        world.Step(1, 0.02f);
        lateArrival.SetActive(true);
        // The late object joins here, and its trace is dropped below so that only a settled frame
        // is compared.
        world.Step(1, 0.02f);

        trace.Clear();
        world.Step(1, 0.02f);

        // before2 became active last, yet it precedes a and b because its order is -1.
        string[] order = ["before", "before2", "a", "b", "after"];
        Assert.Equal([.. Each("physics"), .. Each("update"), .. Each("late")], trace);

        IEnumerable<string> Each(string step) => order.Select(label => label + "." + step);
    }

    private abstract class Tracer : Component
    {
        public List<string> Trace = [];
        public string Label = "";

        protected internal override void OnPhysicsStep() => Trace.Add(Label + ".physics");

        protected internal override void OnUpdate() => Trace.Add(Label + ".update");

        protected internal override void OnLateUpdate() => Trace.Add(Label + ".late");
    }

    [StepOrder(-1)]
    private sealed class Before : Tracer
    {
        public Before() => Label = "before";
    }

    [StepOrder(1)]
    private sealed class After : Tracer
    {
        public After() => Label = "after";
    }
}
