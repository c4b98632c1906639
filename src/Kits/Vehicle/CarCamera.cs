using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// The camera that follows the car, in one of six modes: behind it, from the driver's seat, beside a front wheel,
/// from a roadside spot it moves ahead to, circling it slowly, and from high above. The outside views are swept
/// out from a point over the car's roof and stop short of whatever they meet, so they never go into a wall or
/// into the car itself.
/// </summary>
public class CarCamera : Component
{
    public const int ModeCount = 6;

    public CarCameraMode Mode = CarCameraMode.ThirdPerson;

    /// <summary>The car followed.</summary>
    public Transform? Target;

    /// <summary>The car's body, left out of the wall checks and read for the travel direction.</summary>
    public Rigidbody? TargetBody;

    public float Distance = 7.8f;
    public float Height = 3f;
    public float LookHeight = 1.1f;

    /// <summary>
    /// Metres ahead of the car the chase view aims, so the car sits low in the middle of the picture with the road
    /// it is about to take above it.
    /// </summary>
    public float LookAhead = 3f;

    /// <summary>How quickly the chase view swings round behind the car, per second.</summary>
    public float Sharpness = 8f;

    /// <summary>
    /// Share of the car's own rate of turn the following views turn with at once; the easing only takes up the
    /// rest, so in a held turn the view stays close behind the car instead of trailing it to the outside.
    /// </summary>
    public float TurnFollow = 0.8f;

    /// <summary>Extra field of view at high speed in the chase view, degrees.</summary>
    public float SpeedWidening = 12f;

    public Vector3 DriverEye = new(-0.36f, 1.38f, 0.75f);
    public Vector3 WheelView = new(1.4f, 0.5f, 1.2f);
    public float TopHeight = 40f;

    /// <summary>Metres ahead of the car the top view looks at, so the next crossing shows before the car is in it.</summary>
    public float TopLookAhead = 7f;

    /// <summary>The roadside spot moves on once the car is this far from it, metres.</summary>
    public float FixedRange = 42f;

    public float OrbitDistance = 9f;

    /// <summary>Degrees per second round the car in the cinematic view.</summary>
    public float OrbitSpeed = 12f;

    /// <summary>Height over the car's origin that the outside views are swept out from: above its roof.</summary>
    public float SweepHeight = 2.1f;

    /// <summary>Radius of the sphere swept for the lens; it covers the camera's near plane.</summary>
    public float LensRadius = 0.45f;

    /// <summary>Metres per second the following views ease back out once what pulled them in has passed.</summary>
    public float PullOutSpeed = 8f;

    /// <summary>
    /// The chase view rises this far, and comes this much nearer, while its usual place is crowded: pulled in
    /// closer than <see cref="CrowdedReach"/> (a fence or a wall just behind) or with something between it and
    /// the car (a passing car). It then looks down over what is in the way instead of into the car's cabin.
    /// </summary>
    public float CrowdedRise = 3.5f;

    public float CrowdedCloser = 1.5f;

    /// <summary>Metres out from over the roof the chase view must reach before its place counts as clear.</summary>
    public float CrowdedReach = 3.5f;

    /// <summary>Height of the car's body middle over its origin: the chase view must see down to it.</summary>
    public float BodyMiddle = 0.6f;

    /// <summary>How quickly the view rises and settles back, per second.</summary>
    public float RiseSharpness = 3f;

    private const float WallMargin = 0.05f;

    private Camera? view;
    private float heading;
    private float orbit;
    private float orbitTime;
    private float reach = float.PositiveInfinity;
    private float rise;
    private Vector3 spot;
    private bool hasSpot;
    private float baseFieldOfView = 60f;

    /// <summary>The next mode, after the top view back to the chase view.</summary>
    public void NextMode() => SetMode((CarCameraMode)(((int)Mode + 1) % ModeCount));

    public void SetMode(CarCameraMode mode)
    {
        Mode = mode;
        Snap();
    }

    /// <summary>Jumps to the current mode's place without easing.</summary>
    public void Snap()
    {
        if (Target == null) return;
        heading = ViewRotation.Yaw(Target.Rotation);
        orbit = heading + MathF.PI * 0.75f;
        hasSpot = false;
        reach = float.PositiveInfinity;
        rise = 0f;
        Place(0f, snap: true);
    }

    protected override void OnCreate()
    {
        view = GetComponent<Camera>();
        if (view is not null) baseFieldOfView = view.FieldOfView;
    }

    protected override void OnEnabled()
    {
        Scene.Services.Set(this);
        Snap();
    }

    protected override void OnDisabled()
    {
        Scene.Services.Clear(this);
    }

    protected override void OnLateUpdate() => Place(Scene.Runtime.Clock.DeltaTime, snap: false);

    private void Place(float dt, bool snap)
    {
        var target = Target;
        if (target == null) return;
        var fieldOfView = baseFieldOfView;
        switch (Mode)
        {
            case CarCameraMode.FirstPerson:
                Transform.SetPositionAndRotation(target.TransformPoint(DriverEye), target.Rotation);
                fieldOfView = baseFieldOfView + 4f;
                break;
            case CarCameraMode.Wheel:
                Transform.SetPositionAndRotation(target.TransformPoint(WheelView), target.Rotation);
                fieldOfView = baseFieldOfView + 8f;
                break;
            case CarCameraMode.Fixed:
                Roadside(target);
                fieldOfView = baseFieldOfView - 15f;
                break;
            case CarCameraMode.Cinematic:
                Circle(target, dt);
                fieldOfView = baseFieldOfView - 12f;
                break;
            case CarCameraMode.Top:
                FollowHeading(target, dt, snap);
                var along = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
                var above = target.Position - along * 4f + new Vector3(0f, TopHeight, 0f);
                Transform.SetPositionAndRotation(above, ViewRotation.Towards(target.Position + along * TopLookAhead - above));
                fieldOfView = baseFieldOfView - 8f;
                break;
            default:
                fieldOfView = Chase(target, dt, snap);
                break;
        }
        if (view is not null) view.FieldOfView = fieldOfView;
    }

