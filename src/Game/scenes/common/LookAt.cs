/*
 * Turns the offset between two points into angles in degrees, yaw running from +z towards +x, so a
 * target straight along +x gives 90.
 */
using System.Numerics;
using Tidewater.Engine.MathUtil;

namespace Tidewater.Game.Scenes.Common;

public static class LookAt
{
    /// <summary>The level-horizon rotation that points forward (+z) from one point towards another.</summary>
    public static Quaternion Rotation(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var horizontal = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        // Negated so a lower target gives positive pitch: 1 down and 1 ahead is +45.
        var pitch = MathF.Atan2(-d.Y, horizontal) * 180f / MathF.PI;
        return EulerAngles.ToQuaternion(pitch, yaw, 0f);
    }

    public static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
}
