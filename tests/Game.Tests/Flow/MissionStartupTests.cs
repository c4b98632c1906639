/*
 * Checks how a gameplay scene starts: which mission is chosen, what is shown, hidden and placed
 * for it, and when the start cutscene hands over to play. The tests prepare the stored values and
 * the scene's own mission number, start the world and read the result. In the story the mission
 * comes from the store, otherwise from the scene; a number past the last record falls back to 0,
 * which is then stored. With IntroPlayed set, mission 0 skips its cutscene and begins at its last
 * stage.
 */
using System.Numerics;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Flow;

public class MissionStartupTests
{
    [Fact]
    public void StoryStartWithEmptyStorePlaysMissionZeroFromItsCutscene()
    {
        using var g = new GameplayWorld().Started();
        var record = g.Game.Levels[0];
        Assert.Equal(0, g.Game.level);
        // Missions count from 0 in the code and from 1 on the screen.
        Assert.Equal("1", g.Game.MissionNo.Text);
        Assert.Equal("1", g.Game.CarMissionNo.Text);
        Assert.True(record.SceneObject.ActiveSelf);
        Assert.True(record.StartCutscene.SceneObject.ActiveSelf);
        Assert.True(record.StartCutscene.IsPlaying);
        Assert.False(g.Controller.PlayerCar.ActiveSelf);
        Assert.False(g.Controller.TpsCharacter.ActiveSelf);
        Assert.False(g.Controller.TpsCam.ActiveSelf);
        Assert.False(g.Controller.TpsCanvas.ActiveSelf);
        Assert.False(g.Controller.TpsCanvas.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(g.HudShown);
        // During the cutscene the hidden figure waits at the parking place, while the hidden car
        // already stands at its start for the mission.
        Assert.Equal(GameManager.ParkingPlace, g.Controller.TpsCharacter.Transform.Position);
        Assert.Equal(record.Car_Starting_Position.Transform.Position, g.Controller.PlayerCar.Transform.Position);
        Assert.False(g.Game.grayscaleEffect.Enabled);
        Assert.Equal(1f, g.Runtime.Clock.TimeScale);
        Assert.Equal(1f, g.Runtime.Audio.MasterVolume);
        Assert.Equal(-1, g.Runtime.Device.SleepTimeout);
        Assert.Same(g.Game.Car.Transform.Find("All Audio Sources"), g.Game.CarAudio);
        for (var i = 1; i < 5; i++) Assert.False(g.Game.Levels[i].SceneObject.ActiveSelf);
        Assert.True(g.World.Logged("Ad: hide banner 0"));
    }

    /// <summary>
    /// Five records make 0 to 4 valid: 5 lies just past the end and -3 below the start, so both
    /// become 0, while 4 is kept.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    public void StoryStartTakesTheStoredMissionAndResetsOnesOutsideTheRecords(int stored, int expected)
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, stored)).Started();
        Assert.Equal(expected, g.Game.level);
        Assert.Equal(expected, g.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal((expected + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), g.Game.MissionNo.Text);
        Assert.True(g.Game.Levels[expected].StartCutscene.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutTheChapterFlagTheScenesOwnMissionPlaysAndTheStoreIsNotRead()
    {
        // Scene and store name different missions, so the 2 can only come from the scene, and the
        // stored 3 must survive.
        using var g = new GameplayWorld(chapter1: false, sceneLevel: 2, store: s => s.SetInt(StoredKeys.CurrentLevel, 3)).Started();
        Assert.Equal(2, g.Game.level);
        Assert.Equal(3, g.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.True(g.Game.Levels[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutTheChapterFlagASceneMissionAboveTheLastStillRewritesTheStore()
    {
        // Mission 7 has no record, so the start falls back to 0 and writes that over the stored 3,
        // although the store had no part in choosing the mission.
        using var g = new GameplayWorld(chapter1: false, sceneLevel: 7, store: s => s.SetInt(StoredKeys.CurrentLevel, 3)).Started();
        Assert.Equal(0, g.Game.level);
        Assert.Equal(0, g.Settings.GetInt(StoredKeys.CurrentLevel));
    }

    [Fact]
    public void AReturningPlayerStartsMissionZeroAtItsLastStage()
    {
        using var g = new GameplayWorld(store: s =>
        {
            // 5 is what completing the last mission leaves in the store. It is first reset to 0,
            // and the shortcut for a played intro then applies to mission 0.
            s.SetInt(StoredKeys.CurrentLevel, 5);
            s.SetInt(StoredKeys.IntroPlayed, 1);
        }).Started();
        var record = g.Record;
        Assert.Equal(0, g.Game.level);
        Assert.False(record.StartCutscene.SceneObject.ActiveSelf);
        // The stage flags do not build on each other: the shortcut marks the later two and leaves
        // the first clear, since that one belongs to the hand-off after the start cutscene.
        Assert.False(record.FirstSceneDone);
        Assert.True(record.MidSceneDone);
        Assert.True(record.EndSceneDone);
        Assert.True(g.Controller.PlayerCar.ActiveSelf);
        Assert.True(g.CarBody.IsKinematic);
        Assert.Equal(record.Car_End_Position.Transform.Position, g.Controller.PlayerCar.Transform.Position);
        Assert.Equal(record.Player_End_Position.Transform.Position, g.Controller.TpsCharacter.Transform.Position);
        Assert.True(g.Controller.TpsCharacter.ActiveSelf);
        Assert.True(g.Controller.TpsCam.ActiveSelf);
        Assert.True(g.Controller.TpsCanvas.ActiveSelf);
        Assert.True(record.AfterEndCutsceneThings.ActiveSelf);
        Assert.True(record.Instructions_End.ActiveSelf);
        Assert.True(g.Controller.CarTrigger.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(g.Game.Lvl1AiCar.ActiveSelf);
        Assert.True(g.HudShown);
        // No hand-off follows: the start cutscene never played.
        g.StepSeconds(12f);
        Assert.False(record.FirstSceneDone);
        Assert.False(record.AfterCutsceneThings.ActiveSelf);
    }

    [Fact]
    public void TheIntroShortcutConcernsMissionZeroOnly()
    {
        using var g = new GameplayWorld(store: s =>
        {
            s.SetInt(StoredKeys.CurrentLevel, 1);
            s.SetInt(StoredKeys.IntroPlayed, 1);
        }).Started();
        // The intro flag is set here too, yet mission 1 plays its cutscene, so the shortcut must
        // look at the mission as well as the flag.
        Assert.True(g.Record.StartCutscene.SceneObject.ActiveSelf);
        Assert.False(g.Record.EndSceneDone);
    }

    /// <summary>
    /// Missions 0 and 3 get the construction building and floor texture 0 at a tiling of 1; mission
    /// 4 gets the soda factory and texture 1 repeated five times each way.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0, 1f)]
    [InlineData(3, true, 0, 1f)]
    [InlineData(4, false, 1, 5f)]
    public void SceneryIsDressedForTheMission(int mission, bool construction, int texture, float tiling)
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, mission)).Started();
        Assert.Equal(construction, g.Game.ConstructionBuild.ActiveSelf);
        Assert.Equal(!construction, g.Game.SodaFactory.ActiveSelf);
        Assert.Same(g.Game.FloorTexture[texture], g.Game.ConstructBuild_FLoor.Texture);
        Assert.Equal(new Vector2(tiling, tiling), g.Game.ConstructBuild_FLoor.TextureScale);
        Assert.Equal(mission == 0, g.Game.Lvl1AiCar.ActiveSelf);
    }

    [Fact]
    public void TheHandOffComesOneCutsceneDurationLaterAndAPausePostponesIt()
    {
        using var g = new GameplayWorld().Started();
        var record = g.Record;
        var duration = record.StartCutscene.Duration;
        // Half the cutscene runs before the pause and all but 0.1 s of the rest after it, so the
        // hand-off is still due; 0.2 s more carry it past. If the 30 paused seconds counted, the
        // flag would already be set at the first check.
        g.StepSeconds(duration / 2f);
        g.Game.Pause();
        g.StepSeconds(30f);
        Assert.False(record.FirstSceneDone);
        g.Game.Resume();
        g.StepSeconds(duration / 2f - 0.1f);
        Assert.False(record.FirstSceneDone);
        g.StepSeconds(0.2f);
        Assert.True(record.FirstSceneDone);
    }

    [Fact]
    public void EveryMissionHasItsFiveRecordsAndSixPoints()
    {
        using var g = new GameplayWorld().Started();
        Assert.Equal(5, g.Game.Levels.Length);
        Assert.Equal(5, g.Game.LvlsMidTriggers.Length);
        Assert.Equal(5, g.Game.LvlsEndTriggers.Length);
        // Distinct keeps all five positions only if no two missions start the car at the same
        // place.
        var starts = g.Game.Levels.Select(r => r.Car_Starting_Position.Transform.Position).Distinct().Count();
        Assert.Equal(5, starts);
        Assert.All(g.Game.Levels, r => Assert.True(r.StartCutscene.Duration > 0f));
        Assert.Equal(GameScenes.Gameplay, g.Scene.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachMissionStartsAndHandsOverWithoutAFault(int mission)
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, mission)).Started();
        // Must outlast the start cutscene of each mission; one made longer than 20 s would fail
        // the next check without any fault in the hand-off.
        g.StepSeconds(20f);
        Assert.True(g.Record.FirstSceneDone);
        Assert.Empty(g.World.Errors);
        // Warnings count as faults too, so a start that only logs a problem and carries on still
        // fails.
        Assert.DoesNotContain(g.World.LogSink.Entries, e => e.Level == Engine.Logging.LogLevel.Warning);
    }
}
