using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Kits.Cameras;

/// <summary>Keeps a rig behind its target, easing towards the target's position and heading.</summary>
public class FollowCamera : Component
{
    public Transform? Target;

    /// <summary>How quickly the rig catches up, per second; 0 snaps.</summary>
    public float Smoothing = 6f;

    public bool FollowHeading = true;

    protected override void OnEnabled() => Snap();

    public void Snap()
    {
        if (Target == null) return;
        Transform.Position = Target.Position;
        if (FollowHeading) Transform.Rotation = Heading(Target.Rotation);
    }

    protected override void OnLateUpdate()
    {
        if (Target == null) return;
        var dt = Scene.Runtime.Clock.DeltaTime;
        var k = Smoothing <= 0f ? 1f : 1f - MathF.Exp(-Smoothing * dt);
        Transform.Position = Vector3.Lerp(Transform.Position, Target.Position, k);
        if (FollowHeading) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Heading(Target.Rotation), k);
    }

    // Only the yaw of the target: the view stays level when the target pitches or rolls.
    private static Quaternion Heading(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var yaw = MathF.Atan2(f.X, f.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
