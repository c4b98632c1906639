using System.Numerics;
using Tidewater.Engine.Logging;
using Tidewater.Engine.MathUtil;

namespace Tidewater.Game.Vehicles;

/// <summary>The parts of the flight model's physics step: yaw and thrust, tilt, climb, hover and descent.</summary>
public sealed partial class HelicopterControllerSet
{
    private const float ClimbAcceleration = 20f;
    private const float DescentAcceleration = 30f;

    /// <summary>Yaw toward the turn input and forward thrust; backward input gives no thrust.</summary>
    private void MoveProcess()
    {
        var x = hMove.X;
        var y = hMove.Y;
        var u = Mathf.Lerp(x, x * (TurnTiltMultiplier - MathF.Abs(y)), y);
        var step = Scene.Runtime.Clock.FixedDeltaTime;
        hTurn = Mathf.Lerp(hTurn, u * TurnForce, step * TurnForce);
        var mass = HelicopterModel.Mass;
        HelicopterModel.AddRelativeTorque(new Vector3(0f, hTurn * mass, 0f));
        HelicopterModel.AddRelativeForce(new Vector3(0f, 0f, MathF.Max(y * ForwardForce * mass, 0f)));
    }

    /// <summary>Banks and pitches the body straight toward the input's angles, keeping its heading.</summary>
    private void TiltProcess()
    {
        // Inside a physics step the current time step is the fixed one.
        var dt = Scene.Runtime.Clock.FixedDeltaTime;
        hTilt.X = Mathf.Lerp(hTilt.X, hMove.X * TurnTiltForce, dt);
        hTilt.Y = Mathf.Lerp(hTilt.Y, hMove.Y * ForwardTiltForce, dt);
        // The body is a root object, so its rotation is its local one; the simulated pose is read and written
        // so that a drawn, interpolated pose never drags the body back.
        var heading = EulerAngles.FromQuaternion(HelicopterModel.Rotation).Y;
        HelicopterModel.Rotation = EulerAngles.ToQuaternion(hTilt.Y, heading, -hTilt.X);
    }

    /// <summary>Climb: full at height 0, nothing at the effective height.</summary>
    private void LiftProcess()
    {
        Log.Info("Working");
        var h = HelicopterModel.Position.Y;
        var r = 1f - Mathf.Clamp01(h / EffectiveHeight);
        HelicopterModel.AddRelativeForce(new Vector3(0f, ClimbAcceleration * r * HelicopterModel.Mass, 0f));
    }

    /// <summary>Holds a level body exactly against gravity.</summary>
    private void HoverHold()
    {
        var g = Scene.Physics.Gravity.Length();
        HelicopterModel.AddRelativeForce(new Vector3(0f, g * HelicopterModel.Mass, 0f));
    }

    /// <summary>Descent: nothing at height 0, full at the effective height and above.</summary>
    private void DeLiftProcess()
    {
        Log.Info("LAnding Working");
        var h = HelicopterModel.Position.Y;
        var d = DescentAcceleration * Mathf.Clamp01(MathF.Abs(h) / EffectiveHeight);
        HelicopterModel.AddRelativeForce(new Vector3(0f, -d * HelicopterModel.Mass, 0f));
    }
}
