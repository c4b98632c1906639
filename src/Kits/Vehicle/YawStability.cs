using System.Numerics;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// Holds the car's turn to what the front wheels ask: when the body turns faster than its steering and speed
/// give (a slide, or the turn that goes on after the wheel is straight again), a counter-torque takes the
/// excess away. It never adds turn of its own.
/// </summary>
public sealed class YawStability
{
    /// <summary>Counter-torque per radian per second of excess turn, per kilogram of the car.</summary>
    public float Gain = 6f;

    /// <summary>Sideways grip, metres per second squared, that the asked turn is held within.</summary>
    public float CorneringLimit = 11f;

    /// <summary>Excess turn, radians per second, left alone.</summary>
    public float Slack = 0.05f;

    /// <summary>Slower than this, metres per second, the car is left to its tyres.</summary>
    public float MinSpeed = 3f;

    public void Step(Rigidbody body, float forwardSpeed, float steerDegrees, float wheelbase, int groundedWheels)
    {
        var speed = MathF.Abs(forwardSpeed);
        if (speed < MinSpeed || groundedWheels < 3) return;
        var up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        var turn = Vector3.Dot(body.AngularVelocity, up);
        var asked = forwardSpeed * MathF.Tan(steerDegrees * (MathF.PI / 180f)) / wheelbase;
        var most = CorneringLimit / speed;
        asked = Math.Clamp(asked, -most, most);
        var excess = turn - asked;
        // Only turn beyond the asked one, in its own direction or against it, is taken away.
        if (MathF.Abs(turn) <= MathF.Abs(asked) && turn * asked >= 0f) return;
        if (MathF.Abs(excess) < Slack) return;
        body.AddTorque(up * (-(excess - MathF.Sign(excess) * Slack) * Gain * body.Mass));
    }
}
