/*
 * Pins down the helicopter flight model's arithmetic one physics step at a time: lift against
 * height, engine force, tilt, yaw command and thrust. Each test builds its own FlightRig, sets the
 * slider, flags or button calls on its Flight, advances with Steps, then reads the body, the
 * rotors or a private field through Private. A step lasts 0.02 seconds and the rig has no drag, so
 * the expected numbers can be worked out by hand. Tests that need power open the slider too,
 * because a step derives Power from the slider again.
 */
using System.Numerics;
using Tidewater.Engine.MathUtil;

namespace Tidewater.Game.Tests.Vehicles;

public class FlightModelTests
{
    /// <summary>
    /// Must match the test world's gravity, since a body with nothing held is expected to fall at
    /// exactly this rate.
    /// </summary>
    private const float G = 9.81f;

    /// <summary>Net vertical acceleration of a level body over one physics step.</summary>
    [Theory]
    [InlineData(30f, false, false, false, false, -G)]
    [InlineData(30f, true, false, false, false, 0f)]
    [InlineData(25f, true, true, false, false, 20f * 0.75f - G)]
    [InlineData(25f, false, true, false, false, -G)]
    [InlineData(50f, true, false, true, false, 20f * 0.5f)]
    [InlineData(0f, true, true, true, false, 40f - G)]
    [InlineData(60f, true, true, true, false, 40f * 0.4f - G)]
    [InlineData(50f, false, false, false, true, -G - 15f)]
    [InlineData(50f, true, false, false, true, -15f)]
    [InlineData(150f, true, true, false, false, -G)]
    [InlineData(150f, true, false, false, true, -30f)]
    public void VerticalAccelerationFollowsTheHeldControlsAndTheHeight(float height, bool power, bool goUp, bool forward, bool land,
        float expected)
    {
        // The rows fit one rule. Power cancels gravity unless climbing; under power, climb and
        // forward each add 20 * (1 - height / 100), never less than zero; landing pushes down
        // harder the higher the body is. At 25 with power and climb that gives 20 * 0.75 - 9.81 =
        // 5.19, while at 150 the climb share is gone and only gravity is left.
        using var rig = new FlightRig(height);
        var f = rig.Flight;
        // Slider and flag are set together, because the step would clear Power again with the
        // slider at one half or below.
        f.EngineSlider.Value = power ? 1f : 0f;
        f.Power = power;
        f.GoUp = goUp;
        f.Forward = forward;
        f.Land = land;
        var before = rig.Body.Velocity.Y;
        rig.Steps(1);
        // The speed gained in one step divided by the step's length is the acceleration, taken
        // before the height has changed enough to alter the lift.
        Assert.Equal(expected, (rig.Body.Velocity.Y - before) / FlightRig.Step, 2);
    }

    [Fact]
    public void ClimbAndDescentSayTheyAreWorking()
    {
        using var rig = new FlightRig();
        rig.Flight.EngineSlider.Value = 1f;
        rig.Flight.Power = true;
        rig.Flight.UpBtnPointerDown();
        rig.Steps(1);
        Assert.True(rig.World.Logged("Working"));
        // Has to be checked before PowerDown, whose next step logs this text. The capitals are
        // part of the logged message.
        Assert.False(rig.World.Logged("LAnding Working"));
        rig.Flight.PowerDown();
        rig.Steps(1);
        Assert.True(rig.World.Logged("LAnding Working"));
    }

    [Fact]
    public void AHoveringHelicopterHoldsItsHeight()
    {
        // Ten seconds of hovering: with no drag in the rig, even a small mismatch between hover
        // force and gravity would build up into a visible drift.
        using var rig = new FlightRig(height: 40f);
        rig.Flight.EngineSlider.Value = 0.8f;
        rig.Flight.Power = true;
        var start = rig.Height;
        rig.Steps(500);
        Assert.Equal(start, rig.Height, 2);
        Assert.True(rig.Flight.Power);
    }

