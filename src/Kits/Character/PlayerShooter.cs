using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Kits.Cameras;

namespace Tidewater.Kits.Character;

/// <summary>
/// Fires the character's weapon where the view's centre points (the crosshair) while the trigger is held:
/// the aim point is found along the view ray, and the shot leaves from the character's chest towards it.
/// A light aim help draws a shot that would just miss someone onto him, and slows the view's turn while the
/// crosshair rests on someone for the stick (the mouse keeps its exact turn per pixel).
/// </summary>
public sealed class PlayerShooter : Component
{
    public ThirdPersonCharacter? Character;

    /// <summary>The camera the crosshair sits in the middle of.</summary>
    public Transform? Aim;

    /// <summary>The view whose turn is slowed over a target; none turns it freely.</summary>
    public OrbitCamera? Orbit;

    public float ChestHeight = 1.4f;

    /// <summary>How far, in metres, from the view's centre line someone may stand and still be hit.</summary>
    public float AssistRadius = 0.45f;

    // Bodies the aim help looks past before it gives up.
    private const int AssistPasses = 3;

    /// <summary>Share of the view's turn kept while the crosshair rests on someone.</summary>
    public float TurnOnTarget = 0.55f;

    /// <summary>Height on a target's body that a helped shot goes to.</summary>
    public float TargetHeight = 1.2f;

    public bool TriggerHeld;

    private Health? health;

    /// <summary>Someone alive is under the crosshair or within the aim help's reach this frame.</summary>
    public bool OnTarget { get; private set; }

    protected override void OnCreate() => health = GetComponent<Health>();

    protected override void OnDisabled()
    {
        OnTarget = false;
        SlowView(false);
    }

    protected override void OnUpdate()
    {
        var weapon = Character?.EquippedWeapon;
        OnTarget = false;
        if (weapon == null || Aim is null || Scene.Runtime.Clock.DeltaTime <= 0f || (health != null && health.IsDead))
        {
            SlowView(false);
            return;
        }
        if (Character!.Limbs != null) Character.Limbs.AimPitch = AimPitch();
        var chest = Transform.Position + new Vector3(0f, ChestHeight, 0f);
        var aimPoint = AimPoint(weapon, chest, out var origin);
        SlowView(OnTarget);
        if (!TriggerHeld || !weapon.IsReady) return;
        if (weapon.Fire(origin, aimPoint - origin) && Character.Limbs != null) Character.Limbs.Recoil();
    }

    /// <summary>
    /// Where the crosshair points, or the body of someone just beside it that the shot can reach, and where the
    /// shot leaves from: the chest, except that with the crosshair on someone it follows the view's own line, so
    /// a corner or a kerb the view looks past does not take the shot.
    /// </summary>
    private Vector3 AimPoint(Weapon weapon, Vector3 chest, out Vector3 origin)
    {
        origin = chest;
        var physics = Scene.Physics;
        var from = Aim!.Position;
        var along = Aim.Forward;
        // Past the character first, so the view ray does not stop on the shooter.
        var skip = MathF.Max(0f, Vector3.Dot(chest - from, along));
        var start = from + along * skip;
        var reach = weapon.Range;
        var point = start + along * reach;
        if (physics.Raycast(start, along, reach, out var hit, ignoreCollider: weapon.Holder))
        {
            point = hit.Point;
            if (Living(hit.Collider) != null)
            {
                OnTarget = true;
                origin = start;
                return point;
            }
        }
        if (AssistRadius <= 0f) return point;
        // Past a body the help grazes first (a parked helicopter's flank beside the one aimed at) it looks on; the
        // line from the chest alone decides whether the shot gets there.
        var searchFrom = start;
        var left = reach;
        for (var pass = 0; pass < AssistPasses && left > 0f; pass++)
        {
            if (!physics.SphereCast(searchFrom, AssistRadius, along, left, out var near, ignoreCollider: weapon.Holder)) break;
            if (Living(near.Collider) is { } target)
            {
                var body = target.Transform.Position + new Vector3(0f, TargetHeight, 0f);
                if (physics.Raycast(chest, body - chest, reach, out var line, ignoreCollider: weapon.Holder) && Living(line.Collider) == target)
                {
                    OnTarget = true;
                    return body;
                }
                break;
            }
            // Just into the body grazed, which a cast that starts inside it does not report again.
            var past = near.Distance + AssistRadius * 0.25f;
            searchFrom += along * past;
            left -= past;
        }
        return point;
    }

    private Health? Living(Collider collider)
    {
        var target = collider.GetComponentInParent<Health>();
        return target != null && target != health && !target.IsDead ? target : null;
    }

    private void SlowView(bool slow)
    {
        if (Orbit != null) Orbit.TurnScale = slow ? TurnOnTarget : 1f;
    }

    private float AimPitch()
    {
        var f = Aim!.Forward;
        return Math.Clamp(MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) * 180f / MathF.PI, -40f, 40f);
    }
}