    private float Chase(Transform target, float dt, bool snap)
    {
        FollowHeading(target, dt, snap);
        var speed = TargetBody is null ? 0f : TargetBody.Velocity.Length();
        var pace = MathF.Min(speed / 50f, 1f);
        var back = new Vector3(-MathF.Sin(heading), 0f, -MathF.Cos(heading));
        var look = target.Position + Vector3.UnitY * (LookHeight + 0.2f) - back * LookAhead;
        var usual = target.Position + back * (Distance + pace * 1.5f) + Vector3.UnitY * Height;
        // Judged from the usual place, so rising out of the way does not itself call the view back down.
        var crowded = Crowded(target, usual);
        rise = snap ? (crowded ? 1f : 0f) : rise + ((crowded ? 1f : 0f) - rise) * (1f - MathF.Exp(-RiseSharpness * dt));
        var wanted = usual + Vector3.UnitY * (CrowdedRise * rise) - back * (CrowdedCloser * rise);
        var at = Follow(target, wanted, dt, snap);
        Transform.SetPositionAndRotation(at, ViewRotation.Towards(look - at));
        return baseFieldOfView + SpeedWidening * pace;
    }

    private void FollowHeading(Transform target, float dt, bool snap)
    {
        var carHeading = ViewRotation.Yaw(target.Rotation);
        var k = snap ? 1f : 1f - MathF.Exp(-Sharpness * dt);
        // The body's rate, not the change of its pose: a car put somewhere else is eased to, never jumped to.
        if (!snap && TargetBody is not null) heading += TargetBody.AngularVelocity.Y * TurnFollow * dt;
        heading += ViewRotation.DeltaAngle(heading, carHeading) * k;
    }

    // A spot beside the road ahead of the car; when the car has gone far past it, a new one further on.
    private void Roadside(Transform target)
    {
        var car = target.Position;
        if (!hasSpot || Vector3.Distance(spot, car) > FixedRange)
        {
            var travel = TargetBody is not null && TargetBody.Velocity.LengthSquared() > 4f
                ? Vector3.Normalize(TargetBody.Velocity with { Y = 0f })
                : target.Forward with { Y = 0f };
            if (travel.LengthSquared() < 1e-4f) travel = Vector3.UnitZ;
            travel = Vector3.Normalize(travel);
            var side = new Vector3(travel.Z, 0f, -travel.X);
            var wanted = car + travel * (FixedRange * 0.6f) + side * 6f + Vector3.UnitY * 2.5f;
            spot = Follow(target, wanted, 0f, snap: true);
            hasSpot = true;
        }
        Transform.SetPositionAndRotation(spot, ViewRotation.Towards(car + Vector3.UnitY * LookHeight - spot));
    }

    private void Circle(Transform target, float dt)
    {
        orbit += OrbitSpeed * (MathF.PI / 180f) * dt;
        orbitTime += dt;
        var look = target.Position + Vector3.UnitY * LookHeight;
        var rise = 2.2f + 1.4f * MathF.Sin(orbitTime * 0.35f);
        var wanted = target.Position + new Vector3(MathF.Sin(orbit) * OrbitDistance, rise, MathF.Cos(orbit) * OrbitDistance);
        var at = Follow(target, wanted, dt, snap: false);
        Transform.SetPositionAndRotation(at, ViewRotation.Towards(look - at));
    }

    // Up from the car to over its roof, then out to the wanted place: the lens stops short of anything on the way.
    // A view that moves with the car is pulled in at once and eases back out, so a lamp post flicking past the
    // lens does not make it jump to and fro.
    private Vector3 Follow(Transform target, Vector3 wanted, float dt, bool snap)
    {
        var above = OverRoof(target);
        var path = wanted - above;
        var length = path.Length();
        if (length < 1e-3f) return wanted;
        var direction = path / length;
        var clear = Clearance(above, direction, length);
        reach = snap || clear <= reach ? clear : MathF.Min(clear, reach + PullOutSpeed * dt);
        return above + direction * reach;
    }

    private bool Crowded(Transform target, Vector3 usual)
    {
        var above = OverRoof(target);
        var path = usual - above;
        var length = path.Length();
        if (length < 1e-3f) return false;
        var clear = Clearance(above, path / length, length);
        if (clear < CrowdedReach) return true;
        var lens = above + path / length * clear;
        var sight = target.Position + Vector3.UnitY * BodyMiddle - lens;
        var far = sight.Length();
        return far > 1e-3f && Scene.Physics.Raycast(lens, sight / far, far, out _, ignoreBody: TargetBody);
    }

    private Vector3 OverRoof(Transform target)
    {
        var from = target.Position + Vector3.UnitY * 0.5f;
        var rise = SweepHeight - 0.5f;
        return from + Vector3.UnitY * Clearance(from, Vector3.UnitY, rise);
    }

    /// <summary>How far along a line the lens's sphere goes before it would touch anything but the car.</summary>
    private float Clearance(Vector3 from, Vector3 direction, float length)
    {
        if (!Scene.Physics.SphereCast(from, LensRadius, direction, length, out var hit, ignoreBody: TargetBody)) return length;
        return MathF.Max(hit.Distance - WallMargin, 0f);
    }
}
