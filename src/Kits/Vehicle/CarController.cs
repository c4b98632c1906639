using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// Drives the car from the player's input: the engine and gearbox push the driven wheels, the pedals brake and,
/// held at a standstill, reverse; the steering eases in and back to centre and narrows as the speed grows, so a
/// tap nudges the car and a hold turns it, from whichever controls. A car left on its side or roof is put back
/// on its wheels after a moment, or at once on <see cref="RightingKey"/>. While <see cref="CanControl"/> is
/// clear or the component is disabled the car takes no input and stands on its brakes once it stops. It needs
/// <see cref="CarWheels"/> and a <see cref="Rigidbody"/> on the same object.
/// </summary>
// Steps before the wheels, so the push it sets lands in the same physics step.
[StepOrder(-1)]
public class CarController : Component
{
    /// <summary>While clear the car ignores the player's driving input.</summary>
    public bool CanControl;

    /// <summary>Full lock at a standstill, degrees.</summary>
    public float MaxSteerAngle = 34f;

    /// <summary>
    /// Full lock by speed: pairs of km/h and the share of <see cref="MaxSteerAngle"/> left, rising speeds. Full lock
    /// holds to 10 km/h, so a car nosed against a kerb turns away from it; between 10 and 50 km/h it falls fast, so a
    /// held key makes a junction corner (the car goes on about 6.5 m into the crossing at 20 km/h, 9 m at 30, 11 m
    /// at 35, 13 m at 40) instead of spinning across the road; from about 40 km/h the tyres' grip, not the lock,
    /// sets the turn. Past the last pair it falls with the square of the speed, as the turn the tyres can hold does.
    /// </summary>
    public float[] LockBySpeed = [0f, 1f, 10f, 1f, 20f, 0.66f, 30f, 0.52f, 45f, 0.4f, 60f, 0.24f, 100f, 0.135f];

    /// <summary>How fast the wheels turn towards the asked lock at a standstill, full lock per second: about 0.15 s to full lock.</summary>
    public float SteerRate = 7f;

    /// <summary>
    /// The same at <see cref="SteerRateSpeed"/> km/h and over: the wheel is wound on more gently at speed, so a
    /// correction on a fast road nudges the car instead of throwing it at the pavement.
    /// </summary>
    public float FastSteerRate = 4.5f;

    public float SteerRateSpeed = 80f;

    /// <summary>How fast they come back to straight.</summary>
    public float SteerReturnRate = 9f;

    /// <summary>Rights a car on its side or roof at once (the gamepad's back button does too).</summary>
    public Key RightingKey = Key.T;

    public float ReverseSpeedLimit = 40f;

    /// <summary>Air drag: newtons per square metre per second squared.</summary>
    public float AeroDrag = 0.55f;

    /// <summary>Seconds the starter cranks before the engine runs.</summary>
    public float StarterTime = 0.9f;

    public float IdlePitch = 0.7f;
    public float RedlinePitch = 2.1f;

    /// <summary>The on-screen controls of the chosen scheme, read while shown.</summary>
    public DrivingControls? OnScreen;

    /// <summary>The looping engine sound; its pitch follows the revs.</summary>
    public AudioSource? EngineSound;

    /// <summary>A looping squeal whose volume follows the tyres' slide.</summary>
    public AudioSource? TyreSound;

    /// <summary>Played once when the engine is started; the kit's own when not set.</summary>
    public AudioClip? StarterSound;

    private const float Pedal = 0.05f;
    private const float StandstillSpeed = 1f;

    private bool rightingAsked;
    private Rigidbody? body;
    private CarWheels? wheels;
    private float steer;
    private float crankTimer;
    private float gas;
    private DriveInput input;

    public CarEngine Engine { get; } = new();

    /// <summary>How long a tipped car lies before it rights itself, and how it is set down.</summary>
    public UprightRecovery Recovery { get; } = new();

    /// <summary>Keeps the body's turn to what the steering asks.</summary>
    public YawStability Stability { get; } = new();

