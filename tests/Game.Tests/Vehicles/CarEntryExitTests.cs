/*
 * Checks getting into and out of the player's car stage by stage, and supplies the starting worlds
 * that other vehicle tests use. OnFoot starts a mission and steps past its start cutscene; Driving
 * adds Drive, which runs a whole entry. The timed tests start a SequenceClock just before
 * GettingCar or GetOutCar and look shortly before and after each stage: about 0.1, 1.6 and 3.4 s
 * for the entry, 0.5, 2.0 and 3.8 s for the exit. Clock times count from its creation, so they
 * must rise within a test. Whoever calls OnFoot or Driving disposes the world.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Physics;
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Navigation;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.Vehicles;

public class CarEntryExitTests
{
    /// <summary>
    /// The mission number goes into the store the world is built with, under CurrentLevel. Stepping
    /// 0.05 s beyond the start cutscene's duration puts the player past it.
    /// </summary>
    internal static GameplayWorld OnFoot(int mission = 0)
    {
        var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, mission)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        return g;
    }

    /// <summary>Mission <paramref name="mission"/> with the player in his car, its mid cutscene seen.</summary>
    internal static GameplayWorld Driving(int mission = 0)
    {
        var g = OnFoot(mission);
        Drive(g);
        return g;
    }

    /// <summary>
    /// Marking the mid cutscene as seen first keeps the entry from playing it at its end. The 3.5 s
    /// cover the last entry stage at about 3.4 s, so on return the player is in the car and the HUD
    /// is back.
    /// </summary>
    internal static void Drive(GameplayWorld g)
    {
        g.Record.MidSceneDone = true;
        g.Controller.GettingCar();
        g.StepSeconds(3.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GettingInTakesThreeStagesAndTheFirstEntryOfAMissionPlaysItsMidCutscene(bool midSceneDone)
    {
        using var g = OnFoot();
        var c = g.Controller;
        var car = c.PlayerCar.GetComponent<CarController>()!;
        var navigation = c.NavHud.GetComponent<NavigationSystem>()!;
        var anchor = c.TrafficHolder.Transform;
        // A rotation other than identity, so the check after reparenting shows that the holder
        // keeps its world rotation while its local position becomes zero.
        anchor.Rotation = EulerAngles.ToQuaternion(0f, 30f, 0f);
        var anchorRotation = anchor.Rotation;
        g.Record.MidSceneDone = midSceneDone;
        var clock = new SequenceClock(g);

        c.GettingCar();
        Assert.Equal(0.01f, g.CarBody.Drag);
        Assert.False(c.TpsCharacter.ActiveSelf);
        Assert.True(c.CarEnterCharacter.ActiveSelf);
        Assert.False(c.CarEnterCharacter.GetComponent<Animator>()!.GetBool("GetCar"));
        Assert.True(c.CarDoor.Enabled);
        Assert.False(g.HudShown);

        clock.At(0.08f);
        Assert.False(car.CanControl);
        Assert.False(c.TPSBlackScreen.ActiveSelf);
        clock.At(0.12f);
        Assert.True(car.Enabled && car.CanControl);
        Assert.True(c.TPSBlackScreen.ActiveSelf);

        clock.At(1.58f);
        Assert.False(c.InCar);
        Assert.True(g.CarBody.IsKinematic);
        clock.At(1.62f);
        Assert.True(c.InCar);
        Assert.True(c.CarDriver.ActiveSelf && c.CarCamRig.ActiveSelf && c.CarCanvas.ActiveSelf && g.Game.VehicleControl.ActiveSelf);
        Assert.False(c.CarEnterCharacter.ActiveSelf || c.TpsCam.ActiveSelf || c.TpsCanvas.ActiveSelf || c.TPSBlackScreen.ActiveSelf);
        // On a first entry the engine button is still hidden at this point; once the mid cutscene
        // has been seen it appears together with the driving controls.
        Assert.Equal(midSceneDone, g.Game.EngineBtn.ActiveSelf);
        Assert.False(g.CarBody.IsKinematic);
        Assert.Same(g.Game.CarCam, navigation.PlayerCamera);
        Assert.Same(c.PlayerCar.Transform, navigation.PlayerTransform);
        Assert.Same(c.PlayerCar.Transform, anchor.Parent);
        Assert.Equal(Vector3.Zero, anchor.LocalPosition);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle, so 0.9999 allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(anchorRotation, anchor.Rotation)) > 0.9999f);

        clock.At(3.38f);
        Assert.False(g.HudShown);
        Assert.False(c.CarBlackScreen.ActiveSelf);
        clock.At(3.42f);
        // The mid cutscene's sequence covers the screen and hides the HUD again as it starts.
        Assert.Equal(!midSceneDone, c.CarBlackScreen.ActiveSelf);
        Assert.Equal(midSceneDone, g.HudShown);
    }

    [Fact]
    public void AMissionWithoutAMidCutsceneStillAsksForItAtTheEndOfTheEntry()
    {
        // Mission 1 has no mid cutscene to watch, so the logged message is what shows the time of
        // the request: between 3.38 and 3.42 s.
        using var g = OnFoot(mission: 1);
        var clock = new SequenceClock(g);
        g.Controller.GettingCar();
        clock.At(3.38f);
        Assert.False(g.World.Logged("This LEVEL Has NO_MidCutScene"));
        clock.At(3.42f);
        Assert.True(g.World.Logged("This LEVEL Has NO_MidCutScene"));
    }

    [Fact]
    public void TheSharedHudStaysHiddenForTheWholeEntryAndTheExitLeavesItAlone()
    {
        using var g = OnFoot();
        g.Record.MidSceneDone = true;
        var clock = new SequenceClock(g);
        g.Controller.GettingCar();
        while (clock.Elapsed < 3.38f)
        {
            clock.At(clock.Elapsed + 0.05f);
            Assert.False(g.HudShown, $"at {clock.Elapsed} s");
        }
        clock.At(3.42f);
        Assert.True(g.HudShown);
        g.Controller.GetOutCar();
        // Four seconds outlast the exit, whose sequence ends at about 3.8 s.
        g.StepSeconds(4f);
        Assert.True(g.HudShown);
    }

    [Fact]
    public void GettingOutTakesThreeStagesAndFreezesTheCarAt2Seconds()
    {
        using var g = OnFoot();
        Drive(g);
        var c = g.Controller;
        var car = c.PlayerCar.GetComponent<CarController>()!;
        var navigation = c.NavHud.GetComponent<NavigationSystem>()!;
        // Counted before the exit starts, so one more than this means the exit's own sequence is
        // still alive, and the same number means it has ended.
        var running = g.Scene.Sequences.Count;
        var clock = new SequenceClock(g);

        c.GetOutCar();
        Assert.False(g.Game.VehicleControl.ActiveSelf);
        Assert.Equal(5f, g.CarBody.Drag);
        Assert.False(car.CanControl);
        Assert.True(c.CarDoor.Enabled);

        clock.At(0.48f);
        Assert.True(c.CarDriver.ActiveSelf);
        Assert.True(car.Enabled);
        clock.At(0.52f);
        Assert.False(c.CarDriver.ActiveSelf);
        Assert.True(c.CarEnterCharacter.ActiveSelf);
        Assert.True(c.CarEnterCharacter.GetComponent<Animator>()!.GetBool("GetCar"));
        Assert.False(car.Enabled);
        Assert.True(c.CarBlackScreen.ActiveSelf);

        clock.At(1.98f);
        Assert.True(c.InCar);
        // Until the second stage the car stays a free body with a drag of 5; it is kinematic by
        // the time the character has been put down.
        Assert.False(g.CarBody.IsKinematic);
        clock.At(2.02f);
        Assert.False(c.InCar);
        // The car still settles on its springs until it is frozen, so its drawn pose may move a hair after the placing;
        // the character, put down a little above the road, starts to settle onto it.
        var placed = c.TpsCharacter.Transform.Position - c.GetOutPos.Position;
        Assert.True(new Vector2(placed.X, placed.Z).Length() < 1e-3f && MathF.Abs(placed.Y) < 0.02f, $"placed {placed} off");
        Assert.True(MathF.Abs(Quaternion.Dot(c.GetOutPos.Rotation, c.TpsCharacter.Transform.Rotation)) > 0.99999f);
        Assert.True(c.TpsCharacter.ActiveSelf && c.TpsCam.ActiveSelf && c.TpsCanvas.ActiveSelf);
        Assert.False(c.CarEnterCharacter.ActiveSelf || c.CarCamRig.ActiveSelf || c.CarCanvas.ActiveSelf || c.CarBlackScreen.ActiveSelf);
        Assert.True(g.CarBody.IsKinematic);
        Assert.Same(g.Game.TpsCam, navigation.PlayerCamera);
        Assert.Same(c.TpsCharacter.Transform, navigation.PlayerTransform);
        Assert.Same(c.TpsCharacter.Transform, c.TrafficHolder.Transform.Parent);
        Assert.Equal(Vector3.Zero, c.TrafficHolder.Transform.LocalPosition);

        clock.At(3.78f);
        Assert.Equal(running + 1, g.Scene.Sequences.Count);
        clock.At(3.82f);
        Assert.Equal(running, g.Scene.Sequences.Count);
    }

    [Fact]
    public void TheDrivingControlsComeBackWithEveryEntry()
    {
        using var g = OnFoot();
        Drive(g);
        g.Controller.GetOutCar();
        // A full exit first leaves the driving controls off, so the check at 1.62 s shows that the
        // new entry turns them on.
        g.StepSeconds(4f);
        Assert.False(g.Game.VehicleControl.ActiveSelf);
        var clock = new SequenceClock(g);
        g.Controller.GettingCar();
        clock.At(1.58f);
        Assert.False(g.Game.VehicleControl.ActiveSelf);
        clock.At(1.62f);
        Assert.True(g.Game.VehicleControl.ActiveSelf);
        Assert.True(g.Controller.PlayerCar.GetComponent<CarController>()!.CanControl);
    }

    [Fact]
    public void TheHelicopterIsParkedFromTheFirstFrame()
    {
        using var g = new GameplayWorld().Started();
        Assert.True(g.Controller.Helicopter.GetComponent<Rigidbody>()!.IsKinematic);
    }
}
