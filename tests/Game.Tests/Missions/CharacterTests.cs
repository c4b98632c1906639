/*
 * Exercises what happens to the character on foot: vehicle get-in places, mission triggers, the
 * mid cutscene's hand-over, deep water and death. Tests start with OnFoot, which loads a chosen
 * mission and runs past its opening cutscene, and mostly move the character with StandAt, which
 * teleports him and steps until the trigger has reacted. They then read the active flags of
 * buttons, markers, panels and enemy groups. Some set a mission's stage by hand instead of playing
 * up to it, so those lines must come before the move that depends on them.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Tests.Missions;

public class CharacterTests
{
    /// <summary>
    /// The mission index goes into the store before the game starts, because that is where the game
    /// reads which mission to load. The extra 0.05 s puts the world just past the end of the
    /// opening cutscene.
    /// </summary>
    private static GameplayWorld OnFoot(int mission)
    {
        var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, mission)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        return g;
    }

    /// <summary>Puts the character at a point and runs frames until a physics step has seen it there.</summary>
    private static void StandAt(GameplayWorld g, Vector3 point)
    {
        g.Controller.TpsCharacter.Transform.Position = point;
        g.Step(3);
    }

    /// <summary>
    /// Relies on the order of children in the scene: for a vehicle's trigger this is its marker,
    /// for the on-foot canvas the banner, for the warehouse group the end point.
    /// </summary>
    private static SceneObject FirstChild(SceneObject o) => o.Transform.GetChild(0).SceneObject;

    private static ThirdPersonCharacter Body(GameplayWorld g) => g.Controller.TpsCharacter.GetComponent<ThirdPersonCharacter>()!;

    private static SceneObject Armed(GameplayWorld g) => g.Controller.TpsCanvas.Transform.Find("TpsControls/Armed")!.SceneObject;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SteppingOutAtAVehiclesExitPointOffersItsButtonAndWalkingAwayTakesItBack(bool helicopter)
    {
        using var g = OnFoot(1);
        var c = g.Controller;
        var trigger = helicopter ? c.Helicopter.Transform.Find("HelicopterTrigger")!.SceneObject : c.CarTrigger;
        var exit = helicopter ? c.GetOutPosHelicopter : c.GetOutPos;
        var button = helicopter ? c.GetInHeliCopterBtn : c.GetInCarBtn;
        var other = helicopter ? c.GetInCarBtn : c.GetInHeliCopterBtn;

        // Inside the place the marker hides and only this vehicle's button shows, so the two
        // places must not overlap at the exit points.
        StandAt(g, exit.Position);
        Assert.False(FirstChild(trigger).ActiveSelf);
        Assert.True(button.ActiveSelf);
        Assert.False(other.ActiveSelf);

        StandAt(g, exit.Position + new Vector3(0f, 0f, 12f));
        Assert.True(FirstChild(trigger).ActiveSelf);
        Assert.False(button.ActiveSelf);
        // Only the marker is switched on and off. The trigger object stays active, or the place
        // could not be entered a second time.
        Assert.True(trigger.ActiveSelf);
    }

    [Theory]
    [InlineData(-2.8f, 0f)]
    [InlineData(2.8f, 0f)]
    [InlineData(0f, 3.5f)]
    [InlineData(0f, -3.5f)]
    public void TheCarsGetInButtonShowsFromEverySideAndGoesAsThePlayerWalksOff(float right, float forward)
    {
        using var g = OnFoot(0);
        var c = g.Controller;
        var car = c.PlayerCar.Transform;
        var beside = car.Position + car.Right * right + car.Forward * forward;
        // The height comes from the exit point rather than the car, so the character stands at
        // walking level beside it.
        StandAt(g, new Vector3(beside.X, c.GetOutPos.Position.Y, beside.Z));
        Assert.True(c.GetInCarBtn.ActiveSelf);

        // Adds 1.6 times the offset to the first spot, so he ends 2.6 times as far out in the same
        // direction: 2.8 m becomes 7.28 m, and 3.5 m becomes 9.1 m.
        StandAt(g, new Vector3(beside.X, c.GetOutPos.Position.Y, beside.Z) + (car.Right * right + car.Forward * forward) * 1.6f);
        Assert.False(c.GetInCarBtn.ActiveSelf);
    }

    [Fact]
    public void TheCarsGetInPlaceTravelsWithTheCarAndGoesWhenTheCarDoes()
    {
        using var g = OnFoot(0);
        var c = g.Controller;
        var car = c.PlayerCar.Transform;
        car.Position += new Vector3(0f, 0f, 30f);
        g.Step(3);
        // The third argument is a tolerance in metres, not a number of digits. The car moved 30 m
        // along Z, so a place left behind would fail the Z check.
        Assert.Equal(car.Position.X, c.CarTrigger.Transform.Position.X, 3f);
        Assert.Equal(car.Position.Z, c.CarTrigger.Transform.Position.Z, 3f);
        // The car's own body stays as it was: the place is not part of it.
        Assert.Null(c.CarTrigger.GetComponent<Engine.Physics.BoxCollider>()!.AttachedRigidbody);

        // No step runs between the switch and the check, so the place has to follow the car's
        // active state at once.
        c.PlayerCar.SetActive(false);
        Assert.False(c.CarTrigger.ActiveInHierarchy);
        c.PlayerCar.SetActive(true);
        Assert.True(c.CarTrigger.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(-3.7f, 0.3f)]
    [InlineData(3.7f, 0.3f)]
    [InlineData(0f, 4.8f)]
    [InlineData(0f, -4.2f)]
    [InlineData(3.2f, 4.3f)]
    public void TheHelicoptersGetInButtonShowsFromEverySideWithinThreeMetres(float right, float forward)
    {
        using var g = OnFoot(1);
        var c = g.Controller;
        var heli = c.Helicopter.Transform;
        var beside = heli.Position + heli.Right * right + heli.Forward * forward;
        // The button has to be hidden beforehand, or seeing it after the move would prove nothing.
        Assert.False(c.GetInHeliCopterBtn.ActiveSelf);

        StandAt(g, new Vector3(beside.X, c.GetOutPosHelicopter.Position.Y, beside.Z));
        Assert.True(c.GetInHeliCopterBtn.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false, false, false, true)]
    [InlineData(0, true, false, false, false)]
    [InlineData(2, false, true, false, false)]
    [InlineData(1, false, false, true, false)]
    public void LeavingTheCarShowsItsMarkerUnlessMissionZerosFightIsOutOrTheLastMissionsEndStageIsReached(int mission,
        bool firstEnemiesOut, bool thirdEnded, bool fourthEnded, bool markerShown)
    {
        using var g = OnFoot(mission);
        var c = g.Controller;
        // The flags go to the records of levels 0, 3 and 4 whichever mission is running, so each
        // row changes one condition by itself. Only the first row, with none of them set, expects
        // the marker back.
        g.Game.Levels[0].Enemies.SetActive(firstEnemiesOut);
        g.Game.Levels[3].EndSceneDone = thirdEnded;
        g.Game.Levels[4].EndSceneDone = fourthEnded;

        // He has to enter the place first, since the marker's return is decided as he leaves it.
        StandAt(g, c.GetOutPos.Position);
        Assert.False(FirstChild(c.CarTrigger).ActiveSelf);
        Assert.True(c.GetInCarBtn.ActiveSelf);
        StandAt(g, c.GetOutPos.Position + new Vector3(0f, 0f, 12f));

        Assert.Equal(markerShown, FirstChild(c.CarTrigger).ActiveSelf);
        Assert.False(c.GetInCarBtn.ActiveSelf);
    }

    [Fact]
    public void OnTheBeachTheArmingEndComesFirstAndTheBeachTriggerThenTakesItsWholeGroup()
    {
        using var g = OnFoot(1);
        var record = g.Record;
        // The beach is up once the helipad's cutscene has handed over the flight.
        record.AfterEndCutsceneThings.SetActive(true);
        var landing = g.Scene.Find("BeachLanding")!;
        var end = landing.Transform.Find("LandingParty")!.SceneObject;
        var beach = landing.Transform.Find("BeachTrigger")!.SceneObject;
        Assert.False(Armed(g).ActiveSelf);

        // He comes down the beach from +Z, so the landing party's point at 16 m is met before the
        // beach trigger at 10 m. Reaching the first arms him and releases the enemies while the
        // rest of the group stays up.
        StandAt(g, WorldLayout.BeachLanding + new Vector3(0f, 0.05f, 16f));
        Assert.False(end.ActiveSelf);
        Assert.True(record.Enemies.ActiveSelf);
        Assert.Equal(ThirdPersonCharacter.Pistol, Body(g).RightHandItem);
        Assert.True(landing.ActiveSelf && beach.ActiveSelf && record.AfterCutsceneThings.ActiveSelf);

        // The second trigger hides the whole group it belongs to, itself included, but must leave
        // the enemies active.
        StandAt(g, WorldLayout.BeachLanding + new Vector3(0f, 0.05f, 10f));
        Assert.False(landing.ActiveSelf);
        Assert.False(beach.ActiveInHierarchy);
        Assert.False(record.AfterCutsceneThings.ActiveSelf);
        Assert.True(record.Enemies.ActiveSelf);

        // The landing party sees the armed player come down the beach and fires; the HUD shows the pistol and
        // what health is left.
        StandAt(g, WorldLayout.BeachLanding + new Vector3(0f, 0.05f, -3f));
        g.StepSeconds(15f);
        var health = g.Controller.TpsCharacter.GetComponent<Health>()!;
        // The range asks for a player who has been hurt but is still alive after 15 s under fire.
        Assert.InRange(health.CurrentHealth, 1f, 99f);
        Assert.True(Armed(g).ActiveSelf);
        var texts = new List<Label>();
        Armed(g).GetComponentsInChildren(texts);
        Assert.Contains(texts, l => l.Text == "PISTOL");
        // Health is rounded up for display, so 72.3 reads 73 and a living player is not shown 0.
        Assert.Contains(texts, l => l.Text == ((int)MathF.Ceiling(health.CurrentHealth)).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void TheWarehouseEndShownWhenTheCarIsLeftReleasesTheEnemiesAndArmsTheCharacter()
    {
        using var g = OnFoot(3);
        var record = g.Record;
        var end = FirstChild(record.AfterCutsceneThings);
        Assert.Equal("END", end.Tag);
        Assert.False(end.ActiveSelf);
        // Shown by hand here, in place of driving up and leaving the car.
        end.SetActive(true);

        StandAt(g, new Vector3(end.Transform.Position.X, 0.2f, end.Transform.Position.Z - 10f));

        Assert.False(end.ActiveSelf);
        Assert.True(record.Enemies.ActiveSelf);
        Assert.True(Body(g).IsArmed);
        Assert.True(Body(g).Items[ThirdPersonCharacter.Pistol]!.ActiveSelf);
    }

    [Fact]
    public void TheEnemiesEntryCoversTheScreenPlaysTheMidCutsceneWithTheCharacterAwayAndHandsBackAtTheEndPoint()
    {
        using var g = OnFoot(4);
        var record = g.Record;
        var c = g.Controller;
        var banner = FirstChild(c.TpsCanvas);
        // The stage is set by hand, and the banner is switched on so that its hiding and its
        // return can both be seen.
        record.AfterMidCutsceneThings.SetActive(true);
        banner.SetActive(true);
        var entry = record.AfterMidCutsceneThings.Transform.Find("HallEntry")!.SceneObject;
        var duration = record.MidCutscene!.Duration;

        c.TpsCharacter.Transform.Position = record.Player_End_Position.Transform.Position + new Vector3(0f, 0f, -4f);
        // Steps one at a time and stops when the entry fires, so that the times below are counted
        // from that step.
        for (var i = 0; i < 4 && entry.ActiveSelf; i++) g.Step();
        Assert.False(entry.ActiveSelf);
        Assert.True(c.TPSBlackScreen.ActiveSelf);
        Assert.False(banner.ActiveSelf);

        // The black screen lasts 1.5 s: at 1.45 s it still covers a present character, and at 1.55
        // s the cutscene has taken over and he is away.
        g.StepSeconds(1.45f);
        Assert.True(c.TPSBlackScreen.ActiveSelf);
        Assert.True(c.TpsCharacter.ActiveSelf);
        g.StepSeconds(0.1f);
        Assert.False(c.TPSBlackScreen.ActiveSelf);
        Assert.False(c.TpsCanvas.ActiveSelf);
        Assert.False(c.TpsCam.ActiveSelf);
        Assert.False(c.TpsCharacter.ActiveSelf);
        Assert.False(record.AfterCutsceneThings.ActiveSelf);
        Assert.True(record.MidCutscene.SceneObject.ActiveSelf);
        Assert.False(Body(g).IsMoving || Body(g).IsRunning);

        // The cutscene began at about 1.5 s and the test stands at 1.55 s, so this ends 0.05 s
        // before it finishes and the next step 0.05 s after.
        g.StepSeconds(duration - 0.1f);
        Assert.False(c.TpsCharacter.ActiveSelf);
        g.StepSeconds(0.1f);
        var at = c.TpsCharacter.Transform.Position;
        var end = record.Player_End_Position.Transform.Position;
        // Height is left out of the comparison; only the ground position has to match the end
        // point exactly.
        Assert.Equal((end.X, end.Z), (at.X, at.Z));
        Assert.True(c.TpsCanvas.ActiveSelf && c.TpsCam.ActiveSelf && c.TpsCharacter.ActiveSelf);
        Assert.False(record.MidCutscene.SceneObject.ActiveSelf);
        Assert.True(record.AfterMidCutsceneThings.ActiveSelf);
        Assert.True(banner.ActiveSelf);
        Assert.False(record.MidSceneDone);

        // The end point stands in the yard's fight trigger: the guards come out and the character is armed.
        g.Step(3);
        Assert.True(record.Enemies.ActiveSelf);
        Assert.True(Body(g).IsArmed);
    }

    [Fact]
    public void DeepWaterFailsTheMissionEachTimeItIsEntered()
    {
        using var g = OnFoot(0);
        var water = new Vector3(20f, -0.5f, WorldLayout.ShoreZ - 40f);

        StandAt(g, water);
        Assert.True(g.Game.DeadPanel.ActiveSelf);
        Assert.True(g.Game.grayscaleEffect.Enabled);

        // The panel is closed by hand and he is put back on land first, so the second failure can
        // only come from entering the water again.
        g.Game.DeadPanel.SetActive(false);
        StandAt(g, new Vector3(20f, 0.1f, WorldLayout.ShoreZ + 10f));
        Assert.False(g.Game.DeadPanel.ActiveSelf);
        StandAt(g, water);
        Assert.True(g.Game.DeadPanel.ActiveSelf);
    }

    [Fact]
    public void ThePlayersDeathFailsTheMissionOnFoot()
    {
        using var g = OnFoot(2);
        var health = g.Controller.TpsCharacter.GetComponent<Health>()!;

        // A full bar of damage kills in one blow, and one step is enough for the mission to fail.
        health.TakeDamage(health.MaxHealth, Vector3.Zero);
        g.Step();

        Assert.True(health.IsDead);
        Assert.True(g.Game.DeadPanel.ActiveSelf);
        Assert.True(g.Game.grayscaleEffect.Enabled);
        Assert.False(g.HudShown);
    }
}
