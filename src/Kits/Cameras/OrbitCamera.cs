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
/// right stick. The lens is swept out from the pivot, first sideways to the shoulder and then back, and stops
/// short of whatever it meets, so it never goes into a wall, a car or the character.
/// </summary>
public sealed class OrbitCamera : Component
{
    /// <summary>Gap left between the lens's sphere and what stopped it.</summary>
    private const float SweepMargin = 0.05f;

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

    /// <summary>Radius of the sphere that keeps the lens off walls; it should cover the camera's near plane.</summary>
    public float LensRadius = 0.25f;

    /// <summary>Share of the stick's turn that is applied; the aim help lowers it over a target.</summary>
    public float TurnScale = 1f;

    /// <summary>Metres per second the lens eases back out once what pulled it in has passed.</summary>
    public float PullOutSpeed = 6f;

    /// <summary>How quickly the rig follows the target's height, per second (steps and kerbs are eased).</summary>
    public float HeightSmoothing = 12f;

    /// <summary>
    /// How quickly the view eases round behind a character walking away from it, per second at a walk; none
    /// while the player turns the view, for <see cref="FollowPause"/> seconds after, or while he walks towards it.
    /// </summary>
    public float FollowSharpness = 1.2f;

    /// <summary>Metres per second the follow is judged against: slower, it eases less.</summary>
    public float FollowWalkSpeed = 3f;

    public float FollowPause = 1.5f;

    /// <summary>Farther round than this from the view, degrees, the character walks back or across and is left be.</summary>
    public float FollowWithin = 80f;

    private Transform? pivot;
    private Transform? lens;
    private float height;
    private float shownBack;
    private float sinceLook;
    private Vector3 lastTargetPosition;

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
        lastTargetPosition = Target.Position;
        Place(0f, snap: true);
    }

    protected override void OnLateUpdate()
    {
        if (Target is null) return;
        var runtime = Scene.Runtime;
        var dt = runtime.Clock.DeltaTime;
        if (dt > 0f)
        {
            Look(runtime.Input, dt);
            FollowWalk(dt);
        }
        var k = 1f - MathF.Exp(-HeightSmoothing * dt);
        height += (Target.Position.Y - height) * k;
        Place(dt, snap: false);
    }

    private void Look(InputState input, float dt)
    {
        var turn = Vector2.Zero;
        // The mouse turns by the pixel, always the same; only the stick's steady sweep is slowed over a target.
        if (input.SecondaryDown || input.PointerCaptured) turn += input.PointerDelta * MouseSensitivity;
        turn += new Vector2(input.Axis(GamepadAxis.RightX), -input.Axis(GamepadAxis.RightY)) * StickSpeed * dt * TurnScale;
        sinceLook = turn == Vector2.Zero && !input.SecondaryDown ? sinceLook + dt : 0f;
        Yaw = EulerAngles.Wrap180(Yaw + turn.X);
        Pitch = Math.Clamp(Pitch + turn.Y, MinPitch, MaxPitch);
    }

    // The keyboard alone cannot turn the view: walking on, the view comes round behind the way the character
    // walks, so A or D while walking turns him and the view follows.
    private void FollowWalk(float dt)
    {
        var at = Target!.Position;
        var step = new Vector2(at.X - lastTargetPosition.X, at.Z - lastTargetPosition.Z);
        lastTargetPosition = at;
        var moved = step.Length() / dt;
        if (sinceLook < FollowPause || moved < 0.2f) return;
        // The way he walks, not the way he faces: turning round to walk back must not swing the view.
        var off = EulerAngles.Wrap180(MathF.Atan2(step.X, step.Y) * (180f / MathF.PI) - Yaw);
        if (MathF.Abs(off) > FollowWithin) return;
        var pace = MathF.Min(moved / FollowWalkSpeed, 1.5f);
        Yaw = EulerAngles.Wrap180(Yaw + off * (1f - MathF.Exp(-FollowSharpness * pace * dt)));
    }

    private void Place(float dt, bool snap)
    {
        var at = Target!.Position;
        Transform.SetPositionAndRotation(new Vector3(at.X, height, at.Z), EulerAngles.ToQuaternion(0f, Yaw, 0f));
        if (pivot is null || lens is null) return;
        pivot.SetLocalPositionAndRotation(new Vector3(0f, PivotHeight, 0f), EulerAngles.ToQuaternion(Pitch, 0f, 0f));
        // Boxed in behind and at the shoulder: the other shoulder, and failing that over the head.
        var back = pivot.TransformDirection(new Vector3(0f, 0f, -Distance)) / Distance;
        var start = Sweep(pivot.Position, pivot.TransformPoint(new Vector3(Shoulder, 0f, 0f)));
        var clear = Clearance(start, back, Distance);
        if (InsideTarget(start + back * clear))
        {
            start = Sweep(pivot.Position, pivot.TransformPoint(new Vector3(-Shoulder, 0f, 0f)));
            clear = Clearance(start, back, Distance);
        }
        if (InsideTarget(start + back * clear))
        {
            start = Sweep(pivot.Position, pivot.Position + Vector3.UnitY * (LensRadius + 0.5f));
            clear = Clearance(start, back, Distance);
        }
        // Pulled in at once, eased back out: a post passing behind does not make the view jump to and fro.
        shownBack = snap || clear <= shownBack ? clear : MathF.Min(clear, shownBack + PullOutSpeed * dt);
        lens.SetLocalPositionAndRotation(pivot.InverseTransformPoint(start + back * shownBack), Quaternion.Identity);
    }

    /// <summary>The lens would touch the target's body, an upright capsule about the target's position.</summary>
    private bool InsideTarget(Vector3 at)
    {
        if (TargetCollider is not CapsuleCollider body) return false;
        var foot = Target!.Position;
        var flat = new Vector2(at.X - foot.X, at.Z - foot.Z);
        var reach = body.Radius + LensRadius;
        return flat.LengthSquared() < reach * reach && at.Y < foot.Y + body.Center.Y + body.Height * 0.5f + LensRadius;
    }

    /// <summary>How far towards a point the lens gets before it would touch something.</summary>
    private Vector3 Sweep(Vector3 from, Vector3 to)
    {
        var path = to - from;
        var length = path.Length();
        if (length < 1e-4f) return from;
        var direction = path / length;
        return from + direction * Clearance(from, direction, length);
    }

    private float Clearance(Vector3 from, Vector3 direction, float length)
    {
        if (!Scene.Physics.SphereCast(from, LensRadius, direction, length, out var hit, ignoreCollider: TargetCollider)) return length;
        return MathF.Max(0f, hit.Distance - SweepMargin);
    }
}
