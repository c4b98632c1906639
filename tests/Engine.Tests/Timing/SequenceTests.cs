/*
 * Checks when a sequence resumes after a wait for seconds or for the next frame, and that a zero
 * time scale holds it still. The iterators at the bottom record the frame number each time they
 * resume, so the tests can compare frames exactly. The probe owns the sequences and counts its own
 * calls.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Tests.Core;
using Tidewater.Engine.Timing;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Timing;

public sealed class SequenceTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> trace = [];
    private readonly Probe probe;

    public SequenceTests()
    {
        world.Load(s => s.CreateObject("o").AddComponent(new Probe { Trace = trace }));
        probe = world.Scene.FindComponent<Probe>()!;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The last column is the wait divided by the game time per frame. At 0.05 s and half speed a
    /// frame adds 0.025 s, so 0.5 s takes 20 frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f, 60)]
    [InlineData(1f / 16f, 0.5f, 1f, 8)]
    [InlineData(0.1f, 0.3f, 1f, 3)]
    // Frames longer than a tenth of a second count as a tenth.
    [InlineData(0.25f, 0.5f, 1f, 5)]
    [InlineData(0.05f, 0.5f, 0.5f, 20)]
    public void A_seconds_wait_resumes_on_the_frame_its_game_time_has_passed(float delta, float seconds, float timeScale, int frames)
    {
        world.Runtime.Clock.TimeScale = timeScale;
        var marks = new List<long>();
        probe.StartSequence(MarkAfter(world.Runtime, seconds, marks));

        // Stopping one frame short shows that the wait does not end early.
        world.Step(frames - 1, delta);
        Assert.Empty(marks);
        world.Step(1, delta);
        Assert.Single(marks);
    }

    [Fact]
    public void A_frame_wait_resumes_on_each_following_frame_and_the_first_stage_runs_at_once()
    {
        var frames = new List<long>();
        var start = world.Runtime.Clock.FrameCount;

        probe.StartSequence(MarkFrames(world.Runtime, 3, frames));
        Assert.Equal([start], frames);
        // Two steps more than the three waits show that a finished sequence adds nothing.
        world.Step(5);

        Assert.Equal([start, start + 1, start + 2, start + 3], frames);
    }

    [Fact]
    public void Sequences_and_delayed_calls_stand_still_while_the_time_scale_is_zero_and_resume_after()
    {
        // A sixteenth is exact in binary, so eight frames add up to 0.5 s with no rounding.
        const float Delta = 1f / 16f;
        var clock = world.Runtime.Clock;
        var marks = new List<long>();
        probe.StartSequence(MarkAfter(world.Runtime, 0.5f, marks));
        probe.StartSequence(probe.EveryFrame());
        probe.Invoke(nameof(Probe.Call), 0.5f);
        world.Step(4, Delta);
        Assert.Equal(4, probe.Count("sequence"));

        clock.TimeScale = 0f;
        world.Step(100, Delta);
        // Even the sequence that resumes each frame stands still, so a frame wait depends on game
        // time moving too.
        Assert.Equal(4, probe.Count("sequence"));
        Assert.Equal(0, probe.Count("call"));
        Assert.Empty(marks);

        clock.TimeScale = 1f;
        // Seven counted frames make 0.4375 s, just short of 0.5; the eighth completes both the
        // wait and the delayed call.
        world.Step(3, Delta);
        Assert.Empty(marks);
        Assert.Equal(0, probe.Count("call"));
        world.Step(1, Delta);
        Assert.Single(marks);
        Assert.Equal(1, probe.Count("call"));
        Assert.Equal(8, probe.Count("sequence"));
    }

    private static IEnumerator<Wait> MarkAfter(Runtime runtime, float seconds, List<long> marks)
    {
        yield return Wait.ForSeconds(seconds);
        marks.Add(runtime.Clock.FrameCount);
    }

    private static IEnumerator<Wait> MarkFrames(Runtime runtime, int waits, List<long> frames)
    {
        frames.Add(runtime.Clock.FrameCount);
        for (var i = 0; i < waits; i++)
        {
            yield return Wait.NextFrame;
            frames.Add(runtime.Clock.FrameCount);
        }
    }
}
