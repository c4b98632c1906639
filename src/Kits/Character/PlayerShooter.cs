using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Kits.Character;

/// <summary>
/// Fires the character's weapon where the view's centre points (the crosshair) while the trigger is held:
/// the aim point is found along the view ray, and the shot leaves from the character's chest towards it.
/// </summary>
public sealed class PlayerShooter : Component
{
    public ThirdPersonCharacter? Character;

    /// <summary>The camera the crosshair sits in the middle of.</summary>
    public Transform? Aim;

    public float ChestHeight = 1.4f;

    public bool TriggerHeld;

    private Health? health;

    protected override void OnCreate() => health = GetComponent<Health>();

    protected override void OnUpdate()
    {
        var weapon = Character?.EquippedWeapon;
        if (weapon == null || Aim is null || Scene.Runtime.Clock.DeltaTime <= 0f) return;
        if (Character!.Limbs != null) Character.Limbs.AimPitch = AimPitch();
        if (!TriggerHeld || (health != null && health.IsDead) || !weapon.IsReady) return;
        var from = Aim.Position;
        var along = Aim.Forward;
        var chest = Transform.Position + new Vector3(0f, ChestHeight, 0f);
        // Past the character first, so the view ray does not stop on the shooter.
        var skip = MathF.Max(0f, Vector3.Dot(chest - from, along));
        var start = from + along * skip;
        var reach = weapon.Range;
        var aimPoint = Scene.Physics.Raycast(start, along, reach, out var hit, ignoreCollider: weapon.Holder)
            ? hit.Point
            : start + along * reach;
        if (weapon.Fire(chest, aimPoint - chest) && Character.Limbs != null) Character.Limbs.Recoil();
    }

    private float AimPitch()
    {
        var f = Aim!.Forward;
        return Math.Clamp(MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) * 180f / MathF.PI, -40f, 40f);
    }
}
