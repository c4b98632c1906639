/*
 * Makes one probe throw in a chosen step and checks that the error is logged while both probes
 * still go through every step. Probe a throws and b sits after it on the same object, so b's
 * entries show that the failure did not cut the round short.
 */
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Core;

public sealed class StepExceptionTests
{
    private static readonly string[] Steps = ["create", "enabled", "start", "physics", "update", "sequence", "call", "late", "disabled"];

    [Theory]
    [InlineData("create")]
    [InlineData("enabled")]
    [InlineData("start")]
    [InlineData("physics")]
    [InlineData("update")]
    [InlineData("sequence")]
    [InlineData("call")]
    [InlineData("late")]
    [InlineData("disabled")]
    public void An_exception_in_a_step_is_logged_with_its_stack_and_the_frame_goes_on(string failing)
    {
        using var world = new TestWorld();
        var trace = new List<string>();
        world.Load(s =>
        {
            var o = s.CreateObject("o");
            o.AddComponent(new Probe { Trace = trace, Label = "a", ThrowIn = failing });
            o.AddComponent(new Probe { Trace = trace, Label = "b" });
        });
        world.Runtime.Clock.FixedDeltaTime = 0.02f;
        var probes = new List<Probe>();
        world.Scene.FindComponents(probes);
        foreach (var p in probes)
        {
            p.StartSequence(p.EveryFrame());
            // The 0.01 s delay ends within the first 0.02 s step, so the call falls inside the
            // three steps below.
            p.Invoke(nameof(Probe.Call), 0.01f);
        }

        world.Step(3, 0.02f);
        // Only this produces the disabled step, so it must come before the errors are read.
        world.Scene.Find("o")!.SetActive(false);

        var errors = world.Errors.ToList();
        Assert.NotEmpty(errors);
        Assert.All(errors, e =>
        {
            Assert.Contains("probe failure in " + failing, e, StringComparison.Ordinal);
            // The message does not contain this method name, so finding it proves that the stack
            // was logged.
            Assert.Contains("Probe.Hit(", e, StringComparison.Ordinal);
        });
        foreach (var step in Steps)
        {
            Assert.Contains("a." + step, trace);
            Assert.Contains("b." + step, trace);
        }
        // Hit records before it throws, so the failing probe also counts 3: it is not dropped
        // after its first exception.
        Assert.All(probes, p => Assert.Equal(3, p.Count("update")));
        Assert.All(probes, p => Assert.Equal(3, p.Count("late")));
    }
}
