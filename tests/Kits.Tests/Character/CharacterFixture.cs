/*
 * Builds the pieces that the fight tests share: ground and boxes, a player with a pistol, an orbit
 * camera with its shooter, and an enemy with a gun. Player and enemy start from the same jointed
 * figure and capsule, and then get their own parts. A test calls these while its scene loads, with
 * the player made before the camera or an enemy that targets him. AimAt is for afterwards, as it
 * steps the running world.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Kits.Cameras;
using Tidewater.Kits.Character;

namespace Tidewater.Kits.Tests.Character;

/// <summary>Small builders for fights on foot: flat ground, boxes, an armed player with its camera, enemies.</summary>
internal static class CharacterFixture
{
    /// <summary>A wide slab whose top is at y = 0.</summary>
    public static void Ground(Scene scene) => Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));

    /// <summary>
    /// Size is the full extent about the center, so a box 4 m high centred at y = 2 stands on the
    /// ground.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, Vector3 center, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = center;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    public static ThirdPersonCharacter Player(Scene scene, Vector3 at, float yaw = 0f)
    {
        var o = Figure(scene, "Player", at, yaw);
        var body = o.AddComponent<ThirdPersonCharacter>();
        o.AddComponent<Health>();
        var capsule = Capsule(o);
        body.Limbs = o.AddComponent<LimbAnimator>();
        // The pistol hangs on the right arm, so the figure's joints must exist before this lookup.
        var pistol = scene.CreateObject("Pistol", o.Transform.Find("ArmR")!.SceneObject);
        var weapon = pistol.AddComponent<Weapon>();
        // The holder is the carrier's own capsule, which a test can also pass to a raycast as the
        // collider to ignore.
        weapon.Holder = capsule;
        // The pistol starts put away; tests draw it with SwitchToItem before they use
        // EquippedWeapon.
        pistol.SetActive(false);
        body.Items = [null, pistol];
        return body;
    }

    /// <summary>The orbit camera rig (rig, pivot, camera) behind a character, and its shooter aiming through it.</summary>
    public static (OrbitCamera Orbit, PlayerShooter Shooter) CameraFor(Scene scene, ThirdPersonCharacter character)
    {
        // AimAt finds the lens as the first child of the first child, so this nesting and the
        // order of children must stay.
        var rig = scene.CreateObject("CameraRig");
        var pivot = scene.CreateObject("Pivot", rig);
        var lens = scene.CreateObject("Lens", pivot);
        lens.AddComponent<Camera>();
        var orbit = rig.AddComponent<OrbitCamera>();
        orbit.Target = character.Transform;
        orbit.TargetCollider = character.GetComponent<CapsuleCollider>();
        character.View = lens.Transform;
        var shooter = character.SceneObject.AddComponent<PlayerShooter>();
        shooter.Character = character;
        shooter.Aim = lens.Transform;
        shooter.Orbit = orbit;
        return (orbit, shooter);
    }

    /// <summary>Turns the view so the crosshair lies on a point, a frame at a time as the rig settles.</summary>
    public static void AimAt(Testing.TestWorld world, OrbitCamera orbit, Vector3 point)
    {
        var lens = orbit.Transform.GetChild(0).GetChild(0);
        // Turning the rig also moves the lens, so the angles are worked out again from its new
        // place on each pass.
        for (var i = 0; i < 3; i++)
        {
            var d = point - lens.Position;
            // Yaw 0 looks along +Z and a positive pitch looks down: an offset of (1, 0, 1) gives
            // yaw 45, and (0, -1, 1) gives pitch 45. The point must not coincide with the lens, or
            // the length is zero.
            orbit.Yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            orbit.Pitch = MathF.Asin(-d.Y / d.Length()) * 180f / MathF.PI;
            world.Step();
        }
    }

    /// <summary>
    /// With a null target the brain gets neither a transform nor a health to fight, which is enough
    /// for a test that only asks for its hit chance.
    /// </summary>
    public static EnemyBrain Enemy(Scene scene, Vector3 at, float yaw, ThirdPersonCharacter? target, EnemyStance stance = EnemyStance.Stand)
    {
        var o = Figure(scene, "Enemy", at, yaw);
        o.AddComponent<Health>();
        var capsule = Capsule(o);
        var gun = scene.CreateObject("Gun", o.Transform.Find("ArmR")!.SceneObject);
        var weapon = gun.AddComponent<Weapon>();
        weapon.FireRate = 2.5f;
        weapon.Damage = 4f;
        weapon.Spread = 4f;
        weapon.Range = 60f;
        weapon.Holder = capsule;
        var brain = o.AddComponent<EnemyBrain>();
        brain.Weapon = weapon;
        brain.Limbs = o.AddComponent<LimbAnimator>();
        brain.Stance = stance;
        // Post and retreat are both the starting point, so neither gives him another place to go.
        brain.Post = at;
        brain.Retreat = at;
        if (target is not null)
        {
            brain.Target = target.Transform;
            brain.TargetHealth = target.GetComponent<Health>();
        }
        return brain;
    }

    /// <summary>
    /// The joints are bare children with no offset of their own. They are made here, before the
    /// callers look up ArmR or add the limb animator.
    /// </summary>
    private static SceneObject Figure(Scene scene, string name, Vector3 at, float yaw)
    {
        var o = scene.CreateObject(name);
        o.Transform.SetPositionAndRotation(at, EulerAngles.ToQuaternion(0f, yaw, 0f));
        foreach (var joint in new[] { "LegL", "LegR", "ArmL", "ArmR" }) scene.CreateObject(joint, o);
        return o;
    }

    /// <summary>
    /// A height of 1.8 centred at 0.9 puts the bottom at zero, so a figure's position is at its
    /// feet.
    /// </summary>
    private static CapsuleCollider Capsule(SceneObject o) =>
        o.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
}