    [Fact]
    public void TheEngineRisesByATenthAStepAndStopsAtTheFirstValueNotBelowFifty()
    {
        // At 0.1 a step, 50 takes 500 steps; float rounding can leave the sum just short and cost
        // one more, which then overshoots to at most about 50.1. The cap of 600 keeps a stalled
        // engine from looping forever.
        using var rig = new FlightRig();
        rig.Flight.EngineSlider.Value = 1f;
        var steps = 0;
        var last = 0f;
        while (rig.Flight.engineForce < 50f && steps < 600)
        {
            rig.Steps(1);
            steps++;
            Assert.Equal(0.1f, rig.Flight.engineForce - last, 3);
            last = rig.Flight.engineForce;
        }
        Assert.InRange(steps, 500, 501);
        Assert.InRange(rig.Flight.engineForce, 50f, 50.1001f);
        // Once at the limit the force holds its value exactly, neither creeping up nor falling
        // back, and power stays on.
        rig.Steps(20);
        Assert.Equal(last, rig.Flight.engineForce);
        Assert.True(rig.Flight.Power);
    }

    [Theory]
    [InlineData(50.1f)]
    [InlineData(10.5f)]
    public void ReleasedThrottleLetsTheEngineFallToIdleBetween9And10(float start)
    {
        // The force drops 0.99 a step only while it is above 10, so the last drop lands between
        // 9.01 and 10. From 50.1, 40 steps give 10.5 and the next gives 9.51, where it stays.
        using var rig = new FlightRig();
        rig.Flight.EngineForce = start;
        rig.Flight.Power = true;
        rig.Steps(1);
        Assert.Equal(start - 0.99f, rig.Flight.engineForce, 3);
        Assert.False(rig.Flight.Power);
        rig.Steps(100);
        Assert.InRange(rig.Flight.engineForce, 9.01f, 10f);
    }

    [Fact]
    public void AnEngineAtOrBelowTenStaysWhereItIs()
    {
        // The fall is gated on being above 10, so a force of 8 is left untouched even with the
        // throttle released.
        using var rig = new FlightRig();
        rig.Flight.EngineForce = 8f;
        rig.Steps(50);
        Assert.Equal(8f, rig.Flight.engineForce);
    }

    [Fact]
    public void ASliderAtExactlyOneHalfCountsAsReleased()
    {
        // The comparison is strict: 0.5 clears Power and takes 0.99 off the force, 0.51 sets Power
        // again.
        using var rig = new FlightRig();
        rig.Flight.EngineForce = 30f;
        rig.Flight.Power = true;
        rig.Flight.EngineSlider.Value = 0.5f;
        rig.Steps(1);
        Assert.False(rig.Flight.Power);
        Assert.Equal(29.01f, rig.Flight.engineForce, 3);
        rig.Flight.EngineSlider.Value = 0.51f;
        rig.Steps(1);
        Assert.True(rig.Flight.Power);
    }

    /// <summary>The leaving wind-down comes after the throttle in the same step.</summary>
    [Theory]
    [InlineData(1f, 30f, -0.89f)]
    [InlineData(0f, 30f, -1.98f)]
    [InlineData(0f, 8f, -0.99f)]
    [InlineData(0f, 0.5f, -0.5f)]
    public void LeavingWindsTheEngineDownAfterTheThrottle(float slider, float start, float change)
    {
        // Throttle and wind-down add up within one step: open gives 0.1 - 0.99 = -0.89, released
        // above 10 gives -0.99 twice, and released at 8 leaves only the wind-down. From 0.5 the
        // result stops at zero instead of going negative.
        using var rig = new FlightRig();
        rig.Flight.EngineForce = start;
        rig.Flight.EngineSlider.Value = slider;
        rig.Controller.LeavingHelicopterDrive = true;
        rig.Steps(1);
        Assert.Equal(start + change, rig.Flight.engineForce, 3);
    }

    [Fact]
    public void TheWindDownReachesExactlyZeroWithinFiftyOneSteps()
    {
        // The wind-down alone would need 50.1 / 0.99, so 51 steps. The released throttle doubles
        // the fall above 10, which brings it to zero sooner, and the force must then stay there.
        using var rig = new FlightRig();
        rig.Flight.EngineForce = 50.1f;
        rig.Controller.LeavingHelicopterDrive = true;
        rig.Steps(51);
        Assert.Equal(0f, rig.Flight.engineForce);
        Assert.Equal(0f, rig.MainRotor.RotorSpeed);
    }

