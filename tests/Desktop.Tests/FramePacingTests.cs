/*
 * Calls FramePacing.Follow by hand, each call standing for one frame, and checks which frame rate
 * it then keeps.
 */
using Tidewater.Desktop.Hosting;

namespace Tidewater.Desktop.Tests;

public class FramePacingTests
{
    /// <summary>
    /// Both -1 and 0 ask for no rate of their own and get the display's.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(60, 60)]
    [InlineData(-1, FramePacing.DisplayRate)]
    [InlineData(0, FramePacing.DisplayRate)]
    public void AMovingViewRunsAtTheRateTheGameAsksFor(int asked, int kept)
    {
        var pacing = new FramePacing();
        pacing.Follow(asked, verticalSync: false, busy: true, minimised: false);
        Assert.Equal(kept, pacing.FrameRate);
        Assert.False(pacing.VerticalSync);
    }

    [Fact]
    public void AViewThatStandsStillForAFewFramesSlowsTheLoopAndTheFirstChangeWakesIt()
    {
        var pacing = new FramePacing();
        // Stops one still frame short of the limit, where the rate must still be 60; the call
        // after the loop reaches it.
        for (var i = 0; i < FramePacing.StillFramesToRest - 1; i++)
        {
            pacing.Follow(60, true, busy: false, minimised: false);
            Assert.Equal(60, pacing.FrameRate);
        }
        pacing.Follow(60, true, busy: false, minimised: false);
        Assert.Equal(FramePacing.RestRate, pacing.FrameRate);
        Assert.Equal(60, pacing.AskedFrameRate);
        pacing.Follow(60, true, busy: true, minimised: false);
        Assert.Equal(60, pacing.FrameRate);
    }

    [Fact]
    public void AMinimisedWindowKeepsTheSlowestRate()
    {
        var pacing = new FramePacing();
        // A single call is enough here: a minimised window does not wait for a count of still
        // frames.
        pacing.Follow(30, false, busy: false, minimised: true);
        Assert.Equal(FramePacing.MinimisedRate, pacing.FrameRate);
    }
}
