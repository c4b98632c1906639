/*
 * Follows a won mission from the last counted kill to the complete panel, the pay and the next
 * scene. Calls to completpanl.Complete, made directly or caused by KillAll, count up to the
 * mission's target, which starts a timed run: the finish view, then the panel, then the adverts
 * and saved progress. The warehouse mission goes through its end cutscene first. Most checks come
 * in pairs just before and just after a moment, so changing one step length shifts the later ones
 * in the same test.
 */
using System.Numerics;
using Tidewater.Game.Flow;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes;
using Tidewater.Kits.Character;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Missions;

public class CompletePanelTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void TheTargetCallStartsTheCompletionAndLaterCallsOnlyCount(int mission, int target)
    {
        using var g = MissionWorlds.AfterStartCutscene(mission);
        var panel = completpanl.instance;
        // Started by hand so that the last check can tell that completing this mission leaves it
        // playing.
        g.Game.L4MUSIC.Play();
        // One call short of the target. The 12 s wait is longer than the whole 7.5 s run to the
        // panel, so a run started too early would show.
        for (var i = 1; i < target; i++) panel.Complete();
        g.StepSeconds(12f);
        Assert.False(panel.Finish.ActiveSelf);
        Assert.False(g.Game.TpsCompletePanel.ActiveSelf);

        panel.Complete();
        // Brackets the finish view at 3 s after the target call: still hidden at 2.95 s, shown at
        // 3.05 s.
        g.StepSeconds(2.95f);
        Assert.False(panel.Finish.ActiveSelf);
        g.StepSeconds(0.1f);
        Assert.True(panel.Finish.ActiveSelf);
        Assert.False(panel.TpsControls.ActiveSelf);
        // A call beyond the target must neither restart the timing nor pay again.
        panel.Complete();
        // Brackets the panel at 7.5 s after the target call, with checks at 7.45 and 7.55 s.
        g.StepSeconds(4.4f);
        Assert.False(g.Game.TpsCompletePanel.ActiveSelf);
        g.StepSeconds(0.1f);
        Assert.False(panel.Finish.ActiveSelf);
        Assert.True(g.Game.TpsCompletePanel.ActiveSelf);
        Assert.False(g.Game.Ambiance.IsPlaying);
        Assert.False(g.HudShown);
        // Nor the objective banner, which the panel's top edge would overlap.
        Assert.False(g.Scene.Find("InstructionsCanvas")!.GetComponent<Engine.UI.Canvas>()!.Enabled);
        Assert.True(g.World.Logged("Ad: show banner 0"));
        Assert.False(g.World.Logged("Ad: show interstitial"));
        // The banner comes with the panel, the full-screen advert about a second later, by 8.6 s.
        g.StepSeconds(1.05f);
        Assert.True(g.World.Logged("Ad: show interstitial"));

        g.StepSeconds(10f);
        Assert.Equal(mission + 1, g.Settings.GetInt(StoredKeys.CurrentLevel));
        // The stored cash equals one payment even though Complete was called once more than the
        // target.
        Assert.Equal(GameManager.CashPerMission, g.Settings.GetInt(StoredKeys.TotalCash));
        Assert.True(g.Game.L4MUSIC.IsPlaying);
        // After the last mission the index points past the records; nothing may trip over it.
        Assert.Empty(g.World.Errors);
    }

    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(4, 5, true)]
    public void TheCompletePanelSaysWhatTheMissionPaidAnswersDoubleRewardAndAfterTheLastMissionPlaysTheEndingThenGoesHomeOnEnter(int mission, int target,
        bool last)
    {
        // Starting from 1000 makes the sum visible: 550 is added once, giving 1550 in both the
        // text and the store.
        using var g = MissionWorlds.AfterStartCutscene(mission, store => store.SetInt(StoredKeys.TotalCash, 1000));
        for (var i = 0; i < target; i++) completpanl.instance.Complete();
        g.StepSeconds(7.6f);
        var box = g.Game.TpsCompletePanel.Transform.Find("Box")!;
        Assert.True(g.Game.TpsCompletePanel.ActiveSelf);
        Assert.Equal("+550 CASH    TOTAL 1550", box.Find("Reason")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Equal(1550, g.Settings.GetInt(StoredKeys.TotalCash));

        var answer = box.Find("DoubleRewardAnswer")!.SceneObject;
        Assert.False(answer.ActiveSelf);
        // The button only brings up an answer; the stored cash is read again to show that nothing
        // was added.
        g.World.Click(box.Find("DOUBLE")!.SceneObject);
        Assert.True(answer.ActiveSelf);
        Assert.Equal(1550, g.Settings.GetInt(StoredKeys.TotalCash));

        Assert.Equal(!last, g.Game.TpsPnlNext.ActiveSelf);
        Assert.Equal(last, box.Find("StoryDone")!.SceneObject.ActiveSelf);
        // Kept for comparison, because after a mission that is not the last the next scene has the
        // same name and only the object differs.
        var finished = g.Scene;
        var ending = g.Game.Levels[^1].EndCutscene;
        g.World.TapKey(Engine.Input.Key.Enter);
        Assert.Equal(last, ending.SceneObject.ActiveSelf);
        Assert.False(g.Game.TpsCompletePanel.ActiveSelf && last, "the panel stayed over the ending");
        // After the last mission the ending has to play out before the menu loads, so its length
        // is added to the wait.
        g.StepSeconds((last ? ending.Duration : 0f) + 2.5f);
        Assert.NotSame(finished, g.Scene);
        Assert.Equal(last ? GameScenes.MainMenu : GameScenes.Gameplay, g.Scene.Name);
    }

    [Fact]
    public void TheWarehouseFightEndsThroughItsEndCutsceneWithTheMusicStopped()
    {
        using var g = MissionWorlds.AfterStartCutscene(3);
        var panel = completpanl.instance;
        var record = g.Record;
        var c = g.Controller;
        var hand = c.TpsCharacter.GetComponent<ThirdPersonCharacter>()!;
        hand.SwitchToItem(ThirdPersonCharacter.Pistol);
        Assert.Null(record.MidCutscene);
        record.Enemies.SetActive(true);
        Assert.True(g.Game.L4MUSIC.IsPlaying);
        KillAll(record);

        // The cutscene takes over 2 s after the last kill; music and character are checked at 1.95
        // and 2.05 s.
        g.StepSeconds(1.95f);
        Assert.True(g.Game.L4MUSIC.IsPlaying);
        Assert.True(c.TpsCharacter.ActiveSelf);
        g.StepSeconds(0.1f);
        Assert.False(g.Game.L4MUSIC.IsPlaying);
        Assert.False(c.TpsCam.ActiveSelf || c.TpsCanvas.ActiveSelf || c.TpsCharacter.ActiveSelf);
        // He is already at the end point while hidden, so he appears there when the cutscene hands
        // back.
        Assert.Equal(record.Player_End_Position.Transform.Position, c.TpsCharacter.Transform.Position);
        Assert.True(record.EndCutscene.SceneObject.ActiveSelf);

        var d = record.EndCutscene.Duration;
        // Measured from the last kill, this is 1.95 s plus the cutscene's length and the next step
        // 2.1 s plus it, either side of the hand-back at 2 s plus it. The finish view shows with
        // the hand-back, without the 3 s delay of the other missions.
        g.StepSeconds(d - 0.1f);
        Assert.False(panel.Finish.ActiveSelf);
        g.StepSeconds(0.15f);
        Assert.True(c.TpsCam.ActiveSelf && c.TpsCanvas.ActiveSelf && c.TpsCharacter.ActiveSelf);
        Assert.False(record.EndCutscene.SceneObject.ActiveSelf);
        Assert.Equal(ThirdPersonCharacter.EmptyHands, hand.RightHandItem);
        Assert.True(panel.Finish.ActiveSelf);
        Assert.False(panel.TpsControls.ActiveSelf);
        g.StepSeconds(4.5f);
        Assert.True(g.Game.TpsCompletePanel.ActiveSelf);
        Assert.Equal(4, g.Settings.GetInt(StoredKeys.CurrentLevel));
        // The record has no mid cutscene to close, and the road runs through without a fault.
        Assert.Empty(g.World.Errors);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(2, false)]
    public void TheFallenEnemiesOfAMissionWonOnFootAreWhatCounts(int mission, bool counted)
    {
        using var g = MissionWorlds.AfterStartCutscene(mission);
        var record = g.Record;
        record.Enemies.SetActive(true);
        var healths = KillAll(record);
        Assert.Equal(mission == 4 ? 5 : 3, healths.Count);
        // Just past the 3 s at which the finish view shows. Mission 2's three kills do not count
        // towards completion, so there it stays hidden.
        g.StepSeconds(3.05f);
        Assert.Equal(counted, completpanl.instance.Finish.ActiveSelf);
    }

    [Fact]
    public void APauseBeforeThePanelDelaysItByThePausedTime()
    {
        using var g = MissionWorlds.AfterStartCutscene(0);
        var panel = completpanl.instance;
        for (var i = 0; i < 3; i++) panel.Complete();
        // Only unpaused time counts: 5 + 2.4 = 7.4 s is short of the panel's 7.5 s, and 0.2 s more
        // passes it. The 4 s pause adds nothing.
        g.StepSeconds(5f);
        g.Game.Pause();
        g.StepSeconds(4f);
        g.Game.Resume();
        g.StepSeconds(2.4f);
        Assert.False(g.Game.TpsCompletePanel.ActiveSelf);
        g.StepSeconds(0.2f);
        Assert.True(g.Game.TpsCompletePanel.ActiveSelf);
    }

    /// <summary>
    /// Deals each enemy his full health at once and returns the list, so that callers can check how
    /// many there were.
    /// </summary>
    private static List<Health> KillAll(LevelsData record)
    {
        var healths = new List<Health>();
        record.Enemies.GetComponentsInChildren(healths);
        foreach (var health in healths) health.TakeDamage(health.MaxHealth, Vector3.Zero);
        return healths;
    }
}
