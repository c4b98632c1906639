/*
 * Drives a car through its pedals, steering, handbrake and engine states, and checks speed, gears,
 * wheel forces, collisions and sound. Each test builds a TestCar, optionally adding scene objects
 * in its callback, and lets it settle before touching the controls. Keys stay pressed until they
 * are released, so the order of SetKey and StepSeconds calls is the driving script. CurrentSpeed
 * is in km/h and has no sign, while ForwardSpeed is in m/s and turns negative in reverse, so the
 * limits are not interchangeable.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Physics;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Kits.Tests.Vehicle;

public class CarDrivingTests
{
    [Fact]
    public void FlooredOnFlatGroundTheCarGoesUpThroughTheGearsToASensibleTopSpeedAndStopsWhenBraked()
    {
        using var t = new TestCar().Settled();
        t.Input.SetKey(Key.W, true);
        var topGear = 0;
        for (var i = 0; i < 45; i++)
        {
            t.World.StepSeconds(1f);
            // Sampled once a second and kept as a maximum, so a later downshift cannot hide that
            // top gear was reached.
            topGear = Math.Max(topGear, t.Controller.Engine.Gear);
        }
        Assert.InRange(t.Controller.CurrentSpeed, 140f, 200f);
        // Gears count from 1, so the highest gear number equals the number of ratios.
        Assert.Equal(t.Controller.Engine.GearRatios.Length, topGear);

        t.Input.SetKey(Key.W, false);
        t.Input.SetKey(Key.S, true);
        var braking = 0f;
        // Stops just short of standstill, because S held on a standing car selects reverse. The 10
        // s cap ends the loop if the car never slows, and the range check below then fails.
        while (t.Controller.ForwardSpeed > 0.3f && braking < 10f)
        {
            t.World.Step();
            // Counts simulated time, at 1/60 s for each step.
            braking += 1f / 60f;
        }
        Assert.InRange(braking, 2f, 7f);
        t.Input.SetKey(Key.S, false);
        t.World.StepSeconds(2f);
        Assert.True(t.Controller.CurrentSpeed < 0.5f, $"still rolling at {t.Controller.CurrentSpeed} km/h");
    }

    [Theory]
    [InlineData(Key.W, 1)]
    [InlineData(Key.S, -1)]
    public void SpeedIsTheVelocityLengthInKilometresPerHourWhicheverWayTheCarGoes(Key pedal, int direction)
    {
        using var t = new TestCar().Settled();
        t.Input.SetKey(pedal, true);
        for (var i = 0; i < 8; i++)
        {
            t.World.StepSeconds(0.5f);
            // Checked while the speed is still changing, to three decimals: a velocity of 10 m/s
            // must read as 36 km/h, forwards or backwards.
            Assert.Equal(t.Body.Velocity.Length() * 3.6f, t.Controller.CurrentSpeed, 3);
        }
        Assert.True(t.Controller.CurrentSpeed > 10f);
        Assert.Equal(direction, MathF.Sign(t.Controller.ForwardSpeed));
        Assert.Equal(direction < 0, t.Controller.Reversing);
        // The limit binds only in reverse; driving forwards passes through the second half of the
        // condition.
        Assert.True(t.Controller.CurrentSpeed <= t.Controller.ReverseSpeedLimit + 5f || direction > 0);
    }

    [Theory]
    [InlineData("no control")]
    [InlineData("disabled")]
    [InlineData("parked")]
    [InlineData("killed, no control")]
    public void TheCarTakesNoThrottleWhenItMayNotBeDriven(string state)
    {
        using var t = new TestCar().Settled();
        switch (state)
        {
            case "no control": t.Controller.CanControl = false; break;
            case "disabled": t.Controller.Enabled = false; break;
            case "parked": t.Body.IsKinematic = true; break;
            // The remaining case, killed without control: the throttle must not even crank the
            // engine, which the last check of the test confirms.
            default:
                t.Controller.KillEngine();
                t.Controller.CanControl = false;
                break;
        }
        var start = t.Car.Transform.Position;
        t.Input.SetKey(Key.W, true);
        t.Input.SetKey(Key.D, true);
        t.World.StepSeconds(3f);
        Assert.True(Vector3.Distance(start, t.Car.Transform.Position) < 0.05f, $"moved to {t.Car.Transform.Position}");
        Assert.True(t.Controller.CurrentSpeed < 0.5f);
        // A kinematic body must not move at all, while the other states are allowed 5 cm of
        // settling.
        if (state == "parked") Assert.Equal(start, t.Car.Transform.Position);
        if (state.StartsWith("killed", StringComparison.Ordinal)) Assert.False(t.Controller.EngineRunning);
    }

    [Fact]
    public void ThrottleCranksAKilledEngineWithTheStarterAndThenDrives()
    {
        using var t = new TestCar((scene, car) =>
        {
            var source = scene.CreateObject("All Audio Sources", car).AddComponent<Engine.Audio.AudioSource>();
            // The samples are all zero, so the clip is silent; the test looks only at voices and
            // playing flags.
            source.Clip = Engine.Audio.AudioClip.FromSamples("Hum", 8000, new float[8000]);
            source.Loop = true;
            car.GetComponent<CarController>()!.EngineSound = source;
        }).Settled();
        var audio = t.World.Runtime.Audio;
        t.Controller.KillEngine();
        // Read without a step in between, so killing the engine must silence its voice at once.
        Assert.Equal(0, audio.VoiceCount);
        t.World.StepSeconds(1f);
        Assert.False(t.Controller.EngineRunning);

        t.Input.SetKey(Key.W, true);
        t.World.StepSeconds(0.05f);
        Assert.True(t.Controller.EngineStarting);
        // One voice is playing while the engine's own source is not, so what is heard during
        // cranking is a separate sound.
        Assert.Equal(1, audio.VoiceCount);
        Assert.False(t.Controller.EngineSound!.IsPlaying);
        // Together with the 0.05 s above, this stays within the cranking time as long as
        // StarterTime is more than 0.25 s.
        t.World.StepSeconds(t.Controller.StarterTime * 0.8f);
        Assert.True(t.Controller.CurrentSpeed < 0.5f, "drove while cranking");

        t.World.StepSeconds(2f);
        Assert.True(t.Controller.EngineRunning);
        Assert.True(t.Controller.EngineSound.IsPlaying);
        Assert.True(t.Controller.CurrentSpeed > 10f);
    }

    [Fact]
    public void ReverseAskedForAtAStandstillCranksAKilledEngineAndBacksTheCarOff()
    {
        using var t = new TestCar().Settled();
        t.Controller.KillEngine();
        t.World.StepSeconds(1f);

        t.Input.SetKey(Key.S, true);
        t.World.StepSeconds(0.05f);
        Assert.True(t.Controller.EngineStarting);
        // Covers the cranking and then about two seconds of backing off.
        t.World.StepSeconds(t.Controller.StarterTime + 2f);

        Assert.True(t.Controller.EngineRunning);
        Assert.True(t.Controller.ForwardSpeed < -1f, $"moving at {t.Controller.ForwardSpeed} m/s along the nose");
    }

    [Fact]
    public void StartEngineCranksWithoutThrottleAndAKillStopsTheCarsPush()
    {
        using var t = new TestCar().Settled();
        t.Controller.KillEngine();
        t.Controller.StartEngine();
        // No step has run yet: the call itself must put the engine into its starting state.
        Assert.True(t.Controller.EngineStarting);
        t.World.StepSeconds(t.Controller.StarterTime + 0.1f);
        Assert.True(t.Controller.EngineRunning);

        t.Input.SetKey(Key.W, true);
        t.World.StepSeconds(3f);
        var before = t.Controller.CurrentSpeed;
        // W is still held, so control has to go first; otherwise the throttle would crank the
        // killed engine again.
        t.Controller.CanControl = false;
        t.Controller.KillEngine();
        t.World.StepSeconds(1f);
        Assert.True(t.Controller.CurrentSpeed < before, "kept pushing after the kill");
        Assert.False(t.Controller.EngineRunning);
        Assert.Equal(0f, t.Wheels.DriveForce);
    }

    [Theory]
    [InlineData(Key.D, 1)]
    [InlineData(Key.A, -1)]
    public void SteeringTurnsTheCarTheWayAsked(Key steer, int direction)
    {
        using var t = new TestCar().Settled();
        t.Input.SetKey(Key.W, true);
        t.World.StepSeconds(2f);
        t.Input.SetKey(steer, true);
        t.World.StepSeconds(2f);
        // Multiplying by the direction folds both cases into one: a left turn to -40 degrees gives
        // 40, while a turn the wrong way goes negative and fails.
        Assert.True(t.Heading * direction > 30f, $"heading {t.Heading}");
        // An up vector with Y above 0.98 leans less than about 11.5 degrees.
        Assert.True(t.Car.Transform.Up.Y > 0.98f, "the car rolled over");
        t.Input.SetKey(steer, false);
        t.World.StepSeconds(2f);
        Assert.True(MathF.Abs(t.Body.AngularVelocity.Y) < 0.05f, "kept turning with the wheel straight");
    }

    [Fact]
    public void FullLockNarrowsAsTheSpeedGrows()
    {
        using var t = new TestCar().Settled();
        t.Input.SetKey(Key.D, true);
        t.World.StepSeconds(1f);
        var standing = t.Wheels.SteerAngle;
        // The steering is released before the run-up so the car gathers speed in a straight line.
        t.Input.SetKey(Key.D, false);
        t.Input.SetKey(Key.W, true);
        t.World.StepSeconds(12f);
        t.Input.SetKey(Key.D, true);
        t.World.StepSeconds(0.5f);
        Assert.Equal(t.Controller.MaxSteerAngle, standing, 1);
        // The lower limit matters as much as the upper one: at speed the wheels must still turn,
        // but by no more than a quarter of the standing lock.
        Assert.InRange(t.Wheels.SteerAngle, 1.5f, standing * 0.25f);
    }

    [Fact]
    public void TheHandbrakeLocksTheRearSoItSkidsAndSlowsTheCar()
    {
        using var t = new TestCar().Settled();
        t.Input.SetKey(Key.W, true);
        t.World.StepSeconds(5f);
        // The throttle is released before the speed is noted, so the loss measured afterwards is
        // not fought by the engine.
        t.Input.SetKey(Key.W, false);
        var before = t.Controller.CurrentSpeed;
        t.Input.SetKey(Key.Space, true);
        t.World.StepSeconds(1f);
        Assert.True(t.Wheels.Skid > 0.5f);
        // Indices 2 and 3 are the rear wheels; both must skid, not just one.
        Assert.True(t.Wheels.Wheels[2].Skid > 0.5f && t.Wheels.Wheels[3].Skid > 0.5f);
        Assert.True(t.Controller.CurrentSpeed < before - 10f);
    }

    [Fact]
    public void AWallStopsTheCarAndALooseBodyIsPushedAway()
    {
        Rigidbody? crate = null;
        using var t = new TestCar((scene, _) =>
        {
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 0f, 60f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 8f, 2f), Center = new Vector3(0f, 4f, 0f) });
            var box = scene.CreateObject("TrafficCar");
            box.Transform.Position = new Vector3(0f, 0f, 25f);
            crate = box.AddComponent<Rigidbody>();
            crate.Mass = 1000f;
            // The loose body spans Z 22.9 to 27.1, squarely between the car and the wall, so the
            // car must shove it along to get any farther.
            box.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.2f), Center = new Vector3(0f, 0.75f, 0f) });
        }).Settled();
        t.Input.SetKey(Key.W, true);
        t.World.StepSeconds(12f);
        Assert.True(crate!.Velocity.Length() > 1f || crate.Transform.Position.Z > 27f, "the traffic body was not pushed");
        // The wall's face is at Z 59 and the car's nose lies 2.2 m ahead of its origin; with 0.2 m
        // of slack the origin must stay below 57.
        Assert.True(t.Car.Transform.Position.Z < 59f - 2.2f + 0.2f, $"passed through the wall to {t.Car.Transform.Position}");
        // Also proves the car got well past where the loose body stood, rather than being stopped
        // by it.
        Assert.True(t.Car.Transform.Position.Z > 45f);
    }

    [Fact]
    public void TheEnginesPitchFollowsTheRevs()
    {
        using var t = new TestCar((scene, car) =>
        {
            var source = scene.CreateObject("All Audio Sources", car).AddComponent<Engine.Audio.AudioSource>();
            source.Clip = Engine.Audio.AudioClip.FromSamples("Hum", 8000, new float[8000]);
            source.Loop = true;
            car.GetComponent<CarController>()!.EngineSound = source;
        }).Settled();
        var sound = t.Controller.EngineSound!;
        // Read after settling and before any throttle, so it is the pitch of an idling engine.
        var idle = sound.Pitch;
        t.Input.SetKey(Key.W, true);
        t.World.StepSeconds(2.5f);
        var high = sound.Pitch;
        Assert.True(sound.IsPlaying);
        Assert.InRange(idle, t.Controller.IdlePitch, t.Controller.IdlePitch + 0.3f);
        Assert.True(high > idle + 0.4f, $"pitch {idle} -> {high}");
        // The pitch may climb with the revs but must not exceed the redline pitch.
        Assert.InRange(high, idle, t.Controller.RedlinePitch);
    }
}
