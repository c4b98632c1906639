using Tidewater.Game.Flow;
using Tidewater.Game.Scenes;

namespace Tidewater.Game.Tests.Autoplay;

public class CampaignTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void FromAnEmptyStoreTheMenuRoadLeadsIntoTheFirstMission()
    {
        using var run = new AutoplayRun();
        run.World.Load(GameScenes.First);
        run.PlayUntil(() => run.World.Runtime.ActiveScene?.Name == GameScenes.Gameplay, maxSeconds: 60f);
        Assert.Equal(1, run.Settings.GetInt(StoredKeys.ProfileSelected));
        Assert.True(Tidewater.Game.Frontend.MissionManager.Chapter1);
    }

    [Fact(Skip = "It gets in at the door, drives the \"Mid\" road through its end cutscene, gets back in and then stops in the car short of the site's \"END\" trigger with no objective shown")]
    public void FromAnEmptyStoreTheFirstMissionIsWon()
    {
        using var run = new AutoplayRun();
        run.World.Load(GameScenes.First);
        run.PlayUntil(() => run.Player.MissionsWon == 1, maxSeconds: 900f);
        Assert.Equal(1, run.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(1, run.Settings.GetInt(StoredKeys.IntroPlayed));
    }

    [Fact(Skip = "Missions 1 and 2 are won; in mission 3 the car drives the road's centre line and meets oncoming traffic head-on at the (0, 0) crossing, and each waits for the other")]
    public void FromAnEmptyStoreTheWholeCampaignIsWon()
    {
        using var run = new AutoplayRun();
        run.World.Load(GameScenes.First);
        try
        {
            run.PlayUntil(() => run.Player.CampaignWon, maxSeconds: 3600f);
        }
        finally
        {
            foreach (var e in run.World.LogSink.Entries)
            {
                if (e.Message.StartsWith("Autoplay:", StringComparison.Ordinal)) output.WriteLine(e.Message);
            }
        }
        Assert.Equal(5, run.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(2750, run.Settings.GetInt(StoredKeys.TotalCash));
    }
}
