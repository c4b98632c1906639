/*
 * Checks that OnLoaded runs for components built with a scene, on inactive objects too, and not
 * for ones added once the scene is live. The nested component writes its object's name with each
 * step, so one list shows the order across objects.
 */
using Tidewater.Engine.Core;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Core;

public sealed class LoadedStepTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_runs_its_loaded_step_once_as_the_scene_goes_live_before_any_creation(bool active)
    {
        var trace = new List<string>();
        world.Load(s =>
        {
            var o = s.CreateObject("o");
            o.SetActive(active);
            o.AddComponent<Loading>().Trace = trace;
            s.CreateObject("other").AddComponent<Loading>().Trace = trace;
        });
        // Both loaded entries come before any creation. With active false, o is still loaded but
        // has no created entry.
        var expected = new List<string> { "o.loaded", "other.loaded" };
        if (active) expected.Add("o.created");
        expected.Add("other.created");
        Assert.Equal(expected, trace);

        world.Step(3);
        // Activating o late creates it but must not repeat its loaded step, so the count stays at
        // one per component.
        world.Scene.Find("o")!.SetActive(true);
        Assert.Equal(2, trace.Count(e => e.EndsWith(".loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_added_to_a_live_scene_gets_no_loaded_step()
    {
        var trace = new List<string>();
        world.Load(_ => { });
        world.Scene.CreateObject("late").AddComponent<Loading>().Trace = trace;
        world.Step();
        Assert.DoesNotContain("late.loaded", trace);
    }

    private sealed class Loading : Component
    {
        /// <summary>
        /// Starts as an empty list because in a live scene OnCreate runs inside AddComponent,
        /// before a test can assign its own.
        /// </summary>
        public List<string> Trace = [];

        protected internal override void OnLoaded() => Trace.Add(Name + ".loaded");

        protected internal override void OnCreate() => Trace.Add(Name + ".created");
    }
}
