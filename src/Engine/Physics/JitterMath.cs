/*
 * Converts vectors and quaternions between System.Numerics and Jitter component by component, and
 * adds the rotation helpers built on them.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Tidewater.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics types and Jitter's own.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>
    /// The conjugate is the inverse only for a unit quaternion, so q must be normalized.
    /// </summary>
    public static Vector3 InverseRotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, Quaternion.Conjugate(q));

    /// <summary>Angular velocity that turns <paramref name="from"/> into <paramref name="to"/> over <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        // q and -q are the same turn; a non-negative W picks the short way, so 350 degrees becomes
        // 10 the other way.
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // With almost no turn there is no axis to divide out.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        // Dividing by sinHalf makes the axis unit length; 90 degrees about Y in 0.5 s gives about
        // 3.14 rad/s. dt must not be zero.
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / (sinHalf * dt));
    }
}
