using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// The car's wheels on their springs: each physics step a ray from every mount finds the ground, the spring and
/// damper hold the body up, and the tyre pushes along and across the road within its grip. The driver sets the
/// steering, drive, brake and handbrake; with no driver the car stands on its parking brake. Wheels are listed
/// axle by axle, left before right.
/// </summary>
public sealed class CarWheels : Component
{
    public readonly List<CarWheel> Wheels = [];

    /// <summary>Spring rate of each corner, newtons per metre.</summary>
    public float SpringStrength = 32000f;

    /// <summary>Damper of each corner, newtons per metre per second.</summary>
    public float Damping = 2800f;

    /// <summary>Stiffness of the bar between the two wheels of an axle, against body roll.</summary>
    public float AntiRoll = 9000f;

    /// <summary>Friction of the tyres on the road.</summary>
    public float Grip = 1.15f;

    /// <summary>Side push of a tyre for each radian its path turns away from where it points, before it lets go.</summary>
    public float CorneringStiffness = 50000f;

    /// <summary>Share of the sideways grip the rear tyres keep with the handbrake on.</summary>
    public float HandbrakeGrip = 0.4f;

    /// <summary>Most push of one braked wheel, newtons; the brakes never lock beyond the tyre's grip.</summary>
    public float BrakeForce = 5000f;

    public float RollingResistance = 0.02f;

    /// <summary>Drive is held within this share of the driven tyres' grip, so the wheels do not spin away.</summary>
    public float TractionLimit = 0.95f;

    /// <summary>
    /// Fastest spring movement the damper answers, metres per second: a kerb taken at speed squeezes the spring
    /// in one step, and an unbounded damper would throw that corner into the air.
    /// </summary>
    public float DamperSpeedLimit = 1.5f;

    /// <summary>
    /// Share of the tyres' hold against sliding sideways while the engine pushes a car that is pinned (it has
    /// barely moved for a moment), so a car driven into a wall scrapes along it instead of standing stuck.
    /// </summary>
    public float PushingSideHold = 0.15f;

    /// <summary>
    /// Share of the tyres' hold against sliding sideways while the body touches something fixed, so a car that
    /// glances a post or a wall is pushed off it and slides past instead of stopping dead.
    /// </summary>
    public float TouchingSideHold = 0.3f;

    /// <summary>Share of a pinned car's drive that its steered wheels turn into a push across, so steering swings it off a wall.</summary>
    public float PinnedSteerPush = 1f;

    /// <summary>The engine's push the swing off a wall follows at most, as a share of the driven tyres' grip.</summary>
    public float PinnedPushCap = 1.5f;

    /// <summary>
    /// Least steering angle, degrees, a pinned car's push across acts with: nosed straight into a post or a wall,
    /// it swings off to the side it already drifts to (else the right) so the throttle alone frees it.
    /// </summary>
    public float PinnedSwingAngle = 35f;

    /// <summary>Tyre pushes act this far above the contact, so the body leans without tipping over.</summary>
    public float ForceHeight = 0.3f;

    /// <summary>Steering angle of the steered wheels, degrees to the right.</summary>
    public float SteerAngle;

    /// <summary>Push of all driven wheels together along the car's nose, newtons.</summary>
    public float DriveForce;

    /// <summary>0 to 1.</summary>
    public float Brake;

    /// <summary>Locks the rear wheels and lets them slide.</summary>
    public bool Handbrake;

    private const float PinnedSpeed = 0.5f;
    private const float PinnedAfter = 0.3f;
    private const float FreedSpeed = 2f;

    private float pinnedTime;
    private int fixedTouches;

    private Rigidbody? body;

    public Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    /// <summary>The largest skid of any wheel in the last step.</summary>
    public float Skid { get; private set; }

    public int GroundedCount { get; private set; }

    /// <summary>No one drives: no push, brakes on.</summary>
    public void Park()
    {
        DriveForce = 0f;
        Brake = 1f;
        Handbrake = false;
    }