    /// <summary>Speed in km/h: the body's velocity length times 3.6; never negative.</summary>
    public virtual float CurrentSpeed => Body is { } b ? b.Velocity.Length() * 3.6f : 0f;

    /// <summary>Speed along the car's nose, metres per second; negative when going backwards.</summary>
    public float ForwardSpeed => Body is { } b ? Vector3.Dot(b.Velocity, Vector3.Transform(Vector3.UnitZ, b.Rotation)) : 0f;

    public bool EngineRunning { get; protected set; } = true;

    /// <summary>The starter is cranking; the engine runs when it is done.</summary>
    public bool EngineStarting => crankTimer > 0f;

    /// <summary>The brake pedal drives the car backwards.</summary>
    public bool Reversing { get; private set; }

    /// <summary>The input the car took in the last physics step.</summary>
    public DriveInput LastInput => input;

    /// <summary>The steering, -1 full left to 1 full right, after its easing.</summary>
    public float Steering => steer;

    public Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    public CarWheels? Wheels => wheels ??= GetComponent<CarWheels>();

    /// <summary>The engine stops and takes no throttle until it is started again.</summary>
    public virtual void KillEngine()
    {
        EngineRunning = false;
        crankTimer = 0f;
        if (EngineSound != null) EngineSound.Stop();
    }

    /// <summary>Cranks a stopped engine with the starter; it runs after <see cref="StarterTime"/>.</summary>
    public void StartEngine()
    {
        if (EngineRunning || EngineStarting) return;
        crankTimer = StarterTime;
        if (EngineSound != null) EngineSound.PlayOneShot(StarterSound ?? CarSounds.Starter);
    }

    protected override void OnPhysicsStep()
    {
        var rb = Body;
        var w = Wheels;
        if (rb == null || w == null) return;
        var dt = Scene.Runtime.Clock.FixedDeltaTime;
        input = CanControl ? ReadInput() : default;
        if (crankTimer > 0f)
        {
            crankTimer -= dt;
            if (crankTimer <= 0f)
            {
                crankTimer = 0f;
                EngineRunning = true;
                Engine.Reset();
            }
        }
        // Throttle, or reverse asked for at a standstill, cranks a stopped engine: the player means to drive off.
        else if (!EngineRunning && (input.Throttle > Pedal || (input.Brake > Pedal && MathF.Abs(ForwardSpeed) < 0.5f)))
        {
            StartEngine();
        }

        var radius = WheelRadius(w);
        if (!rb.IsKinematic && Recovery.Step(rb, rightingAsked, dt)) Engine.Reset();
        rightingAsked = false;
        if (rb.IsKinematic)
        {
            w.Park();
            gas = 0f;
            Engine.Step(0f, 0f, radius, EngineRunning, Reversing, dt);
            return;
        }
        var forwardSpeed = ForwardSpeed;
        ChooseDirection(forwardSpeed);
        float brake;
        if (Reversing)
        {
            gas = forwardSpeed * -3.6f < ReverseSpeedLimit ? input.Brake : 0f;
            brake = input.Throttle;
        }
        else
        {
            gas = input.Throttle;
            brake = input.Brake;
        }
        if (gas < Pedal && brake < Pedal && MathF.Abs(forwardSpeed) < 0.5f) brake = 1f;

        var target = input.Steer;
        var easing = MathF.Abs(target) < MathF.Abs(steer) || target * steer < 0f ? SteerReturnRate : WindOnRate(forwardSpeed);
        steer = Mathf.MoveTowards(steer, target, easing * dt);
        w.SteerAngle = steer * FullLock(forwardSpeed);
        w.DriveForce = Engine.Step(gas, forwardSpeed, radius, EngineRunning, Reversing, dt);
        w.Brake = brake;
        w.Handbrake = input.Handbrake;
        // The handbrake is for sliding the tail, so it is left to the tyres.
        if (!input.Handbrake) Stability.Step(rb, forwardSpeed, w.SteerAngle, Wheelbase(w), w.GroundedCount);

        var v = rb.Velocity;
        rb.AddForce(-v * v.Length() * AeroDrag);
    }

