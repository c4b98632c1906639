/*
 * Plays whole missions by autoplay, picking each by its stored level number and loading the
 * gameplay scene directly. Both tests drive the world until one mission is won, within a limit of
 * 600 seconds. They then read the log entries that start with "Autoplay:", one to print them and
 * the other to check how often a moving target is announced.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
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
            // Runs in the finally block so that the autoplay log is printed even when PlayUntil
            // throws.
            foreach (var e in run.World.LogSink.Entries)
            {
                if (e.Message.StartsWith("Autoplay:", StringComparison.Ordinal)) output.WriteLine(e.Message);
            }
        }
    }

    // Following the crew's car, whose marker moves with it all the way across town.
    [Fact]
    public void AMovingTargetIsNamedAgainOnlyOnceItHasGoneFar()
    {
        using var run = new AutoplayRun(s => s.SetInt(StoredKeys.CurrentLevel, 0));
        MissionManager.Chapter1 = true;
        run.World.Load(GameScenes.Gameplay);
        run.PlayUntil(() => run.Player.MissionsWon == 1, maxSeconds: 600f);

        var follows = 0;
        Vector2? last = null;
        foreach (var e in run.World.LogSink.Entries)
        {
            if (!e.Message.StartsWith("Autoplay:", StringComparison.Ordinal)) continue;
            var m = Regex.Match(e.Message, @"driving to \((-?\d+), (-?\d+)\)$");
            if (!m.Success)
            {
                // Any other autoplay message breaks the chain, so only targets named in
                // consecutive autoplay messages are compared.
                last = null;
                continue;
            }
            var at = new Vector2(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            if (last is { } before)
            {
                follows++;
                // The distance must exceed 20 m: (100, 50) followed by (112, 66) is exactly 20 m
                // and fails.
                Assert.True(Vector2.Distance(before, at) > 20f, $"named again after {Vector2.Distance(before, at):0} m: {e.Message}");
            }
            last = at;
        }
        // Without a compared pair the loop would pass having checked nothing.
        Assert.True(follows > 0, "the crew's car never moved far enough to be named again");
    }
}
