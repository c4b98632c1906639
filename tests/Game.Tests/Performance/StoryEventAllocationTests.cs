using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Tests.Autoplay;

namespace Tidewater.Game.Tests.Performance;

/// <summary>
/// A mission's story events, played a second time in the same run, allocate nothing: the opening's hand-off, the
/// walk to the car, getting in, the mid cutscene and its end. Only the frames of play are counted, not the load.
/// </summary>
[Collection(MeasuredAlone.Name)]
public class StoryEventAllocationTests
{
    private const float MostSeconds = 240f;

    // Not mission 1 yet: on its road the chase camera's sphere cast allocates once in each scene, inside the physics queries.
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void AMissionsOpeningStoryEventsAllocateNothingTheSecondTime(int mission)
    {
        using var run = new AutoplayRun(s => s.SetInt(StoredKeys.CurrentLevel, mission));
        MissionManager.Chapter1 = true;
        PlayToTheMidCutscenesEnd(run);
        run.World.LogSink.Clear();

        var allocated = PlayToTheMidCutscenesEnd(run);

        Assert.Equal(0, allocated);
    }

    // From a fresh load of the mission until its mid cutscene has handed over; the bytes the frames allocated.
    private static long PlayToTheMidCutscenesEnd(AutoplayRun run)
    {
        run.World.Load(GameScenes.Gameplay);
        run.World.Step(1, AutoplayRun.Delta);
        var game = GameManager.Instance;
        var allocated = 0L;
        for (var i = 0; i < MostSeconds / AutoplayRun.Delta && !game.Levels[game.level].MidSceneDone; i++)
        {
            run.Player.Act();
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.World.Step(1, AutoplayRun.Delta);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(run.Player.Stuck, $"stuck at: {run.Player.Stage}");
        }
        Assert.True(game.Levels[game.level].MidSceneDone, $"no mid cutscene ended; at: {run.Player.Stage}");
        return allocated;
    }
}