    protected override void OnUpdate()
    {
        // Read once a frame so a press is neither lost nor doubled by the number of physics steps.
        if (CanControl && AskedToRight(Scene.Runtime.Input)) rightingAsked = true;
        if (EngineSound != null)
        {
            if (EngineRunning)
            {
                if (!EngineSound.IsPlaying) EngineSound.Play();
                EngineSound.Pitch = IdlePitch + (RedlinePitch - IdlePitch) * Mathf.Clamp01(Engine.Rpm / Engine.MaxRpm);
            }
            else if (!EngineStarting && EngineSound.IsPlaying)
            {
                EngineSound.Stop();
            }
        }
        if (TyreSound != null && Wheels is { } w)
        {
            var slide = MathF.Abs(ForwardSpeed) > 2f || w.Skid > 0.5f ? w.Skid : 0f;
            TyreSound.Volume = slide * 0.8f;
            if (slide > 0.08f && !TyreSound.IsPlaying) TyreSound.Play();
            else if (slide < 0.03f && TyreSound.IsPlaying) TyreSound.Stop();
        }
    }

    protected override void OnDisabled()
    {
        Wheels?.Park();
        Reversing = false;
        gas = 0f;
        input = default;
        rightingAsked = false;
        if (EngineSound != null) EngineSound.Stop();
        if (TyreSound != null) TyreSound.Stop();
    }

    private bool AskedToRight(InputState keys) =>
        keys.WasKeyPressed(RightingKey) || (keys.GamepadConnected && keys.WasButtonPressed(GamepadButton.Back));

    private DriveInput ReadInput()
    {
        var read = DriverKeys.Read(Scene.Runtime.Input);
        return OnScreen != null && OnScreen.IsActiveAndEnabled ? read.CombinedWith(OnScreen.Read()) : read;
    }

    // The brake pedal held at a standstill selects reverse; the accelerator at a standstill selects forwards.
    private void ChooseDirection(float forwardSpeed)
    {
        if (!Reversing && input.Brake > Pedal && input.Throttle < Pedal && forwardSpeed < StandstillSpeed) Reversing = true;
        else if (Reversing && input.Throttle > Pedal && forwardSpeed > -StandstillSpeed) Reversing = false;
    }

    private float WindOnRate(float forwardSpeed) =>
        SteerRate + (FastSteerRate - SteerRate) * Mathf.Clamp01(MathF.Abs(forwardSpeed) * 3.6f / SteerRateSpeed);

    /// <summary>Full lock, degrees, at the speed (metres per second, either way).</summary>
    public float FullLock(float forwardSpeed)
    {
        var kmh = MathF.Abs(forwardSpeed) * 3.6f;
        var table = LockBySpeed;
        for (var i = 2; i < table.Length; i += 2)
        {
            if (kmh <= table[i])
            {
                var t = (kmh - table[i - 2]) / (table[i] - table[i - 2]);
                return MaxSteerAngle * (table[i - 1] + (table[i + 1] - table[i - 1]) * t);
            }
        }
        var last = table[^2] / MathF.Max(kmh, 1f);
        return MaxSteerAngle * table[^1] * last * last;
    }

    private static float Wheelbase(CarWheels w)
    {
        var front = float.MinValue;
        var rear = float.MaxValue;
        for (var i = 0; i < w.Wheels.Count; i++)
        {
            front = MathF.Max(front, w.Wheels[i].Mount.Z);
            rear = MathF.Min(rear, w.Wheels[i].Mount.Z);
        }
        return MathF.Max(front - rear, 1f);
    }

    private static float WheelRadius(CarWheels w)
    {
        for (var i = 0; i < w.Wheels.Count; i++)
        {
            if (w.Wheels[i].Driven) return w.Wheels[i].Radius;
        }
        return 0.36f;
    }
}
