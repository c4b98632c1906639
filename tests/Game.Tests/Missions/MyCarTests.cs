/*
 * Drives the player's car into trigger volumes, a pedestrian and the sea in missions 0 to 4 and
 * checks what follows for the car, the HUD, the cutscenes, the stage groups and the stored
 * settings. Each test starts from MissionWorlds.AfterStartCutscene and enters the car with GetIn.
 * DriveInto then returns in the step that spends the trigger, and the later waits count from
 * there. Many waits come in pairs, one ending just before a delayed step is due and one just
 * after, so changing a delay in the game means changing both.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Physics;
using Tidewater.Game.Flow;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Kits.Character;
using Tidewater.Kits.Traffic;
using Tidewater.Kits.Vehicle;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Missions;

public class MyCarTests
{
    /// <summary>
    /// Where the triggers made by tests stand, and where the car goes to get clear of the sea.
    /// </summary>
    private static readonly Vector3 OpenRoad = new(0f, 0f, 150f);

    [Theory]
    [InlineData(0, "CrewYard")]
    [InlineData(1, "HelipadRoad")]
    public void AMidTriggerPlaysTheEndCutsceneAndPutsThePlayerOnFootAtTheEndPoints(int mission, string triggerName)
    {
        using var g = MissionWorlds.AfterStartCutscene(mission);
        var record = g.Record;
        var c = g.Controller;
        g.GetIn();
        // Mission 0's first entry plays a mid cutscene and moves on to the mid stage, while
        // mission 1 is still in its first stage after getting in.
        Assert.Equal(mission == 1, record.AfterCutsceneThings.ActiveSelf);
        Assert.Equal(mission == 0, record.AfterMidCutsceneThings.ActiveSelf);
        g.DriveInto(g.Scene.Find(triggerName)!);

        Assert.False(g.HudShown);
        Assert.False(g.Game.VehicleControl.ActiveSelf);
        // Mission 1 clears its first stage here; mission 0's first car entry cleared it for the mid stage.
        Assert.False(record.AfterCutsceneThings.ActiveSelf);
        Assert.False(record.AfterMidCutsceneThings.ActiveSelf);
        // 1.95 s and then 2.05 s after the trigger bracket the cutscene's start at 2 s. The
        // character is still up at that moment and is hidden with its camera and canvas by 2.25 s.
        g.StepSeconds(1.95f);
        Assert.False(record.EndCutscene.SceneObject.ActiveSelf);
        g.StepSeconds(0.1f);
        Assert.True(record.EndCutscene.SceneObject.ActiveSelf);
        Assert.True(c.TpsCharacter.ActiveSelf);
        g.StepSeconds(0.2f);
        Assert.False(c.TpsCam.ActiveSelf || c.TpsCanvas.ActiveSelf || c.TpsCharacter.ActiveSelf);

        // 2.25 s have gone since the trigger, so this wait ends at Duration + 2.1 s and the next
        // at Duration + 2.2 s; the hand-off has to fall between them.
        g.StepSeconds(record.EndCutscene.Duration - 0.15f);
        Assert.False(record.EndSceneDone);
        g.StepSeconds(0.1f);
        Assert.Equal(1, g.Settings.GetInt(StoredKeys.IntroPlayed));
        Assert.True(record.EndSceneDone);
        Assert.False(record.EndCutscene.SceneObject.ActiveSelf);
        Assert.Equal(record.Car_End_Position.Transform.Position, c.PlayerCar.Transform.Position);
        Assert.Equal(record.Player_End_Position.Transform.Position, c.TpsCharacter.Transform.Position);
        Assert.True(record.AfterEndCutsceneThings.ActiveSelf && record.Instructions_End.ActiveSelf);
        Assert.True(c.TpsCharacter.ActiveSelf && c.TpsCam.ActiveSelf && c.TpsCanvas.ActiveSelf);
        Assert.False(c.GetInCarBtn.ActiveSelf);
        // Of the two missions run here, only mission 0 leaves the car trigger's first child on.
        Assert.Equal(mission != 1, c.CarTrigger.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(g.HudShown);
        Assert.Equal(RigidbodyInterpolation.None, g.CarBody.Interpolation);
        // Interpolation is off when the car is set down, still off 1.9 s later and back on at 2 s.
        g.StepSeconds(1.9f);
        Assert.Equal(RigidbodyInterpolation.None, g.CarBody.Interpolation);
        g.StepSeconds(0.1f);
        Assert.Equal(RigidbodyInterpolation.Interpolate, g.CarBody.Interpolation);
        // Mission 0's end stage opens at the construction site; mission 1's beach is still there to fly to.
        Assert.Equal(mission == 0, g.Scene.Find("SiteFront")!.ActiveInHierarchy);
        Assert.Equal(mission == 1, g.Scene.Find("BeachLanding")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AMidTriggerElsewhereHidesNoStageGroup(int mission)
    {
        using var g = MissionWorlds.AfterStartCutscene(mission);
        var record = g.Record;
        g.GetIn();
        // Both states are read after getting in, since the stage that is up by then depends on the
        // mission; the trigger has to leave them as they were.
        var first = record.AfterCutsceneThings.ActiveSelf;
        var mid = record.AfterMidCutsceneThings.ActiveSelf;
        g.DriveInto(g.TestTrigger("Mid", OpenRoad));
        Assert.Equal(first, record.AfterCutsceneThings.ActiveSelf);
        Assert.Equal(mid, record.AfterMidCutsceneThings.ActiveSelf);
        g.StepSeconds(2.05f);
        Assert.True(record.EndCutscene.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AMissionOneMidTriggerWithoutAFirstStageStillLeavesTheCar()
    {
        using var g = MissionWorlds.AfterStartCutscene(1);
        g.GetIn();
        // Cleared only after the entry, so that the trigger's handling is the first step tested
        // without the group. Leaving the car and the cutscene both come about 2 s later, so
        // reaching them shows that the missing group did not cut the sequence short.
        g.Record.AfterCutsceneThings = null!;
        g.DriveInto(g.TestTrigger("Mid", OpenRoad));
        g.StepSeconds(2.25f);
        Assert.False(g.Controller.InCar);
        Assert.True(g.Record.EndCutscene.SceneObject.ActiveSelf);
        Assert.Empty(g.World.Errors);
    }

    [Fact]
    public void GettingInIsRefusedWhileTheEndCutsceneTakesOverFromTheExit()
    {
        using var g = MissionWorlds.AfterStartCutscene(0);
        g.GetIn();
        g.DriveInto(g.TestTrigger("Mid", OpenRoad));
        // The exit shows the on-foot HUD at 2 s; the cutscene hides it 0.2 s later.
        g.StepSeconds(2.1f);
        Assert.True(g.Record.EndCutscene.IsPlaying);
        // Asked for at 2.1 s, when the player is already out of the car but the on-foot HUD has
        // not yet been hidden. Two more seconds give a wrongly accepted entry time to show.
        g.Controller.GettingCar();
        g.StepSeconds(2f);
        Assert.False(g.Controller.InCar);
        Assert.False(g.Controller.CarDriver.ActiveSelf);
    }

    [Fact]
    public void TheSiteFrontReleasesTheEnemiesAndArmsThePlayerTwoSecondsLater()
    {
        // The stored flag is the one mission 0's end cutscene leaves behind, so this world opens
        // at the construction site without the drive to the crew's yard.
        using var g = MissionWorlds.AfterStartCutscene(0, s => s.SetInt(StoredKeys.IntroPlayed, 1));
        var record = g.Record;
        var site = g.Scene.Find("SiteFront")!;
        g.GetIn();
        Assert.True(g.Game.EngineBtn.ActiveSelf);
        g.DriveInto(site);
        // The stage group goes and the enemies come out in the step that spends the trigger; the
        // HUD and the pistol wait for the exit from the car, between 1.95 s and 2.05 s.
        Assert.False(record.AfterEndCutsceneThings.ActiveSelf);
        Assert.True(record.Enemies.ActiveSelf);
        Assert.False(g.HudShown);
        Assert.False(g.Game.VehicleControl.ActiveSelf);
        var hand = g.Controller.TpsCharacter.GetComponent<ThirdPersonCharacter>()!;
        g.StepSeconds(1.95f);
        Assert.False(g.HudShown);
        Assert.NotEqual(ThirdPersonCharacter.Pistol, hand.RightHandItem);
        g.StepSeconds(0.1f);
        Assert.True(g.HudShown);
        Assert.Equal(ThirdPersonCharacter.Pistol, hand.RightHandItem);
        Assert.False(g.Controller.InCar);
    }

    [Fact]
    public void TheVillaGateBringsElenaAboardAfterTheMidCutscene()
    {
        using var g = MissionWorlds.AfterStartCutscene(2);
        var record = g.Record;
        var c = g.Controller;
        var car = c.PlayerCar;
        g.GetIn();
        // The flag is already set before the gate is reached, yet the gate plays MidCutscene
        // again, so MidSceneDone does not mean that this cutscene is over for good.
        Assert.True(record.MidSceneDone);
        Assert.False(g.Scene.Find("HarbourDropOff")!.ActiveSelf);
        g.DriveInto(g.Scene.Find("VillaGate")!);
        Assert.True(c.TPSBlackScreen.ActiveSelf);
        Assert.False(g.HudShown);
        Assert.False(g.Game.VehicleControl.ActiveSelf);
        g.StepSeconds(1.95f);
        Assert.False(record.MidCutscene!.SceneObject.ActiveSelf);
        g.StepSeconds(0.1f);
        Assert.True(record.MidCutscene.SceneObject.ActiveSelf);
        Assert.False(record.AfterCutsceneThings.ActiveSelf);
        // By 2.25 s the cutscene has the screen to itself: the on-foot objects, the black screen
        // and the car are all off.
        g.StepSeconds(0.2f);
        Assert.False(c.TpsCam.ActiveSelf || c.TpsCanvas.ActiveSelf || c.TpsCharacter.ActiveSelf || c.TPSBlackScreen.ActiveSelf);
        Assert.False(car.ActiveSelf);

        // The hand-off is a delayed call of the hidden car.
        g.StepSeconds(record.MidCutscene.Duration - 0.15f);
        Assert.False(car.ActiveSelf);
        g.StepSeconds(0.1f);
        Assert.True(car.ActiveSelf);
        Assert.False(record.MidCutscene.SceneObject.ActiveSelf);
        Assert.Equal(record.Car_Mid_Position.Transform.Position, car.Transform.Position);
        Assert.Equal(record.Player_Mid_Position.Transform.Position, c.TpsCharacter.Transform.Position);
        Assert.True(c.TpsCharacter.ActiveSelf && c.TpsCam.ActiveSelf && c.TpsCanvas.ActiveSelf);
        Assert.True(record.AfterMidCutsceneThings.ActiveSelf && record.Instructions_Mid.ActiveSelf);
        Assert.True(MyCar.instance.BossDaughter.ActiveSelf);
        Assert.True(g.Game.L3TriggerActivator && g.Game.DaughterInCar);
        Assert.Equal(RigidbodyInterpolation.None, g.CarBody.Interpolation);
        Assert.True(g.Scene.Find("HarbourDropOff")!.ActiveInHierarchy);
        // As after an end cutscene, interpolation returns about 2 s after the car has been set
        // down.
        g.StepSeconds(2.05f);
        Assert.Equal(RigidbodyInterpolation.Interpolate, g.CarBody.Interpolation);

        // Her banner says to get back in while the player is on foot, and only where to take her once he is.
        var line = g.Scene.Find("Mission3PickedUp")!.Transform.Find("Text")!.SceneObject.GetComponent<Engine.UI.Label>()!;
        Assert.Equal(Scenes.Gameplay.EndingsBuilder.ElenaAboard, line.Text);
        // With MidSceneDone set, GetIn waits only for the 3.45 s car entry and no cutscene.
        g.GetIn();
        Assert.Equal(Scenes.Gameplay.EndingsBuilder.ElenaDriven, line.Text);
    }

    [Fact]
    public void AnExtraTriggerWithoutAMidCutsceneOnlyTakesThePlayerOut()
    {
        using var g = MissionWorlds.AfterStartCutscene(1);
        var c = g.Controller;
        g.GetIn();
        var trigger = g.TestTrigger("Extra", OpenRoad);
        g.DriveInto(trigger);
        Assert.False(g.HudShown);
        Assert.False(c.TPSBlackScreen.ActiveSelf);
        // 3 s go well past the 2 s exit and the 2.25 s by which the villa gate has hidden the car
        // and the character, so a cutscene sequence started by mistake would show here.
        g.StepSeconds(3f);
        Assert.False(c.InCar);
        Assert.True(c.PlayerCar.ActiveSelf);
        Assert.True(c.TpsCharacter.ActiveSelf);
        Assert.False(c.TPSBlackScreen.ActiveSelf);
        Assert.False(trigger.ActiveSelf);
    }

    [Fact]
    public void TheDropOffEndsTheMissionThroughTheBannerThePanelAndTheAdverts()
    {
        using var g = MissionWorlds.AfterStartCutscene(2);
        var record = g.Record;
        var c = g.Controller;
        g.GetIn();
        g.DriveInto(g.Scene.Find("VillaGate")!);
        // The second take's length is known once it plays.
        g.StepSeconds(2.1f);
        g.StepSeconds(record.MidCutscene!.Duration + 0.15f);
        g.GetIn();
        g.World.Click(g.Game.EngineBtn);
        g.StepSeconds(3.1f);
        Assert.True(g.Game.Conversation.IsPlaying);
        // Emptied so that the advert lines checked below can only come from the drop-off.
        g.World.LogSink.Clear();

        var engine = c.PlayerCar.GetComponent<CarController>()!;
        g.DriveInto(g.Scene.Find("HarbourDropOff")!);
        // The drag is raised and the conversation cut off in the trigger's own step, but the
        // player stays in the car, unlike at the triggers that put him on foot.
        Assert.Equal(5f, g.CarBody.Drag);
        Assert.False(g.Game.Conversation.IsPlaying);
        Assert.False(g.HudShown);
        Assert.False(g.Game.VehicleControl.ActiveSelf);
        Assert.True(c.InCar);
        // The camera rig and the engine last until the cutscene takes over, between 1.45 s and
        // 1.55 s after the trigger.
        g.StepSeconds(1.45f);
        Assert.True(c.CarCamRig.ActiveSelf);
        Assert.True(engine.EngineRunning && engine.CanControl);
        g.StepSeconds(0.1f);
        Assert.False(c.CarCamRig.ActiveSelf);
        Assert.False(engine.EngineRunning || engine.CanControl);
        Assert.False(record.AfterMidCutsceneThings.ActiveSelf);
        Assert.True(record.EndCutscene.SceneObject.ActiveSelf);

        // Ends at Duration + 1.4 s after the trigger and the next wait at Duration + 1.5 s, so the
        // banner comes up as the cutscene runs out.
        g.StepSeconds(record.EndCutscene.Duration - 0.15f);
        Assert.False(g.Game.MissionCmplt.ActiveSelf);
        g.StepSeconds(0.1f);
        Assert.True(record.EndSceneDone);
        Assert.False(record.EndCutscene.SceneObject.ActiveSelf);
        Assert.True(g.Game.MissionCmplt.ActiveSelf);
        // The banner stands for about 4 s: at 3.9 s the panel is still down, and at 4 s it has
        // taken the banner's place.
        g.StepSeconds(3.9f);
        Assert.False(g.Game.Completepanel.ActiveSelf);
        g.StepSeconds(0.1f);
        Assert.False(g.Game.MissionCmplt.ActiveSelf);
        Assert.True(g.Game.Completepanel.ActiveSelf);
        Assert.False(g.Game.Ambiance.IsPlaying);
        Assert.False(g.HudShown);
        // The mission played was 2, so the stored level has moved on by one. The banner advert is
        // logged by the time the panel is up, the interstitial only within the next 1.05 s.
        Assert.Equal(3, g.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.True(g.World.Logged("Ad: show banner 0"));
        Assert.False(g.World.Logged("Ad: show interstitial"));
        g.StepSeconds(1.05f);
        Assert.True(g.World.Logged("Ad: show interstitial"));
        Assert.Empty(g.World.Errors);
    }

    [Theory]
    [InlineData(3, "WarehouseRoad")]
    [InlineData(4, "FactoryGate")]
    public void LeavingTheCarByTheTargetOpensTheWayOnFoot(int mission, string triggerName)
    {
        using var g = MissionWorlds.AfterStartCutscene(mission);
        var record = g.Record;
        var c = g.Controller;
        // Looked up in both runs, so that the mission 3 run also checks that mission 4's end
        // trigger stays off.
        var endTrigger4 = g.Game.LvlsEndTriggers[4]!;
        var markers = MyCar.instance.LVL4DummyEnemiesMarkers;
        var fightTrigger = g.Game.Levels[3].AfterCutsceneThings.Transform.GetChild(0).SceneObject;
        // Switched off by hand, so that finding it on afterwards can only be the work of the
        // warehouse trigger.
        fightTrigger.SetActive(false);
        g.GetIn();
        // Remembered because this kind of trigger leaves the HUD as it is, where the others hide
        // it at once.
        var hud = g.HudShown;
        g.DriveInto(g.Scene.Find(triggerName)!);
        Assert.True(record.Instructions_Mid.ActiveSelf);
        Assert.True(record.EndSceneDone);
        Assert.Equal(hud, g.HudShown);
        Assert.Equal(mission == 3, fightTrigger.ActiveSelf);
        // Assert.All passes on an empty list, so the markers are first shown to exist.
        Assert.NotEmpty(markers);
        Assert.All(markers, m => Assert.Equal(mission == 3, m.ActiveSelf));
        Assert.Equal(mission == 4, endTrigger4.ActiveSelf);
        g.StepSeconds(2.05f);
        Assert.False(c.InCar);
        Assert.True(c.TpsCharacter.ActiveSelf);
    }

    [Fact]
    public void APedestrianRunIntoTwiceStopsEachTimeAndStays()
    {
        using var g = MissionWorlds.AfterStartCutscene(0);
        g.GetIn();
        var walker = g.Scene.FindComponent<Pedestrian>()!;
        var animator = walker.GetComponent<Animator>()!;
        Assert.Equal("public", walker.SceneObject.Tag);
        for (var run = 0; run < 2; run++)
        {
            // The first hit turned the animator off, and DriveTo takes that as its sign that the
            // hit was handled. Without turning it on again the second run would end before a
            // single step.
            animator.Enabled = true;
            // 30 m away for three steps ends the contact, so driving back counts as a new hit.
            g.Controller.PlayerCar.Transform.Position = walker.Transform.Position + new Vector3(0f, 0f, 30f);
            g.Step(3);
            Assert.True(animator.Enabled);
            // Read after those steps, because a walker that is not held may have moved on.
            var at = walker.Transform.Position;
            g.DriveTo(new Vector3(at.X, 0.2f, at.Z), () => !animator.Enabled);
            Assert.True(walker.IsHeld);
            Assert.True(walker.SceneObject.ActiveSelf);
        }
        var heldAt = walker.Transform.Position;
        g.StepSeconds(2f);
        Assert.Equal(heldAt, walker.Transform.Position);
    }

    [Fact]
    public void DrivingIntoTheSeaFailsTheMissionEachTimeAndTheWaterStays()
    {
        using var g = MissionWorlds.AfterStartCutscene(1);
        g.GetIn();
        var sea = g.Scene.Find("DeepWater")!;
        Assert.Equal("Fail", sea.Tag);
        // Sinking below the water line off the sand.
        var offShore = new Vector3(0f, -1f, WorldLayout.ShoreZ - 20f);
        g.DriveTo(offShore, () => g.Game.CarFailPanel.ActiveSelf);
        Assert.Equal(5f, g.CarBody.Drag);
        Assert.False(g.Game.VehicleControl.ActiveSelf);
        Assert.Equal(0f, g.Runtime.Audio.MasterVolume);
        Assert.True(sea.ActiveSelf);
        // Taken down by hand because DriveTo stops as soon as the panel is up; left showing, it
        // would let the second drive pass without a step.
        g.Game.CarFailPanel.SetActive(false);
        // The car has to leave the water first, so that going back in is a fresh entry.
        g.Controller.PlayerCar.Transform.Position = OpenRoad;
        g.Step(3);
        g.DriveTo(offShore, () => g.Game.CarFailPanel.ActiveSelf);
    }

    [Fact]
    public void APauseOnTheRoadHoldsEveryStepBackByThePausedTime()
    {
        using var g = MissionWorlds.AfterStartCutscene(1);
        var record = g.Record;
        g.GetIn();
        g.DriveInto(g.Scene.Find("HelipadRoad")!);
        g.StepSeconds(1f);
        g.Game.Pause();
        g.StepSeconds(3f);
        g.Game.Resume();
        // 1 s before the pause and 0.95 s after it make 1.95 s on the road. Were the 3 s of pause
        // counted, 4.95 s would have passed and the cutscene, due at 2 s, would already be up.
        g.StepSeconds(0.95f);
        Assert.False(record.EndCutscene.SceneObject.ActiveSelf);
        Assert.True(g.Controller.InCar);
        g.StepSeconds(0.1f);
        Assert.True(record.EndCutscene.SceneObject.ActiveSelf);
        Assert.False(g.Controller.InCar);
        // Comes to Duration + 2.25 s without the pause, just past the usual hand-off.
        g.StepSeconds(0.2f + record.EndCutscene.Duration);
        Assert.True(record.EndSceneDone);
    }
}
