/*
 * Follows a mission through its stages: the hand-off after the start cutscene, the mid cutscene at
 * the first car entry, the triggers that open later stages, and the timed events along the way.
 * The tests begin just after the start cutscene, then set flags or call the controller and game
 * directly instead of playing up to that point. Delays are pinned by stepping to just before and
 * just after the expected moment.
 */
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.Flow;

public class StageProgressionTests
{
    /// <summary>
    /// Picks the mission through the stored level and plays its start cutscene out. The extra 0.05
    /// s carries the world past the end, so the hand-off has happened on return. The caller
    /// disposes the world.
    /// </summary>
    private static GameplayWorld AfterStartCutscene(int mission = 0)
    {
        var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, mission)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        return g;
    }

    [Fact]
    public void TheStartHandOffPutsThePlayerOnFootBesideTheParkedCar()
    {
        using var g = AfterStartCutscene();
        var record = g.Record;
        var c = g.Controller;
        Assert.True(record.FirstSceneDone);
        Assert.False(record.StartCutscene.SceneObject.ActiveSelf);
        Assert.True(record.AfterCutsceneThings.ActiveSelf);
        Assert.True(record.Instructions_Start.ActiveSelf);
        // Placed at the point, then settled onto the road below it.
        var start = record.Player_Starting_Position.Transform.Position;
        var stands = c.TpsCharacter.Transform.Position;
        // X and Z must match exactly, while height may drop anywhere between 0 and the starting
        // point.
        Assert.Equal((start.X, start.Z), (stands.X, stands.Z));
        Assert.InRange(stands.Y, 0f, start.Y);
        Assert.True(c.PlayerCar.ActiveSelf);
        Assert.True(g.CarBody.IsKinematic);
        Assert.Equal(record.Car_Starting_Position.Transform.Position, c.PlayerCar.Transform.Position);
        Assert.True(c.TpsCharacter.ActiveSelf && c.TpsCam.ActiveSelf && c.TpsCanvas.ActiveSelf);
        Assert.False(c.TpsCanvas.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(g.HudShown);
    }

    [Fact]
    public void TheOpeningCarLeavesTwelveSecondsAfterTheHandOff()
    {
        using var g = AfterStartCutscene();
        var aiCar = g.Record.AiCar!;
        // The helper may already have used up to 0.05 s since the hand-off, so this reaches at
        // most about 11.85 s, and the next step ends beyond 12 s.
        g.StepSeconds(11.8f);
        Assert.True(aiCar.ActiveSelf);
        g.StepSeconds(0.3f);
        Assert.False(aiCar.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMidCutsceneOfTheFirstCarEntryHandsBackWithTheEngineButtonOnlyInTheCar(bool inCar)
    {
        using var g = AfterStartCutscene();
        var record = g.Record;
        var c = g.Controller;
        // Stands in for walking to the car and getting in; the sequence is then started by hand.
        c.InCar = true;
        c.StartSequence(g.Game.LevelCheck());
        Assert.False(g.HudShown);
        Assert.True(c.CarBlackScreen.ActiveSelf);
        // Together with the next 0.1 s this places the end of the black screen between 1.45 and
        // 1.55 s.
        g.StepSeconds(1.45f);
        Assert.True(c.CarBlackScreen.ActiveSelf);
        g.StepSeconds(0.1f);
        Assert.False(c.CarBlackScreen.ActiveSelf);
        Assert.False(record.AfterCutsceneThings.ActiveSelf);
        Assert.True(record.MidCutscene!.SceneObject.ActiveSelf);
        // Changed while the cutscene runs, so the engine button has to depend on where the player
        // is at the end, not at the start.
        c.InCar = inCar;
        g.StepSeconds(record.MidCutscene.Duration + 0.05f);
        Assert.True(record.MidSceneDone);
        Assert.False(record.MidCutscene.SceneObject.ActiveSelf);
        Assert.True(record.AfterMidCutsceneThings.ActiveSelf);
        Assert.True(record.Instructions_Mid.ActiveSelf);
        Assert.Equal(inCar, g.Game.EngineBtn.ActiveSelf);
        Assert.False(g.HudShown);
    }

    [Fact]
    public void AMissionWithoutAMidCutsceneOnlySaysSo()
    {
        using var g = AfterStartCutscene(mission: 1);
        g.Controller.StartSequence(g.Game.LevelCheck());
        // Twice the black screen's usual 1.5 s, enough time for a sequence started by mistake to
        // show itself.
        g.StepSeconds(3f);
        Assert.True(g.World.Logged("This LEVEL Has NO_MidCutScene"));
        Assert.False(g.Record.MidSceneDone);
        Assert.False(g.Controller.CarBlackScreen.ActiveSelf);
        Assert.True(g.Record.AfterCutsceneThings.ActiveSelf);
    }

    [Fact]
    public void ActivateTriggerFollowsTheStageFlags()
    {
        using var g = AfterStartCutscene(mission: 1);
        var mid = g.Scene.CreateObject("MidTrigger");
        var end = g.Scene.CreateObject("EndTrigger");
        var endOfMission2 = g.Scene.CreateObject("EndTrigger2");
        foreach (var t in new[] { mid, end, endOfMission2 }) t.SetActive(false);
        // The slots are overwritten with bare objects so that their active flags change through
        // ActivateTrigger alone. Slots 1 belong to the mission being played; slot 2 holds the next
        // mission's end trigger.
        g.Game.LvlsMidTriggers[1] = mid;
        g.Game.LvlsEndTriggers[1] = end;
        g.Game.LvlsEndTriggers[2] = endOfMission2;

        g.Game.ActivateTrigger();
        Assert.False(mid.ActiveSelf || end.ActiveSelf || endOfMission2.ActiveSelf);
        // With no stage done, the call must neither switch a trigger on nor log that it did.
        Assert.DoesNotContain(g.World.LogSink.Lines, l => l.EndsWith("Trigger activated", StringComparison.Ordinal));

        g.Record.MidSceneDone = true;
        g.Record.EndSceneDone = true;
        g.Game.ActivateTrigger();
        Assert.True(mid.ActiveSelf && end.ActiveSelf);
        // Finishing mission 1's stages does not open slot 2; that takes the separate
        // L3TriggerActivator flag set below.
        Assert.False(endOfMission2.ActiveSelf);
        Assert.True(g.World.Logged("Mid Trigger activated") && g.World.Logged("End Trigger activated"));

        g.Game.L3TriggerActivator = true;
        g.Game.ActivateTrigger();
        Assert.True(endOfMission2.ActiveSelf);
    }

    [Fact]
    public void EmptyTriggerEntriesAreSkippedButStillLogged()
    {
        using var g = AfterStartCutscene(mission: 3);
        g.Record.MidSceneDone = true;
        g.Game.ActivateTrigger();
        Assert.True(g.World.Logged("Mid Trigger activated"));
        // The log line shows the mid branch was taken, so the absence of errors means the empty
        // slot was passed over and not merely left unreached.
        Assert.Empty(g.World.Errors);
    }

    [Fact]
    public void TheEngineStartPlaysTheConversationOnlyWithThePassengerAboard()
    {
        using var g = AfterStartCutscene(mission: 2);
        g.Game.StartEngine();
        // Longer than the roughly 3 s delay tested below, so silence here means no conversation
        // was scheduled.
        g.StepSeconds(4f);
        Assert.False(g.Game.Conversation.IsPlaying);
        g.Game.DaughterInCar = true;
        g.Game.StartEngine();
        g.StepSeconds(2.9f);
        // Still 0 at 2.9 s and running by 3.2 s, which brackets the delay at about 3 s.
        Assert.Equal(0f, g.Game.Conversation.Time);
        g.StepSeconds(0.3f);
        Assert.True(g.Game.Conversation.Time > 0f);
    }

    [Fact]
    public void TheDriverFigureShowsInTheCarUnlessTheCameraIsFirstPerson()
    {
        using var g = AfterStartCutscene();
        var c = g.Controller;
        g.Step();
        Assert.False(g.Game.Driver.ActiveSelf);
        // The figure, the car camera and the car flag are set together to form the normal driving
        // state; the steps below then change one condition at a time.
        c.CarDriver.SetActive(true);
        c.CarCamRig.SetActive(true);
        c.InCar = true;
        g.Step();
        Assert.True(g.Game.Driver.ActiveSelf);
        g.Scene.ActiveCarCamera!.Mode = CarCameraMode.FirstPerson;
        g.Step();
        Assert.False(g.Game.Driver.ActiveSelf);
        // Third person is restored first, so the figure can be hidden only because the player has
        // left the car.
        g.Scene.ActiveCarCamera!.Mode = CarCameraMode.ThirdPerson;
        c.InCar = false;
        g.Step();
        Assert.False(g.Game.Driver.ActiveSelf);
    }
}