    protected override void OnPhysicsStep()
    {
        var rb = Body;
        Skid = 0f;
        if (rb == null || rb.IsKinematic || !rb.IsActiveAndEnabled)
        {
            GroundedCount = 0;
            return;
        }
        var dt = Scene.Runtime.Clock.FixedDeltaTime;
        var position = rb.Position;
        var rotation = rb.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Suspend(rb, position, rotation, up, dt);
        BalanceAxles(rb, position, rotation, up);
        PushTyres(rb, rotation, up, dt);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (IsFixed(contact.Other)) fixedTouches++;
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (IsFixed(contact.Other) && fixedTouches > 0) fixedTouches--;
    }

    protected override void OnDisabled() => fixedTouches = 0;

    private static bool IsFixed(Collider other) => !other.IsTrigger && other.AttachedRigidbody is not { IsKinematic: false };

    protected override void OnUpdate()
    {
        var dt = Scene.Runtime.Clock.DeltaTime;
        for (var i = 0; i < Wheels.Count; i++) Draw(Wheels[i], dt);
    }

    private void Suspend(Rigidbody rb, Vector3 position, Quaternion rotation, Vector3 up, float dt)
    {
        var physics = Scene.Physics;
        GroundedCount = 0;
        for (var i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            var mount = position + Vector3.Transform(w.Mount, rotation);
            var reach = w.SuspensionLength + w.Radius;
            var previous = w.Grounded ? w.Compression : 0f;
            w.SteerAngle = w.Steers ? SteerAngle : 0f;
            if (!physics.Raycast(mount, -up, reach, out var hit, ignoreBody: rb))
            {
                w.Grounded = false;
                w.Compression = 0f;
                w.Load = 0f;
                w.Ground = null;
                continue;
            }
            GroundedCount++;
            w.Grounded = true;
            w.Ground = hit.Collider;
            w.ContactPoint = hit.Point;
            w.ContactNormal = hit.Normal;
            w.Compression = reach - hit.Distance;
            var speed = Math.Clamp((w.Compression - previous) / dt, -DamperSpeedLimit, DamperSpeedLimit);
            var push = MathF.Max(0f, SpringStrength * w.Compression + Damping * speed);
            w.Load = push * MathF.Max(Vector3.Dot(up, hit.Normal), 0f);
            rb.AddForceAtPosition(up * push, mount);
        }
    }

    private void BalanceAxles(Rigidbody rb, Vector3 position, Quaternion rotation, Vector3 up)
    {
        for (var i = 0; i + 1 < Wheels.Count; i += 2)
        {
            var left = Wheels[i];
            var right = Wheels[i + 1];
            var push = (left.Compression - right.Compression) * AntiRoll;
            if (left.Grounded) rb.AddForceAtPosition(up * push, position + Vector3.Transform(left.Mount, rotation));
            if (right.Grounded) rb.AddForceAtPosition(up * -push, position + Vector3.Transform(right.Mount, rotation));
        }
    }

