/*
 * Follows a scene load that is spread over frames while the current scene keeps running.
 * SteppedBuilder yields its progress in ten steps, the world is stepped once for each, and the
 * handle is read after every frame. Activation is held back first and then allowed, with probes in
 * both scenes writing to one trace to show which of them is live.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Tests.Core;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Scenes;

public sealed class BackgroundLoadTests
{
    private const int BuildSteps = 10;

    [Fact]
    public void Background_load_builds_across_frames_holds_at_nine_tenths_then_activates()
    {
        var trace = new List<string>();
        var catalog = new SceneCatalog()
            .Add("Current", () => new FixtureBuilder(s => s.CreateObject("current").AddComponent(new Probe { Trace = trace, Label = "current" })))
            .Add("Next", () => new SteppedBuilder(trace));
        using var world = new TestWorld(catalog);
        world.Runtime.Clock.FixedDeltaTime = 1f;
        // With no time budget, each frame advances the build by a single step, so the ten frames
        // below match the ten yields.
        world.Runtime.BackgroundBudgetMs = 0;
        world.Load("Current");
        var current = world.Scene.FindComponent<Probe>()!;

        var handle = world.Runtime.LoadSceneInBackground("Next");
        handle.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < BuildSteps; i++)
        {
            world.Step();
            progress.Add(handle.Progress);
        }

        for (var i = 1; i < progress.Count; i++) Assert.True(progress[i] > progress[i - 1], $"progress {string.Join(", ", progress)}");
        // The builder has reported 1.0 by now, but the handle stops at 0.9 until the scene is
        // activated.
        Assert.Equal(0.9f, progress[^1], 4);
        Assert.Equal(BuildSteps, current.Count("update"));

        world.Step(30);
        Assert.Equal(0.9f, handle.Progress, 4);
        Assert.False(handle.IsDone);
        Assert.Equal("Current", world.Scene.Name);
        Assert.Equal(BuildSteps + 30, current.Count("update"));
        // The next scene's probe exists since the first build step, yet none of its callbacks may
        // run before activation.
        Assert.DoesNotContain(trace, e => e.StartsWith("next.", StringComparison.Ordinal));

        handle.AllowSceneActivation = true;
        world.Step();
        Assert.True(handle.IsDone);
        Assert.Equal(1f, handle.Progress);
        Assert.Equal("Next", world.Scene.Name);
        // The ten parts and the object named next.
        Assert.Equal(BuildSteps + 1, world.Scene.Objects.Count);
        Assert.Contains("next.create", trace);
        // The variable still refers to the old probe; a component of an unloaded scene compares
        // equal to null.
        Assert.True(current == null);
    }

    private sealed class SteppedBuilder(List<string> trace) : ISceneBuilder
    {
        public IEnumerable<float> Build(Scene scene)
        {
            scene.CreateObject("next").AddComponent(new Probe { Trace = trace, Label = "next" });
            for (var i = 0; i < BuildSteps; i++)
            {
                scene.CreateObject("part " + i);
                yield return (i + 1f) / BuildSteps;
            }
        }
    }
}
