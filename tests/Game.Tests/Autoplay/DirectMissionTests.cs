using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;

namespace Tidewater.Game.Tests.Autoplay;

public class DirectMissionTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    // Across town to the villa gate and on to the harbour, through crossings busy with traffic.
    [InlineData(2)]
    // To the factory, turning round in the road on the way.
    [InlineData(4)]
    public void AMissionStartedDirectlyIsWon(int mission)
    {
        using var run = new AutoplayRun(s => s.SetInt(StoredKeys.CurrentLevel, mission));
        MissionManager.Chapter1 = true;
        run.World.Load(GameScenes.Gameplay);
        try
        {
            run.PlayUntil(() => run.Player.MissionsWon == 1, maxSeconds: 600f);
        }
        finally
        {
            foreach (var e in run.World.LogSink.Entries)
            {
                if (e.Message.StartsWith("Autoplay:", StringComparison.Ordinal)) output.WriteLine(e.Message);
            }
        }
    }
}
