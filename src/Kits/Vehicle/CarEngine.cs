using Tidewater.Engine.MathUtil;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// Engine and automatic gearbox: revs from the road speed (or the slipping clutch at pull-away), a torque
/// curve, a rev limiter, engine braking and timed gear changes. It turns the throttle into a push at the wheels.
/// The gearbox shifts as a road car's does: by how hard the driver has been pressing lately, early and low when
/// gentle, late when floored (first gear ends near 45 km/h then), and down again when pressed for more.
/// </summary>
public sealed class CarEngine
{
    public const int Reverse = -1;

    private const float RadPerSecToRpm = 60f / (2f * MathF.PI);

    public float IdleRpm = 900f;
    public float MaxRpm = 6600f;
    public float PeakTorque = 330f;
    public float PeakTorqueRpm = 4200f;

    /// <summary>Revs the slipping clutch holds at full throttle before the road speed takes over.</summary>
    public float LaunchRpm = 3200f;

    public float[] GearRatios = [4.2f, 2.65f, 1.9f, 1.45f, 1.16f];
    public float ReverseRatio = 3.4f;
    public float FinalDrive = 4.2f;
    public float Efficiency = 0.9f;

    /// <summary>Revs of an up change with the throttle floored.</summary>
    public float ShiftUpRpm = 5800f;

    /// <summary>Revs of an up change with the throttle barely pressed or lifted.</summary>
    public float ShiftUpLightRpm = 2300f;

    /// <summary>Below these revs, floored, it changes down; so pressing hard in a tall gear changes down.</summary>
    public float ShiftDownRpm = 3600f;

    public float ShiftDownLightRpm = 1300f;

    /// <summary>Seconds after a change before the next, so a tap of the pedal does not set the gears hunting.</summary>
    public float ShiftHold = 0.6f;

    /// <summary>How fast the gearbox takes up a harder press, and lets go of it, per second.</summary>
    public float DemandRise = 3f;

    public float DemandFall = 2f;

    /// <summary>Seconds without drive while the clutch is out for a change.</summary>
    public float ShiftTime = 0.22f;

    /// <summary>Drag torque of a closed throttle at the limiter, less at lower revs.</summary>
    public float EngineBraking = 60f;

    /// <summary>How fast the shown revs follow the drivetrain, per second.</summary>
    public float RevResponse = 14f;

    private float shiftTimer;
    private float holdTimer;

    public float Rpm { get; private set; }

    /// <summary>1 and up forwards, <see cref="Reverse"/> backwards.</summary>
    public int Gear { get; private set; } = 1;

    public bool Shifting => shiftTimer > 0f;

    /// <summary>How hard the driver has been pressing lately, 0 to 1: the throttle the gearbox shifts by.</summary>
    public float Demand { get; private set; }

    /// <summary>Torque of the open throttle at the given revs, as a share of the peak.</summary>
    public float TorqueShare(float rpm)
    {
        if (rpm <= PeakTorqueRpm)
        {
            var x = MathF.Max(rpm, 0f) / PeakTorqueRpm;
            return 0.55f + 0.45f * (2f * x - x * x);
        }
        var over = (rpm - PeakTorqueRpm) / MathF.Max(MaxRpm - PeakTorqueRpm, 1f);
        return 1f - 0.55f * over * over;
    }

    /// <summary>Revs the road speed gives in the current gear.</summary>
    public float DrivetrainRpm(float speed, float wheelRadius) => MathF.Abs(speed) / wheelRadius * TotalRatio * RadPerSecToRpm;

    public float TotalRatio => RatioOf(Gear) * FinalDrive;

    /// <summary>Revs of an up change at this demand.</summary>
    public float UpChangeRpm(float demand) => ShiftLine(ShiftUpLightRpm, ShiftUpRpm, demand);

    /// <summary>Revs under which it changes down at this demand.</summary>
    public float DownChangeRpm(float demand) => ShiftLine(ShiftDownLightRpm, ShiftDownRpm, demand);

    /// <summary>
    /// One physics step. <paramref name="forwardSpeed"/> is the car's speed along its nose (negative backwards).
    /// Returns the push of all driven wheels together, newtons along the nose.
    /// </summary>
    public float Step(float throttle, float forwardSpeed, float wheelRadius, bool running, bool reverse, float dt)
    {
        SelectDirection(reverse);
        var roadRpm = DrivetrainRpm(forwardSpeed, wheelRadius);
        if (!running)
        {
            Rpm = Mathf.MoveTowards(Rpm, 0f, 2500f * dt);
            return 0f;
        }
        throttle = Mathf.Clamp01(throttle);
        Demand += (throttle - Demand) * (1f - MathF.Exp(-(throttle > Demand ? DemandRise : DemandFall) * dt));
        var clutchRpm = IdleRpm + throttle * (LaunchRpm - IdleRpm);
        var target = MathF.Max(roadRpm, clutchRpm);
        Rpm += (target - Rpm) * (1f - MathF.Exp(-RevResponse * dt));
        holdTimer -= dt;
        if (shiftTimer > 0f)
        {
            shiftTimer -= dt;
            return 0f;
        }
        if (Gear != Reverse && holdTimer <= 0f && ChangeGear(forwardSpeed, wheelRadius, roadRpm)) return 0f;

        var movingWithGear = Gear == Reverse ? forwardSpeed < -0.5f : forwardSpeed > 0.5f;
        float torque;
        if (roadRpm >= MaxRpm) torque = movingWithGear ? -EngineBraking : 0f;
        else if (throttle > 0.02f) torque = PeakTorque * TorqueShare(MathF.Max(Rpm, IdleRpm)) * throttle;
        else torque = movingWithGear ? -EngineBraking * MathF.Min(1f, roadRpm / MaxRpm) : 0f;
        var push = torque * TotalRatio * Efficiency / wheelRadius;
        return Gear == Reverse ? -push : push;
    }

    /// <summary>Back to first gear and idle, as a car just started.</summary>
    public void Reset()
    {
        Gear = 1;
        shiftTimer = 0f;
        holdTimer = 0f;
        Demand = 0f;
    }

    private void SelectDirection(bool reverse)
    {
        if (reverse && Gear != Reverse)
        {
            Gear = Reverse;
            shiftTimer = 0f;
        }
        else if (!reverse && Gear == Reverse)
        {
            Gear = 1;
            shiftTimer = 0f;
        }
    }

    // Down changes go straight to the lowest gear that stays clear of the up change, as a kick-down does.
    private bool ChangeGear(float forwardSpeed, float wheelRadius, float roadRpm)
    {
        if (roadRpm > UpChangeRpm(Demand) && Gear < GearRatios.Length)
        {
            Gear++;
        }
        else if (roadRpm < DownChangeRpm(Demand) && Gear > 1)
        {
            var ceiling = UpChangeRpm(Demand) * 0.92f;
            var lower = Gear - 1;
            while (lower > 1 && RpmIn(lower - 1, forwardSpeed, wheelRadius) < ceiling) lower--;
            Gear = lower;
        }
        else
        {
            return false;
        }
        shiftTimer = ShiftTime;
        holdTimer = ShiftTime + ShiftHold;
        return true;
    }

    private float RpmIn(int gear, float speed, float wheelRadius) => MathF.Abs(speed) / wheelRadius * RatioOf(gear) * FinalDrive * RadPerSecToRpm;

    private float RatioOf(int gear) => gear == Reverse ? ReverseRatio : GearRatios[gear - 1];

    private static float ShiftLine(float light, float floored, float demand) => light + (floored - light) * Mathf.Clamp01(demand);
}
