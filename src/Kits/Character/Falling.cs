using System.Numerics;
using Tidewater.Engine.MathUtil;

namespace Tidewater.Kits.Character;

/// <summary>The pose of a figure toppling backwards about its feet as it dies.</summary>
public static class Falling
{
    /// <summary>The rotation of a figure facing <paramref name="yaw"/> degrees, <paramref name="progress"/> from standing (0) to lying (1).</summary>
    public static Quaternion Pose(float yaw, float progress)
    {
        var eased = Mathf.SmoothStep(progress);
        return EulerAngles.ToQuaternion(0f, yaw, 0f) * EulerAngles.ToQuaternion(-88f * eased, 0f, 0f);
    }

    /// <summary>How far the root rises as the figure lies down, so its back rests on the ground rather than in it.</summary>
    public static Vector3 Lift(float progress) => new(0f, 0.14f * Mathf.SmoothStep(progress), 0f);
}
