using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Effects;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Cameras;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>What makes the on-foot figure a player: input, movement, health, pose, pistol, shooting, the mission
/// script, and the orbit camera that follows it.</summary>
public static class OnFootPlayerBuilder
{
    public static void Equip(Scene scene, Palette palette, SceneObject character, SceneObject cameraRig, Camera camera)
    {
        // Input first, so each frame's reading reaches that frame's move.
        var input = character.AddComponent<PlayerCharacterInput>();
        var body = character.AddComponent<ThirdPersonCharacter>();
        var health = character.AddComponent<Health>();
        // Two guards firing together land as one hit, and health comes back out of their sight.
        health.GraceAfterHit = 0.3f;
        var recovery = character.AddComponent<OutOfFireRecovery>();
        recovery.Health = health;
        recovery.Delay = 7f;
        recovery.Rate = 3f;
        var capsule = character.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        body.Limbs = character.AddComponent<LimbAnimator>();
        var shooter = character.AddComponent<PlayerShooter>();
        character.AddComponent<Character>();

        body.View = camera.Transform;
        body.Items = [null, Pistol(scene, palette, character, capsule)];
        shooter.Character = body;
        shooter.Aim = camera.Transform;
        input.Character = body;
        input.Shooter = shooter;

        var seeThrough = character.AddComponent<SeeThroughFigure>();
        seeThrough.Character = body;
        seeThrough.View = camera.Transform;

        var steps = character.AddComponent<Footsteps>();
        steps.Character = body;
        steps.Source = character.AddComponent<AudioSource>();
        steps.Source.Volume = 0.5f;
        steps.Step = OnFootAudio.Shared.Footstep;

        var orbit = cameraRig.AddComponent<OrbitCamera>();
        orbit.Target = character.Transform;
        orbit.TargetCollider = capsule;
        shooter.Orbit = orbit;
        // Nearly level, so the crosshair rests on the chest of a man 10-30 m off rather than on the ground ahead.
        orbit.StartPitch = 1f;
        orbit.Pitch = 1f;
        // A near plane close to the lens, so the sphere that keeps the lens off walls covers all of it.
        camera.NearClip = 0.12f;
        camera.SceneObject.AddComponent<AudioListener>();
    }

    /// <summary>Item 1: a pistol in the right hand, barrel along the arm, hidden until the character is armed.</summary>
    private static SceneObject Pistol(Scene scene, Palette palette, SceneObject character, Collider holder)
    {
        var pistol = scene.CreateObject("Pistol", character.Transform.Find("ArmR")!.SceneObject);
        pistol.Transform.LocalPosition = new Vector3(0f, -0.66f, 0.03f);
        Shapes.Visual(scene, "PistolMesh", pistol, MeshCache.UnitBox, palette.Tyre, new Vector3(0f, -0.08f, 0f), new Vector3(0.05f, 0.22f, 0.09f));
        var flash = Shapes.Visual(scene, "MuzzleFlash", pistol, MeshCache.UnitSphere, palette.Lamp, new Vector3(0f, -0.24f, 0f),
            new Vector3(0.14f, 0.14f, 0.14f));
        flash.SetActive(false);
        var sound = pistol.AddComponent<AudioSource>();
        sound.Volume = 0.7f;
        var weapon = pistol.AddComponent<Weapon>();
        weapon.MuzzleFlash = flash;
        weapon.Holder = holder;
        weapon.Sound = sound;
        weapon.ShotSound = OnFootAudio.Shared.PistolShot;
        weapon.HitSound = HitSound.Clip;
        ShotTraceBuilder.AddTo(scene, palette, weapon, flash);
        pistol.SetActive(false);
        return pistol;
    }
}
