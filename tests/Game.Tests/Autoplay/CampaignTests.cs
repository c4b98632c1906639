/*
 * Plays the game from its first scene with the automatic player and checks how far it gets and
 * what is stored on the way. Each test makes an AutoplayRun, in some cases with seeded settings,
 * loads GameScenes.First and calls PlayUntil with a goal and a limit in game time. PlayUntil fails
 * the test when the player is stuck, an error is logged or the time runs out. The longer runs
 * therefore call PrintLog in a finally block, so the player's log is written in those cases too.
 */
using System.Numerics;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Character;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.Autoplay;

public class CampaignTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void FromAnEmptyStoreTheMenuRoadLeadsIntoTheFirstMission()
    {
        using var run = new AutoplayRun();
        run.World.Load(GameScenes.First);
        // The limit is game time: 60 seconds at 1/30 second a frame is about 1800 frames, however
        // long they take to run.
        run.PlayUntil(() => run.World.Runtime.ActiveScene?.Name == GameScenes.Gameplay, maxSeconds: 60f);
        Assert.Equal(1, run.Settings.GetInt(StoredKeys.ProfileSelected));
        Assert.True(Tidewater.Game.Frontend.MissionManager.Chapter1);
    }

    [Fact]
    public void FromAnEmptyStoreTheFirstMissionIsWon()
    {
        using var run = new AutoplayRun();
        run.World.Load(GameScenes.First);
        try
        {
            run.PlayUntil(() => run.Player.MissionsWon == 1, maxSeconds: 900f);
        }
        finally
        {
            PrintLog(run);
        }
        // The stored level counts from 0, so winning the first mission leaves 1.
        Assert.Equal(1, run.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(1, run.Settings.GetInt(StoredKeys.IntroPlayed));
    }

    [Fact]
    public void AReturningPlayerStartsTheFirstMissionAtTheSiteAndWinsIt()
    {
        using var run = new AutoplayRun(s => s.SetInt(StoredKeys.IntroPlayed, 1));
        run.World.Load(GameScenes.First);
        var cutscenePlayed = false;
        try
        {
            // PlayUntil evaluates this before each frame, so the condition also serves to watch
            // the cutscenes during play.
            run.PlayUntil(() =>
            {
                // The instance may belong to a scene other than the active one, so its records are
                // read only when the scenes match.
                if (GameManager.Instance is { } game && ReferenceEquals(game.Scene, run.World.Runtime.ActiveScene))
                {
                    var record = game.Levels[0];
                    // Once true this stays true, so a cutscene seen in a single frame is enough to
                    // fail the check at the end.
                    cutscenePlayed |= record.StartCutscene.SceneObject.ActiveInHierarchy || record.EndCutscene.SceneObject.ActiveInHierarchy
                        || record.MidCutscene!.SceneObject.ActiveInHierarchy;
                }
                return run.Player.MissionsWon == 1;
            }, maxSeconds: 600f);
        }
        finally
        {
            PrintLog(run);
        }
        Assert.False(cutscenePlayed);
        Assert.Equal(1, run.Settings.GetInt(StoredKeys.CurrentLevel));
    }

    /// <summary>A mission failed once, in the car or on foot, is restarted from its panel and then won.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void AFailedMissionIsRestartedAndWon(int mission, bool inTheCar)
    {
        using var run = new AutoplayRun(s =>
        {
            s.SetInt(StoredKeys.ProfileSelected, 1);
            s.SetInt(StoredKeys.CurrentLevel, mission);
        });
        run.World.Load(GameScenes.First);
        var failed = false;
        // Called before each frame. It waits for the right moment, causes one failure and then
        // does nothing, so that the restarted mission can be won.
        void FailOnce()
        {
            if (failed || ControlManager.Instance is not { } rig || !ReferenceEquals(rig.Scene, run.World.Runtime.ActiveScene)) return;
            // Waiting for a speed above 20 makes the failure happen during the drive, not while
            // the car stands at its start.
            if (inTheCar && rig.InCar && rig.PlayerCar.GetComponent<CarController>()!.CurrentSpeed > 20f)
            {
                // Off the quay and into the sea.
                rig.PlayerCar.Transform.Position = new Vector3(0f, -1f, WorldLayout.ShoreZ - 40f);
                failed = true;
            }
            if (!inTheCar && rig.TpsCharacter.ActiveInHierarchy && rig.TpsCanvas.ActiveInHierarchy && !rig.InCar)
            {
                var health = rig.TpsCharacter.GetComponent<Health>()!;
                // One point more than the health that is left.
                health.TakeDamage(health.CurrentHealth + 1f, rig.TpsCharacter.Transform.Position);
                failed = true;
            }
        }
        try
        {
            run.PlayUntil(() =>
            {
                FailOnce();
                return run.Player.MissionsWon == 1;
            }, maxSeconds: 900f);
        }
        finally
        {
            PrintLog(run);
        }
        // Without this, a mission won before the failure was ever set off would pass unnoticed.
        Assert.True(failed);
        Assert.True(run.Player.Restarts >= 1);
        // The seeded level moves on by exactly one, so the failed attempt must not count as
        // progress.
        Assert.Equal(mission + 1, run.Settings.GetInt(StoredKeys.CurrentLevel));
    }

    [Fact]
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
            PrintLog(run);
        }
        Assert.Equal(5, run.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(2750, run.Settings.GetInt(StoredKeys.TotalCash));
        // The campaign has to end back in a scene with the main menu, where the stored cash is
        // also shown.
        var menu = run.World.Runtime.ActiveScene!.FindComponent<MainMenu>()!;
        Assert.True(menu.CASH.SceneObject.ActiveInHierarchy);
        Assert.Equal("2750", menu.CASH.Text);
        // The roads of the story were all met: the helicopter climbed and came down, and a car entry had no mid cutscene.
        foreach (var line in (string[])["Working", "LAnding Working", "This LEVEL Has NO_MidCutScene", "End Trigger activated"])
        {
            // The line itself is the failure message, so the report names the missing log entry.
            Assert.True(run.World.Logged(line), line);
        }
    }

    // Where the player went, for the report of a failed run.
    private void PrintLog(AutoplayRun run)
    {
        // Keeps only the player's own entries, as the log sink also holds what the game wrote.
        foreach (var e in run.World.LogSink.Entries)
        {
            if (e.Message.StartsWith("Autoplay:", StringComparison.Ordinal)) output.WriteLine(e.Message);
        }
    }
}