    [Theory]
    [InlineData(37.9f, "Engine value [ 37 ]", 0.9475f)]
    [InlineData(9.99f, "Engine value [ 9 ]", 0.24975f)]
    [InlineData(40f, "Engine value [ 40 ]", 1f)]
    [InlineData(48f, "Engine value [ 48 ]", 1.2f)]
    [InlineData(50.1f, "Engine value [ 50 ]", 1.2f)]
    [InlineData(0f, "Engine value [ 0 ]", 0f)]
    public void TheEngineForceSpinsTheRotorsPitchesTheSoundAndShowsItsWholeNumber(float force, string text, float pitch)
    {
        using var rig = new FlightRig();
        // A different force goes in first, so that every row, zero included, is a real change and
        // cannot pass on starting values.
        rig.Flight.EngineForce = 12.5f;
        rig.Flight.EngineForce = force;
        Assert.Equal(text, rig.Flight.EngineForceView!.Text);
        // Pitch is force / 40 with a ceiling of 1.2, reached at 48: 37.9 gives 0.9475, and 50.1
        // would give 1.2525 but is held at 1.2. The text drops the fraction instead of rounding,
        // so 37.9 shows as 37.
        Assert.Equal(pitch, rig.Flight.HelicopterSound.Pitch, 1e-4f);
        Assert.Equal(force * 80f, rig.MainRotor.RotorSpeed, 3);
        Assert.Equal(force * 40f, rig.TailRotor.RotorSpeed, 3);
        Assert.Equal(force, rig.Flight.engineForce);
    }

    [Fact]
    public void WithoutAnEngineViewTheRotorsAndSoundStillFollow()
    {
        // The view is optional: the setter must skip a missing label and still reach the rotors
        // (20 * 80) and the sound (20 / 40).
        using var rig = new FlightRig(withView: false);
        rig.Flight.EngineForce = 20f;
        Assert.Equal(1600f, rig.MainRotor.RotorSpeed);
        Assert.Equal(0.5f, rig.Flight.HelicopterSound.Pitch);
    }

