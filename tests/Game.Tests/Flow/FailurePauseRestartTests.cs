/*
 * Exercises the ways a running mission is interrupted or left: failing, pausing, completing,
 * restarting, going on to the next one and going home. The tests start from a world built with
 * stored values, call the game's own methods, and step time through the waits these begin. They
 * then read panels, volume, clock, logged adverts and the store. After a reload g.Game and g.Scene
 * give the new scene's objects, so a test that needs the old ones has to keep them beforehand.
 */
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Flow;

public class FailurePauseRestartTests
{
    /// <summary>
    /// Writes the mission to the store for a story start and gives the scene the same number for a
    /// start outside the story. The extra store action runs last, so a test can add values or
    /// replace the mission. Time then goes 0.05 s past the cutscene's length, so that the hand-off
    /// to play has been made.
    /// </summary>
    private static GameplayWorld Playing(int mission = 0, bool chapter1 = true, Action<Engine.Settings.SettingsStore>? store = null)
    {
        var g = new GameplayWorld(chapter1, sceneLevel: mission, store: s =>
        {
            s.SetInt(StoredKeys.CurrentLevel, mission);
            store?.Invoke(s);
        }).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        return g;
    }

    [Fact]
    public void FailingInTheCarShowsTheCarPanelAndMutesAtOnce()
    {
        using var g = Playing();
        // The flag alone sends Failed down the car's path; the car need not be driven.
        g.Controller.InCar = true;
        g.Game.Failed();
        Assert.False(g.HudShown);
        Assert.False(g.Game.VehicleControl.ActiveSelf);
        Assert.True(g.Game.CarFailPanel.ActiveSelf);
        Assert.Equal(0f, g.Runtime.Audio.MasterVolume);
        // Six seconds outlast the five-second wait of a failure on foot, which shows that this
        // path was not begun as well.
        g.StepSeconds(6f);
        Assert.False(g.Game.FailPanel.ActiveSelf);
        Assert.False(g.Game.grayscaleEffect.Enabled);
    }

    [Fact]
    public void FailingOnFootTurnsGrayThenShowsTheFailPanelAndSilenceFiveSecondsLater()
    {
        using var g = Playing();
        g.Game.Failed();
        Assert.True(g.Game.grayscaleEffect.Enabled);
        Assert.True(g.Game.DeadPanel.ActiveSelf);
        Assert.False(g.Game.FailPanel.ActiveSelf);
        Assert.Equal(1f, g.Runtime.Audio.MasterVolume);
        var downTitle = g.Game.DeadPanel.Transform.Find("Title")!.SceneObject;
        // The two looks fall 4.9 s and 5.05 s after the failure, on either side of the five-second
        // wait.
        g.StepSeconds(4.9f);
        Assert.False(g.Game.FailPanel.ActiveSelf);
        Assert.True(downTitle.ActiveInHierarchy);
        g.StepSeconds(0.15f);
        Assert.True(g.Game.FailPanel.ActiveSelf);
        Assert.Equal(0f, g.Runtime.Audio.MasterVolume);
        // The fail panel's own title says it; the dead panel's would read through its veil.
        Assert.False(downTitle.ActiveInHierarchy);
    }

