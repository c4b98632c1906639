/*
 * Measures the memory allocated while a large, inactive part of a live scene is switched on,
 * played, switched off and on again. Part builds each subtree inactive during loading, and the
 * small one goes through the same path first so that one-time costs fall outside the measurement.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Core;

/// <summary>A stage, a cockpit or a marker switched on in play finds room made for it while the scene loaded.</summary>
[Collection(MeasuredAlone.Name)]
public class SwitchingOnAllocationTests
{
    private const int Parts = 300;

    [Fact]
    public void Switching_on_a_large_part_of_a_live_scene_and_playing_it_allocates_nothing()
    {
        using var world = new TestWorld();
        StartCounter large = null!;
        world.Load(s =>
        {
            // A small part to warm the path, and a large one with steps, buttons and labels under it.
            Part(s, "small", 2);
            large = Part(s, "large", Parts);
        });
        world.Step(2);
        world.Scene.Find("small")!.SetActive(true);
        world.Step(2);
        world.Scene.Find("small")!.SetActive(false);

        // The counter covers only the current thread, and the test itself must allocate nothing
        // between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Scene.Find("large")!.SetActive(true);
        world.Step(3);
        world.Scene.Find("large")!.SetActive(false);
        world.Scene.Find("large")!.SetActive(true);
        world.Step(3);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Exactly 300 starts, although the part was switched on twice, because a component starts
        // only once.
        Assert.Equal(Parts, large.Started);
    }

    private static StartCounter Part(Scene s, string name, int children)
    {
        var root = s.CreateObject(name);
        // Switched off before the children are added, so none of them is created or started by the
        // load.
        root.SetActive(false);
        var counter = new StartCounter();
        for (var i = 0; i < children; i++)
        {
            var child = s.CreateObject("piece", root);
            child.AddComponent<Ticker>().Counter = counter;
            child.AddComponent<Button>();
            child.AddComponent<Label>().Text = "piece";
            // Grandchildren get counters of their own, which keeps the shared one equal to the
            // number of direct children.
            s.CreateObject("grandchild", child).AddComponent<Ticker>().Counter = new StartCounter();
        }
        return counter;
    }

    private sealed class StartCounter
    {
        public int Started;
    }

    private sealed class Ticker : Component
    {
        public StartCounter Counter = null!;
        /// <summary>
        /// Gives the per-frame steps something to do that does not allocate.
        /// </summary>
        public int Frames;

        protected internal override void OnStart() => Counter.Started++;

        protected internal override void OnUpdate() => Frames++;

        protected internal override void OnLateUpdate() => Frames++;

        protected internal override void OnPhysicsStep() => Frames++;
    }
}