    /// <summary>Pitch (x, positive lowers the nose) and roll (z) after the tilt has settled on its targets.</summary>
    [Theory]
    [InlineData(0f, 1f, 20f, 0f)]
    [InlineData(0f, -1f, -20f, 0f)]
    [InlineData(1f, 0f, 0f, -30f)]
    [InlineData(-1f, 0f, 0f, 30f)]
    [InlineData(1f, 1f, 20f, -30f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void TheBodyTiltsTowardTheInputsAngles(float x, float y, float pitch, float roll)
    {
        // A kinematic body is not moved by forces or torque, so only the tilt turns it. The 700
        // steps give the smoothing time to settle.
        using var rig = new FlightRig();
        rig.Body.IsKinematic = true;
        Press(rig, x, y);
        rig.Steps(700);
        var angles = EulerAngles.FromQuaternion(rig.Body.Rotation);
        // Wrap180 brings the angles into a signed range, so a raised nose compares as -20 and not
        // as 340.
        Assert.Equal(pitch, EulerAngles.Wrap180(angles.X), 1);
        Assert.Equal(roll, EulerAngles.Wrap180(angles.Z), 1);
        Assert.Equal(new Vector2(-roll, pitch), rig.Private<Vector2>("hTilt"), new Vector2Tolerance(0.05f));
    }

    [Fact]
    public void TheTiltKeepsTheHeadingTheTorqueGave()
    {
        // The tilt rewrites the body's rotation, so it must carry over the yaw built up by torque;
        // losing it would leave the heading near zero.
        using var rig = new FlightRig();
        rig.Flight.MoveRightStart();
        rig.Steps(30);
        var heading = EulerAngles.FromQuaternion(rig.Body.Rotation).Y;
        Assert.InRange(heading, 1f, 90f);
    }

    /// <summary>The yaw command settles on the turn input times the turn force.</summary>
    [Theory]
    [InlineData(1f, 0f, 3f)]
    [InlineData(1f, 1f, 1.5f)]
    [InlineData(1f, -1f, 3f)]
    [InlineData(-1f, 1f, -1.5f)]
    [InlineData(0f, 1f, 0f)]
    public void TheYawCommandFollowsTheTurnInput(float x, float y, float hTurn)
    {
        // A full turn settles at 3, and full forward input halves it to 1.5, while backward input
        // leaves it alone. Each step closes 6 percent of the gap, so 400 steps leave nothing
        // measurable.
        using var rig = new FlightRig();
        rig.Body.IsKinematic = true;
        Press(rig, x, y);
        rig.Steps(400);
        Assert.Equal(hTurn, rig.Private<float>("hTurn"), 3);
    }

    [Fact]
    public void BackwardInputGivesNoThrust()
    {
        using var rig = new FlightRig();
        rig.Flight.EngineSlider.Value = 1f;
        rig.Flight.Power = true;
        rig.Flight.MoveBackwardStart();
        rig.Steps(1);
        // The raised nose tips the hover force back a little; nothing pushes forward.
        Assert.InRange(rig.Body.Velocity.Z, -0.01f, 0f);
        rig.Flight.MoveBackwardStop();
        rig.Flight.MoveForwardStart();
        // More than 0.15 gained in one 0.02 second step means over 7.5 m/s² of forward push.
        rig.Steps(1);
        Assert.True(rig.Body.Velocity.Z > 0.15f, $"forward speed {rig.Body.Velocity.Z}");
    }

    [Fact]
    public void BothTurnButtonsHeldTurnLeftAndTheCommandFadesAfterRelease()
    {
        // The turn buttons set the command outright to 3.9 either way instead of easing toward it,
        // and left wins while both are held. After release it loses 6 percent a step: 3.9 * 0.94 =
        // 3.666.
        using var rig = new FlightRig();
        rig.Flight.TurnLeftStart();
        rig.Flight.TurnRightStart();
        rig.Steps(3);
        Assert.Equal(-3.9f, rig.Private<float>("hTurn"), 4);
        rig.Flight.TurnLeftStop();
        rig.Steps(1);
        Assert.Equal(3.9f, rig.Private<float>("hTurn"), 4);
        rig.Flight.TurnRightStop();
        rig.Steps(1);
        Assert.Equal(3.9f * (1f - FlightRig.Step * 3f), rig.Private<float>("hTurn"), 4);
    }

    [Fact]
    public void ResetTurnStopsTheYawAtOnceUntilTheNextStepSetsItAgain()
    {
        using var rig = new FlightRig();
        rig.Flight.TurnRightStart();
        rig.Steps(2);
        // The reset clears the stored command but not the held button, so the next step writes 3.9
        // again.
        rig.Flight.ResetTurn();
        Assert.Equal(0f, rig.Private<float>("hTurn"));
        rig.Steps(1);
        Assert.Equal(3.9f, rig.Private<float>("hTurn"), 4);
    }

    [Fact]
    public void WithoutPowerTheHelicopterStillTurnsAndThrustsButSinks()
    {
        // One second without power: free fall gives about -9.8 m/s, while the yaw command eases
        // toward 1.5 and the nose goes down regardless of power.
        using var rig = new FlightRig();
        rig.Flight.MoveForwardStart();
        rig.Flight.MoveRightStart();
        rig.Steps(50);
        Assert.False(rig.Flight.Power);
        Assert.True(rig.Body.Velocity.Y < -5f);
        Assert.True(rig.Private<float>("hTurn") > 1f);
        Assert.True(EulerAngles.Wrap180(EulerAngles.FromQuaternion(rig.Body.Rotation).X) > 5f);
    }

    /// <summary>
    /// Turns signs into button calls; zero presses nothing, and the buttons stay held because no
    /// stop follows.
    /// </summary>
    private static void Press(FlightRig rig, float x, float y)
    {
        if (y > 0f) rig.Flight.MoveForwardStart();
        if (y < 0f) rig.Flight.MoveBackwardStart();
        if (x > 0f) rig.Flight.MoveRightStart();
        if (x < 0f) rig.Flight.MoveLeftStart();
    }

    /// <summary>
    /// Compares by distance, as the smoothed tilt only approaches its target.
    /// </summary>
    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance cannot be hashed consistently, so one constant keeps equal
        /// vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
