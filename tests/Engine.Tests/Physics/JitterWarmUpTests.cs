/*
 * Checks that the warm-up succeeds silently on the referenced Jitter, and that one which throws
 * costs a single warning and a false result while the world goes on stepping. xUnit creates a new
 * instance for each case, so the constructor opens a fresh log capture and Dispose ends it.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Physics;

namespace Tidewater.Engine.Tests.Physics;

/// <summary>The warm-up reaches into Jitter's insides; a Jitter that moved them must cost a log line, never physics.</summary>
public sealed class JitterWarmUpTests : IDisposable
{
    private readonly IDisposable capture;
    private readonly MemoryLogSink log = new();

    public JitterWarmUpTests() => capture = Log.Capture(log);

    public void Dispose() => capture.Dispose();

    [Fact]
    public void The_referenced_jitter_is_the_version_whose_insides_the_warm_up_knows()
    {
        // On an upgrade, check every private name the warm-up reaches, then move this pin.
        Assert.Equal(JitterWarmUp.KnownVersion, JitterWarmUp.JitterVersion);
        // The version is compared first, so a changed package shows up as a version mismatch
        // before any preparation is tried.
        using var world = new World();
        Assert.True(JitterWarmUp.Prepare(world));
        Assert.Empty(log.Entries);
    }

    public static TheoryData<Exception> MovedInsides => new()
    {
        new MissingFieldException("World", "arbiterPool"),
        new MissingMethodException("IslandHelper", "get_LeftSearchQueue"),
        new TypeLoadException("Jitter2.Collision.IslandHelper"),
        new InvalidCastException("shards"),
    };

    [Theory]
    [MemberData(nameof(MovedInsides))]
    public void A_warm_up_that_meets_moved_insides_logs_one_line_and_the_world_still_steps(Exception moved)
    {
        using var world = new World { Gravity = new JVector(0f, -9.81f, 0f) };

        // The work is passed in as a delegate, so throwing from it imitates moved insides without
        // needing another Jitter.
        Assert.False(JitterWarmUp.Run(world, _ => throw moved));

        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Physics warm-up skipped", line.Message);
        var ball = world.CreateRigidBody();
        ball.AddShape(new SphereShape(0.5f));
        // The ball starts at y = 0 with nothing below it, so any working steps under gravity must
        // take it below zero.
        for (var i = 0; i < 10; i++) world.Step(1f / 60f, multiThread: false);
        Assert.True(ball.Position.Y < 0f, $"the ball stayed at {ball.Position.Y}");
    }
}
