/*
 * Covers how services are looked up by type, first in a scene and then in the run, how clearing
 * respects replacement, and how the current ApplicationContext is kept apart between threads.
 * Lookups are compared by reference, so equal contents would not pass.
 */
using Tidewater.Engine.Core;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Core;

public sealed class ServiceSetTests
{
    [Fact]
    public void A_scene_finds_the_runs_services_shadows_them_with_its_own_and_takes_its_own_along_when_it_goes()
    {
        using var world = new TestWorld();
        var run = world.Runtime.Context.Services;
        var forTheRun = run.Set(new List<int> { 1 });
        var first = world.Load(static _ => { }, "First");
        var ownOfTheScene = first.Services.Set(new List<int> { 2 });

        Assert.Same(ownOfTheScene, first.Services.Get<List<int>>());
        Assert.Same(forTheRun, run.Get<List<int>>());

        var second = world.Load(static _ => { }, "Second");
        Assert.Same(forTheRun, second.Services.Get<List<int>>());
        // The first scene has been replaced by now, so its own list is gone and even its old
        // service set falls back to the run's.
        Assert.Same(forTheRun, first.Services.Get<List<int>>());
    }

    [Fact]
    public void Clearing_a_service_that_was_replaced_keeps_the_replacement()
    {
        var services = new ServiceSet();
        var old = services.Set(new object());
        var replacement = services.Set(new object());

        // Clear takes the instance to remove. The set now holds the replacement, so clearing the
        // old one changes nothing.
        services.Clear(old);
        Assert.Same(replacement, services.Find<object>());
        services.Clear(replacement);
        Assert.Null(services.Find<object>());
    }

    [Fact]
    public void Each_flow_of_execution_sees_the_context_of_its_own_runtime()
    {
        var seen = new ApplicationContext[2];
        var made = new ApplicationContext[2];
        var runs = new Thread[2];
        for (var i = 0; i < runs.Length; i++)
        {
            // The lambda needs its own copy: i is shared by all iterations and would be 2, past
            // the end of the arrays, once the loop ends.
            var run = i;
            runs[i] = new Thread(() =>
            {
                using var world = new TestWorld();
                made[run] = world.Runtime.Context;
                world.Step();
                seen[run] = ApplicationContext.Current;
            });
        }
        foreach (var run in runs) run.Start();
        // Joining both threads ensures that the arrays are filled before they are compared.
        foreach (var run in runs) run.Join();

        Assert.Same(made[0], seen[0]);
        Assert.Same(made[1], seen[1]);
        Assert.NotSame(seen[0], seen[1]);
    }
}