    private void PushTyres(Rigidbody rb, Quaternion rotation, Vector3 up, float dt)
    {
        var driven = 0;
        var drivenGrip = 0f;
        for (var i = 0; i < Wheels.Count; i++)
        {
            if (!Wheels[i].Driven || !Wheels[i].Grounded) continue;
            driven++;
            drivenGrip += Grip * MathF.Max(Wheels[i].Load, 0f);
        }
        // The swing off a wall grows with the engine's push only up to a point, so a shorter first gear does
        // not spend the tyres' grip on pushing the nose sideways.
        var swingDrive = MathF.Min(MathF.Abs(DriveForce), drivenGrip * PinnedPushCap);
        var share = rb.Mass / MathF.Max(Wheels.Count, 1);
        // A free car is out of a crawl within a tenth of a second of full throttle; one still crawling after
        // longer is held by something, and stays so until it gets going again.
        var crawl = pinnedTime > PinnedAfter ? FreedSpeed : PinnedSpeed;
        pinnedTime = MathF.Abs(DriveForce) > share && rb.Velocity.Length() < crawl ? pinnedTime + dt : 0f;
        var pinned = pinnedTime > PinnedAfter;
        var steered = 0;
        for (var i = 0; i < Wheels.Count; i++)
        {
            if (Wheels[i].Steers && Wheels[i].Grounded) steered++;
        }
        var nose = Vector3.Transform(Vector3.UnitZ, rotation);
        var swing = SteerAngle;
        if (MathF.Abs(swing) < PinnedSwingAngle)
        {
            var drift = SteerAngle != 0f ? SteerAngle : Vector3.Dot(rb.Velocity, Vector3.Cross(up, nose));
            swing = drift < 0f ? -PinnedSwingAngle : PinnedSwingAngle;
        }
        for (var i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            w.Skid = 0f;
            if (!w.Grounded || w.Load <= 0f) continue;
            var n = w.ContactNormal;
            var heading = w.SteerAngle == 0f ? nose : Vector3.Transform(nose, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * (MathF.PI / 180f)));
            var along = heading - n * Vector3.Dot(heading, n);
            if (along.LengthSquared() < 1e-6f) continue;
            along = Vector3.Normalize(along);
            var across = Vector3.Cross(n, along);
            var velocity = rb.GetPointVelocity(w.ContactPoint);
            var vAlong = Vector3.Dot(velocity, along);
            var vAcross = Vector3.Dot(velocity, across);
            var limit = Grip * w.Load;
            var rear = !w.Steers;
            var locked = Handbrake && rear;

            var slip = MathF.Atan2(vAcross, MathF.Max(MathF.Abs(vAlong), 0.5f));
            // Pushes that would stop the wheel are held to what stops it in this step, so it never rocks back.
            var sideStop = MathF.Abs(vAcross) * share / dt * 0.5f * (pinned ? PushingSideHold : fixedTouches > 0 ? TouchingSideHold : 1f);
            var side = Math.Clamp(-slip * CorneringStiffness, -sideStop, sideStop);
            if (pinned && w.Steers) side += swingDrive * PinnedSteerPush * MathF.Sin(swing * (MathF.PI / 180f)) / steered;
            var sideLimit = locked ? limit * HandbrakeGrip : limit;
            var stopPush = MathF.Abs(vAlong) * share / dt;
            var forward = 0f;
            if (w.Driven && driven > 0)
            {
                var drive = DriveForce / driven;
                forward += Math.Clamp(drive, -limit * TractionLimit, limit * TractionLimit);
            }
            var braking = locked ? limit : MathF.Min(Brake * BrakeForce, limit * 0.95f);
            braking += RollingResistance * w.Load;
            forward -= MathF.Sign(vAlong) * MathF.Min(braking, stopPush);

            // The push across the road comes first, so the car keeps its line under power and braking; the push
            // along it gets what grip is left. Asked beyond its grip the tyre slides.
            var used = MathF.Abs(side) / sideLimit;
            if (used > 1f) side /= used;
            var forwardLimit = MathF.Sqrt(MathF.Max(limit * limit - side * side, 0f));
            var usedForward = forwardLimit > 0f ? MathF.Abs(forward) / forwardLimit : 0f;
            if (usedForward > 1f) forward /= usedForward;
            used = MathF.Max(used, usedForward);
            if (used > 1f) w.Skid = MathF.Min(1f, (used - 1f) * 0.5f);
            if (locked && MathF.Abs(vAlong) > 1f) w.Skid = MathF.Max(w.Skid, MathF.Min(1f, MathF.Abs(vAlong) * 0.1f));
            Skid = MathF.Max(Skid, w.Skid);
            rb.AddForceAtPosition(along * forward + across * side, w.ContactPoint + up * ForceHeight);
        }
    }

    private void Draw(CarWheel w, float dt)
    {
        var visual = w.Visual;
        if (visual == null) return;
        if (!w.VisualCaptured)
        {
            w.VisualRestRotation = visual.LocalRotation;
            w.VisualCaptured = true;
        }
        var rb = Body;
        if (rb != null && w.Grounded)
        {
            var forward = Vector3.Dot(rb.Velocity, Transform.Forward);
            w.SpinAngle = (w.SpinAngle + forward / w.Radius * dt * (180f / MathF.PI)) % 360f;
        }
        var centre = Transform.TransformPoint(w.Mount - Vector3.UnitY * w.CentreDrop);
        var parent = visual.Parent;
        visual.LocalPosition = parent is null ? centre : parent.InverseTransformPoint(centre);
        const float Deg = MathF.PI / 180f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle * Deg);
        visual.LocalRotation = turn * w.VisualRestRotation;
    }
}
