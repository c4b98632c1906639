/*
 * Follows the player into and out of the helicopter in the full gameplay world, from the call on
 * the controller to the hand-over 1.6 seconds later. Fly puts the player in the air seat and is
 * shared with the other helicopter tests; FlightOf and BodyOf fetch the parts to inspect. The
 * timed tests sample just before and just after each event, and the others fly with keys and check
 * the exit button, the landing and the body's motion.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Physics;
using Tidewater.Game.Tests.Support;
using Tidewater.Game.Vehicles;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Vehicles;

public class HelicopterEntryExitTests
{
    private static HelicopterControllerSet FlightOf(GameplayWorld g) =>
        g.Controller.Helicopter.GetComponent<HelicopterControllerSet>()!;

    private static Rigidbody BodyOf(GameplayWorld g) => g.Controller.Helicopter.GetComponent<Rigidbody>()!;

    /// <summary>
    /// Waits 2 seconds so that the hand-over at 1.6 is over; before it the body is still kinematic
    /// and the canvas hidden.
    /// </summary>
    internal static void Fly(GameplayWorld g)
    {
        g.Controller.GettingHelicopter();
        g.StepSeconds(2f);
    }

    [Fact]
    public void GettingInEnablesTheFlightModelAt0Point1AndHandsOverAt1Point6()
    {
        using var g = CarEntryExitTests.OnFoot();
        var c = g.Controller;
        var flight = FlightOf(g);
        // Remembered to show that getting in leaves the traffic holder under the same parent.
        var holderParent = c.TrafficHolder.Transform.Parent;
        // Made right before the call, so its times count from the start of the sequence.
        var clock = new SequenceClock(g);

        c.GettingHelicopter();
        clock.At(0.08f);
        Assert.False(flight.Enabled);
        Assert.False(c.TPSBlackScreen.ActiveSelf);
        clock.At(0.12f);
        Assert.True(flight.Enabled);
        Assert.True(c.TPSBlackScreen.ActiveSelf);

        clock.At(1.58f);
        Assert.False(c.InHelicopter);
        // The flight model is already enabled here, but the kinematic body keeps it from moving
        // the helicopter before the player has control.
        Assert.True(BodyOf(g).IsKinematic);
        Assert.False(g.HudShown);
        clock.At(1.62f);
        Assert.True(c.InHelicopter);
        Assert.True(c.HelicopterDriver.ActiveSelf && c.HelicopterCamera.ActiveSelf && c.HelicopterCanvas.ActiveSelf);
        Assert.False(c.TpsCharacter.ActiveSelf || c.TpsCam.ActiveSelf || c.TpsCanvas.ActiveSelf || c.TPSBlackScreen.ActiveSelf);
        Assert.False(BodyOf(g).IsKinematic);
        Assert.Same(flight, HelicopterControllerSet.Instance);
        Assert.Same(holderParent, c.TrafficHolder.Transform.Parent);
    }

    [Fact]
    public void GettingOutWindsTheEngineDownAtOnceAndHandsBackAt1Point6()
    {
        using var g = CarEntryExitTests.OnFoot();
        var c = g.Controller;
        Fly(g);
        var flight = FlightOf(g);
        flight.EngineSlider.Value = 1f;
        flight.EngineForce = 20f;
        // One frame lets the flight model pick up the open throttle and set Power before the exit
        // begins.
        g.Step();
        var clock = new SequenceClock(g);

        c.LeavingHelicopter();
        Assert.True(c.LeavingHelicopterDrive);
        clock.At(0.08f);
        Assert.False(c.HelicopterBlackScreen.ActiveSelf);
        Assert.True(c.LeavingHelicopterDrive);
        clock.At(0.12f);
        Assert.True(c.HelicopterBlackScreen.ActiveSelf);

        // With the throttle still open the force falls by 0.89 a step, reaches exactly 0, which ends the
        // wind-down, and then rises again until the hand-over closes the throttle.
        clock.At(0.4f);
        // From about 20 at 0.89 a step, zero takes 23 steps, or 0.46 seconds at 0.02 each, which
        // falls between these two samples.
        Assert.True(c.LeavingHelicopterDrive);
        clock.At(0.5f);
        Assert.False(c.LeavingHelicopterDrive);
        clock.At(1.58f);
        Assert.True(c.InHelicopter);
        Assert.Equal(1f, flight.EngineSlider.Value);
        Assert.True(flight.Power);
        // From 0.46 to 1.58 seconds there are about 56 steps of 0.1, so the force is back near
        // 5.6.
        Assert.True(flight.engineForce > 4f);

        clock.At(1.62f);
        // The force at the hand-over is not reset; with the flight model disabled, it must read
        // the same a second later.
        var kept = flight.engineForce;
        Assert.False(c.InHelicopter);
        Assert.False(flight.Enabled);
        // Put down at the exit point; the character then stands on the pad's surface just above it.
        var placed = c.TpsCharacter.Transform.Position - c.GetOutPosHelicopter.Position;
        Assert.Equal(Vector2.Zero, new Vector2(placed.X, placed.Z));
        Assert.InRange(placed.Y, 0f, 0.1f);
        Assert.True(c.TpsCharacter.ActiveSelf && c.TpsCam.ActiveSelf && c.TpsCanvas.ActiveSelf);
        Assert.False(c.HelicopterDriver.ActiveSelf || c.HelicopterCamera.ActiveSelf || c.HelicopterBlackScreen.ActiveSelf
            || c.HelicopterCanvas.ActiveSelf);
        Assert.True(BodyOf(g).IsKinematic);
        // The hand-over closes the throttle and drops the held inputs, so they do not carry over
        // into a later flight.
        Assert.Equal(0f, flight.EngineSlider.Value);
        Assert.False(flight.Power || flight.GoUp);
        g.StepSeconds(1f);
        Assert.Equal(kept, flight.engineForce);
    }

    [Fact]
    public void TheExitButtonFollowsTheGroundContactOnlyWhileFlying()
    {
        using var g = CarEntryExitTests.OnFoot();
        var c = g.Controller;
        Fly(g);
        var flight = FlightOf(g);
        Assert.True(c.GetOutHelicopter.ActiveSelf);
        // Set by hand while the body rests on the pad: a contact that merely continues does not
        // write the flag again, so the button sees this value.
        flight.IsOnGround = false;
        g.Step();
        Assert.False(c.GetOutHelicopter.ActiveSelf);
        flight.IsOnGround = true;
        g.Step();
        Assert.True(c.GetOutHelicopter.ActiveSelf);
        c.LeavingHelicopter();
        // Past the hand-over the button is no longer updated, so it keeps its last state although
        // the flag changes.
        g.StepSeconds(1.7f);
        flight.IsOnGround = false;
        g.Step();
        Assert.True(c.GetOutHelicopter.ActiveSelf);
    }

    /// <summary>The player's road with the keyboard: throttle up, climb, hover, throttle down, land, get out.</summary>
    [Fact]
    public void APlayerTakesOffHoversLandsAndGetsOutWithTheKeyboard()
    {
        using var g = CarEntryExitTests.OnFoot();
        var c = g.Controller;
        var input = g.Runtime.Input;
        Fly(g);
        var flight = FlightOf(g);
        var body = BodyOf(g);
        var parked = body.Position;
        Assert.True(flight.IsOnGround);

        // R opens the throttle gradually, and it must pass one half before Power comes on, without
        // which Space would give no lift.
        input.SetKey(Key.R, true);
        g.StepSeconds(1.2f);
        input.SetKey(Key.R, false);
        Assert.True(flight.EngineSlider.Value > 0.5f);
        Assert.True(flight.Power);

        input.SetKey(Key.Space, true);
        g.StepSeconds(1.5f);
        input.SetKey(Key.Space, false);
        g.Step();
        Assert.True(body.Position.Y > parked.Y + 3f, $"climbed only to {body.Position.Y}");
        Assert.False(flight.IsOnGround);
        Assert.False(c.GetOutHelicopter.ActiveSelf);
        Assert.True(g.World.Logged("Working"));

        // Hovering: the climb's speed dies away in the air and the height then holds.
        g.StepSeconds(10f);
        var hovering = body.Position.Y;
        g.StepSeconds(2f);
        Assert.True(MathF.Abs(body.Position.Y - hovering) < 0.05f, $"drifted from {hovering} to {body.Position.Y}");
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.05f);

        // V closes the throttle by about 0.6 a second, so even from full it ends near 0.4, under
        // the one half that Power needs.
        input.SetKey(Key.V, true);
        g.StepSeconds(1f);
        input.SetKey(Key.V, false);
        Assert.False(flight.Power);
        // With the engine's power off nothing holds the helicopter up, and 4 seconds are enough to
        // come down onto the pad.
        g.StepSeconds(4f);
        Assert.True(flight.IsOnGround);
        Assert.True(c.GetOutHelicopter.ActiveSelf);
        Assert.True(Vector3.Distance(parked, body.Position) < 1f, $"landed at {body.Position}");

        g.World.TapKey(Key.F);
        // Slightly longer than the 1.6 seconds the exit sequence takes.
        g.StepSeconds(1.7f);
        Assert.False(c.InHelicopter);
        Assert.True(c.TpsCharacter.ActiveSelf);
    }

    [Fact]
    public void FlyingForwardTurnsAndTiltsTheBody()
    {
        using var g = CarEntryExitTests.OnFoot();
        var input = g.Runtime.Input;
        Fly(g);
        var flight = FlightOf(g);
        var body = BodyOf(g);
        var start = body.Position;
        flight.EngineSlider.Value = 1f;
        // Climbs first, so that the lowered nose and forward run happen clear of the ground.
        input.SetKey(Key.Space, true);
        g.StepSeconds(2f);
        input.SetKey(Key.Space, false);
        input.SetKey(Key.W, true);
        input.SetKey(Key.E, true);
        g.StepSeconds(3f);
        Assert.True(body.Velocity.Length() > 5f, $"speed {body.Velocity}");
        var heading = Engine.MathUtil.EulerAngles.FromQuaternion(body.Rotation);
        // Forward input tilts toward 20 degrees nose down, so 21 leaves a little slack. The yaw
        // range leaves out 10 degrees on either side of zero, which a body that has not turned
        // would fall into.
        Assert.InRange(heading.X, 5f, 21f);
        Assert.InRange(heading.Y, 10f, 350f);
        input.SetKey(Key.W, false);
        input.SetKey(Key.E, false);
        g.Step();
        // Letting go of the keys must clear the held flags within one frame.
        Assert.False(flight.Forward || flight.Right);
        Assert.True(Vector3.Distance(start, body.Position) > 10f);
    }
}
