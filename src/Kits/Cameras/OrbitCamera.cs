using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Cameras;

/// <summary>
/// A camera over the shoulder of a character on foot. The rig follows the target and turns with the view's
/// yaw; its first child is the pivot that pitches; the pivot's first child holds the camera. The mouse turns
/// the view while the right button is held (or freely while the cursor is captured), as does the gamepad's
/// right stick. The camera is pulled in where a wall stands between it and the pivot.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Transform? Target;

    /// <summary>The target's own collider, which never pushes the camera in.</summary>
    public Collider? TargetCollider;

    public float Yaw;
    public float Pitch = 10f;
    public float StartPitch = 10f;
    public float MinPitch = -35f;
    public float MaxPitch = 60f;

    public float PivotHeight = 1.6f;
    public float Distance = 4.2f;

    /// <summary>Sideways offset, so the character stands left of the crosshair.</summary>
    public float Shoulder = 0.8f;

    /// <summary>Degrees per pixel of mouse movement.</summary>
    public float MouseSensitivity = 0.2f;

    /// <summary>Degrees per second at full deflection of the right stick.</summary>
    public float StickSpeed = 160f;

    /// <summary>Radius of the sphere that keeps the lens off walls.</summary>
    public float LensRadius = 0.2f;

    /// <summary>How quickly the rig follows the target's height, per second (steps and kerbs are eased).</summary>
    public float HeightSmoothing = 12f;

    private Transform? pivot;
    private Transform? lens;
    private float height;

    protected override void OnCreate()
    {
        if (Transform.ChildCount > 0) pivot = Transform.GetChild(0);
        if (pivot is not null && pivot.ChildCount > 0) lens = pivot.GetChild(0);
    }

    protected override void OnEnabled() => SnapBehindTarget();

    /// <summary>Puts the view behind the target, level but for the start pitch.</summary>
    public void SnapBehindTarget()
    {
        if (Target is null) return;
        Yaw = Target.EulerAngles.Y;
        Pitch = StartPitch;
        height = Target.Position.Y;
        Place();
    }

    protected override void OnLateUpdate()
    {
        if (Target is null) return;
        var runtime = Scene.Runtime;
        var dt = runtime.Clock.DeltaTime;
        if (dt > 0f) Look(runtime.Input, dt);
        var k = 1f - MathF.Exp(-HeightSmoothing * dt);
        height += (Target.Position.Y - height) * k;
        Place();
    }

    private void Look(InputState input, float dt)
    {
        var turn = Vector2.Zero;
        if (input.SecondaryDown || input.PointerCaptured) turn += input.PointerDelta * MouseSensitivity;
        turn += new Vector2(input.Axis(GamepadAxis.RightX), -input.Axis(GamepadAxis.RightY)) * StickSpeed * dt;
        Yaw = EulerAngles.Wrap180(Yaw + turn.X);
        Pitch = Math.Clamp(Pitch + turn.Y, MinPitch, MaxPitch);
    }

    private void Place()
    {
        var at = Target!.Position;
        Transform.SetPositionAndRotation(new Vector3(at.X, height, at.Z), EulerAngles.ToQuaternion(0f, Yaw, 0f));
        if (pivot is null || lens is null) return;
        pivot.SetLocalPositionAndRotation(new Vector3(0f, PivotHeight, 0f), EulerAngles.ToQuaternion(Pitch, 0f, 0f));
        var wanted = new Vector3(Shoulder, 0f, -Distance);
        var reach = wanted.Length();
        var origin = pivot.Position;
        var toward = pivot.TransformDirection(wanted / reach);
        if (Scene.Physics.SphereCast(origin, LensRadius, toward, reach, out var hit, ignoreCollider: TargetCollider))
        {
            wanted *= MathF.Max(0.05f, hit.Distance - 0.05f) / reach;
        }
        lens.SetLocalPositionAndRotation(wanted, Quaternion.Identity);
    }
}
