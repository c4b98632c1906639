using System.Numerics;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// Puts a car that lies on its side or roof back on its wheels: by itself once it has lain still for a moment,
/// or at once when the driver asks. It keeps the car's heading and sets it down a little above where it lay.
/// </summary>
public sealed class UprightRecovery
{
    /// <summary>Seconds a tipped car lies before it rights itself.</summary>
    public float Delay = 2f;

    /// <summary>The car's up axis is this far from the world's (cosine) or farther: it lies on its side or roof.</summary>
    public float TippedUp = 0.5f;

    /// <summary>Slower than this (metres per second) the tipped car counts as lying still.</summary>
    public float StillSpeed = 2f;

    /// <summary>Metres above where it lay that the car is set down.</summary>
    public float Lift = 0.8f;

    private float lying;


    /// <summary>One physics step; true when the car was put back on its wheels in it.</summary>
    public bool Step(Rigidbody body, bool asked, float dt)
    {
        if (!IsTipped(body))
        {
            lying = 0f;
            return false;
        }
        lying = body.Velocity.Length() < StillSpeed ? lying + dt : 0f;
        if (!asked && lying < Delay) return false;
        lying = 0f;
        Right(body);
        return true;
    }

    private bool IsTipped(Rigidbody body) => Vector3.Transform(Vector3.UnitY, body.Rotation).Y < TippedUp;

    private void Right(Rigidbody body)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        // On its side or roof the nose still points along the road; only a car on its nose or tail loses it.
        var yaw = MathF.Abs(forward.Y) < 0.95f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        // Turned about its centre of mass, which lies about as high above the road whichever side is down.
        var position = body.WorldCenterOfMass - Vector3.Transform(body.CenterOfMass, upright) + new Vector3(0f, Lift, 0f);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Rotation = upright;
        body.Position = position;
    }
}