    [Fact]
    public void PauseAndResumeRestoreEverything()
    {
        using var g = Playing();
        // Started by hand, so that its stop on pause and its return on resume can both be seen.
        g.Game.Ambiance.Play();
        g.Game.Pause();
        Assert.Equal(0f, g.Runtime.Clock.TimeScale);
        Assert.False(g.HudShown);
        Assert.False(g.Game.Ambiance.IsPlaying);
        Assert.False(g.Game.TrafficHorn.ActiveSelf);
        Assert.False(g.Game.CarAudio!.SceneObject.ActiveSelf);
        Assert.True(g.World.Logged("Ad: show banner 2") && g.World.Logged("Ad: show interstitial"));
        // The start of a mission already logs that banner 0 is hidden; without clearing, that line
        // would satisfy the check after Resume.
        g.World.LogSink.Clear();
        g.Game.Resume();
        Assert.Equal(1f, g.Runtime.Clock.TimeScale);
        Assert.Equal(1f, g.Runtime.Audio.MasterVolume);
        Assert.True(g.Game.Ambiance.IsPlaying);
        Assert.True(g.HudShown);
        Assert.True(g.Game.TrafficHorn.ActiveSelf);
        Assert.True(g.Game.CarAudio.SceneObject.ActiveSelf);
        Assert.True(g.World.Logged("Ad: hide banner 0") && g.World.Logged("Ad: hide banner 2"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LosingTheWindowFocusPausesPlayAndACutsceneAlikeAndTheGameWaitsOnThePanel(bool playing)
    {
        // A world that has only just started is still in its start cutscene.
        using var g = playing ? Playing() : new GameplayWorld(sceneLevel: 0).Started();
        var panel = g.Scene.Find("PausePanel")!;

        g.Runtime.Input.SetWindowFocused(false);
        g.Step();

        // In play the HUD's pause button is pressed; in the start cutscene, the one on its letterbox.
        Assert.Equal(0f, g.Runtime.Clock.TimeScale);
        Assert.True(panel.ActiveSelf);
        // Getting the focus back must not resume the game by itself; the panel stays until the
        // player acts.
        g.Runtime.Input.SetWindowFocused(true);
        g.Step();
        Assert.True(panel.ActiveSelf);
        Assert.Empty(g.World.Errors);
    }

    /// <summary>
    /// A completion pays 550: 1000 becomes 1550, and a sum beyond int.MaxValue stops there instead
    /// of wrapping to a negative number. Completing mission 4, the last, stores 5, which has no
    /// record, so no next panel is shown.
    /// </summary>
    [Theory]
    [InlineData(2, 1000, 3, 1550, true)]
    [InlineData(4, 0, 5, 550, false)]
    [InlineData(1, int.MaxValue - 100, 2, int.MaxValue, true)]
    public void CompletingAStoryMissionAdvancesAndSavesTheProgress(int mission, int cash, int next, int newCash, bool nextShown)
    {
        using var g = Playing(mission, store: s => s.SetInt(StoredKeys.TotalCash, cash));
        g.Game.LoadNextMission();
        Assert.True(g.Game.MissionCompleted);
        Assert.Equal(next, g.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(newCash, g.Settings.GetInt(StoredKeys.TotalCash));
        Assert.Equal(next, g.Game.level);
        Assert.True(g.World.Logged("Current Level is: " + next));
        Assert.Equal(nextShown, g.Game.TpsPnlNext.ActiveSelf);
        Assert.Equal(nextShown, g.Game.CarPnlNext.ActiveSelf);
    }

    [Fact]
    public void CompletingOutsideTheStoryChangesNoStoredValue()
    {
        using var g = Playing(2, chapter1: false, store: s => s.SetInt(StoredKeys.TotalCash, 10));
        g.Game.LoadNextMission();
        // The completion is still marked outside the story, but neither the progress nor the
        // reward is written.
        Assert.True(g.Game.MissionCompleted);
        Assert.Equal(2, g.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(10, g.Settings.GetInt(StoredKeys.TotalCash));
    }

    [Fact]
    public void RestartingAfterACompletionReplaysTheSameMission()
    {
        using var g = Playing(2);
        g.Game.LoadNextMission();
        // The completion has already stored 3 as the current mission, so the restart must put 2
        // back before the scene reloads and reads it.
        g.Game.Restart();
        Assert.True(g.Game.Loading.ActiveSelf);
        g.StepSeconds(2.05f);
        Assert.Equal(2, g.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.True(g.World.Logged("Current Level is: 2"));
        Assert.True(g.Game.CarLoading.ActiveSelf);
        g.StepSeconds(2.3f);
        Assert.Equal(2, g.Game.level);
        g.Step();
        Assert.Equal(2, g.Game.level);
        Assert.False(g.Game.MissionCompleted);
        // The reward of the completion before the restart is kept and paid once.
        Assert.Equal(550, g.Settings.GetInt(StoredKeys.TotalCash));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARestartReloadsTheGameplaySceneFromAPausedGame(bool chapter1)
    {
        using var g = Playing(1, chapter1);
        var oldGame = g.Game;
        g.Game.Pause();
        g.Game.PauseRestart();
        // The pause had set the scale to 0, and the restart puts it back by itself, without a call
        // to Resume.
        Assert.Equal(1f, g.Runtime.Clock.TimeScale);
        // A restart in the story takes longer to reach the reload, so it is given 4.4 s against
        // 2.1 s outside it.
        g.StepSeconds(chapter1 ? 4.4f : 2.1f);
        // The local is never assigned null, so this can hold only through the type's own ==
        // operator, which reports a game gone with its scene as null.
        Assert.True(oldGame == null);
        Assert.Equal(GameScenes.Gameplay, g.Scene.Name);
        g.Step();
        Assert.Equal(1, g.Game.level);
        Assert.Equal(1, g.Settings.GetInt(StoredKeys.CurrentLevel));
    }

    [Fact]
    public void NextAfterMissionThreeStartsMissionFour()
    {
        using var g = Playing(3);
        g.Game.LoadNextMission();
        g.Game.Next();
        g.StepSeconds(2.4f);
        g.Step();
        Assert.Equal(4, g.Game.level);
        // The soda factory stands in mission 4 and not in mission 3, so the scenery too was
        // dressed for the new mission.
        Assert.True(g.Game.SodaFactory.ActiveSelf);
    }

    [Fact]
    public void NextAfterTheLastMissionClearsTheIntroAndGoesToTheMenu()
    {
        // Stored as 1 first, so that the 0 read below shows Next clearing it and not a value that
        // was never set.
        using var g = Playing(4, store: s => s.SetInt(StoredKeys.IntroPlayed, 1));
        g.Game.LoadNextMission();
        g.Game.Next();
        Assert.Equal(0, g.Settings.GetInt(StoredKeys.IntroPlayed));
        g.StepSeconds(2.4f);
        Assert.Equal("MainMenu", g.Scene.Name);
    }

    [Fact]
    public void HomeLoadsTheMenuAfterItsWaits()
    {
        using var g = Playing();
        g.Game.Pause();
        g.Game.CarHome();
        Assert.True(g.Game.CarLoading.ActiveSelf);
        g.StepSeconds(2.2f);
        // Still in play at 2.2 s and in the menu at 2.4 s, so the load falls between the two
        // looks.
        Assert.Equal("Gameplay", g.Scene.Name);
        g.StepSeconds(0.2f);
        Assert.Equal("MainMenu", g.Scene.Name);
    }

    [Fact]
    public void RestartUiReloadsMutedWithoutAnAdvert()
    {
        using var g = Playing();
        g.World.LogSink.Clear();
        g.Game.RestartUI();
        Assert.Equal(0f, g.Runtime.Audio.MasterVolume);
        Assert.True(g.Game.CarLoading.ActiveSelf);
        g.StepSeconds(2.05f);
        Assert.False(g.World.Logged("Ad: show interstitial"));
        // The sound stays off until the reloaded scene has started, so one more step is taken
        // before the volume is read as 1.
        g.Step();
        Assert.Equal(1f, g.Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void DoubleRewardChangesNothing()
    {
        using var g = Playing();
        var before = g.Settings.GetInt(StoredKeys.TotalCash);
        g.Game.RewardDouble();
        Assert.Equal(before, g.Settings.GetInt(StoredKeys.TotalCash));
    }
}
