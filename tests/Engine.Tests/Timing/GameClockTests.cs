/*
 * Checks how the clock turns a real frame time into game time, with and without the time scale.
 */
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Timing;

public sealed class GameClockTests
{
    /// <summary>
    /// The cap comes before the scale: 0.3 s is cut to 0.1 and then doubled to 0.2. Negative and
    /// NaN times count as zero.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(0.25f, 1f, 0.1f, 0.1f)]
    [InlineData(0.05f, 0.5f, 0.025f, 0.05f)]
    [InlineData(0.3f, 2f, 0.2f, 0.1f)]
    [InlineData(0.05f, 0f, 0f, 0.05f)]
    [InlineData(-0.05f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void Game_delta_is_the_real_delta_capped_at_a_tenth_of_a_second_times_the_time_scale(
        float real, float scale, float delta, float unscaled)
    {
        using var world = new TestWorld();
        world.Load(_ => { });
        var clock = world.Runtime.Clock;
        clock.TimeScale = scale;

        world.Step(2, real);

        Assert.Equal(delta, clock.DeltaTime, 6);
        Assert.Equal(unscaled, clock.UnscaledDeltaTime, 6);
        Assert.Equal(2 * delta, clock.Time, 6);
    }
}
