using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Effects;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>An armed enemy figure with its health, collider, brain, gun and the health bar over its head.</summary>
public static class EnemyBuilder
{
    private static readonly Color BarBack = new(0.06f, 0.06f, 0.07f, 0.8f);
    private static readonly Color BarFill = new(0.86f, 0.16f, 0.14f);
    private static readonly Vector2 BarSize = new(64f, 9f);

    /// <summary>The enemy and its gun; the scene points the brain at the player afterwards.</summary>
    public static (SceneObject Enemy, SceneObject Gun) Build(Scene scene, Palette palette, SceneObject parent, string name,
        EnemyPost post, int seed)
    {
        var enemy = FigureBuilder.Person(scene, name, parent, palette, palette.EnemyShirt);
        enemy.Tag = "Enemy";
        enemy.Transform.SetPositionAndRotation(post.Post, EulerAngles.ToQuaternion(0f, post.Yaw, 0f));
        enemy.AddComponent<Health>();
        var capsule = enemy.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var gun = Gun(scene, palette, enemy, capsule, seed);
        var brain = enemy.AddComponent<EnemyBrain>();
        brain.Weapon = gun.GetComponent<Weapon>();
        brain.Limbs = enemy.AddComponent<LimbAnimator>();
        brain.Stance = post.Stance;
        brain.Post = post.Post;
        brain.Retreat = post.Retreat;
        brain.Seed = seed;
        // A second to see him coming before the first shot.
        brain.ReactionTime = 1.1f;
        brain.HideOnDeath = HealthBar(scene, enemy);
        return (enemy, gun);
    }

    /// <summary>A gun in the right hand, its barrel along the arm, so it points ahead when the arm is raised.</summary>
    private static SceneObject Gun(Scene scene, Palette palette, SceneObject enemy, Collider holder, int seed)
    {
        var gun = scene.CreateObject("Gun", enemy.Transform.Find("ArmR")!.SceneObject);
        gun.Transform.LocalPosition = new Vector3(0f, -0.66f, 0.03f);
        Shapes.Visual(scene, "GunMesh", gun, MeshCache.UnitBox, palette.Tyre, new Vector3(0f, -0.12f, 0f), new Vector3(0.06f, 0.36f, 0.1f));
        var flash = Shapes.Visual(scene, "MuzzleFlash", gun, MeshCache.UnitSphere, palette.Lamp, new Vector3(0f, -0.36f, 0f),
            new Vector3(0.16f, 0.16f, 0.16f));
        flash.SetActive(false);
        var sound = gun.AddComponent<AudioSource>();
        sound.SpatialBlend = 1f;
        sound.MinDistance = 4f;
        sound.MaxDistance = 90f;
        sound.Volume = 0.8f;
        var weapon = gun.AddComponent<Weapon>();
        weapon.MuzzleFlash = flash;
        weapon.DisplayName = "RIFLE";
        weapon.FireRate = 2.5f;
        // Three of them together take about a minute to bring a player standing in the open down.
        weapon.Damage = 3f;
        weapon.Range = 60f;
        weapon.Spread = 4f;
        weapon.Holder = holder;
        weapon.Seed = seed;
        weapon.Sound = sound;
        weapon.ShotSound = OnFootAudio.Shared.EnemyShot;
        return gun;
    }

    /// <summary>A small bar on a canvas of its own under the enemy, kept over its head and filled from its health.</summary>
    private static SceneObject HealthBar(Scene scene, SceneObject enemy)
    {
        var canvas = UiFactory.Canvas(scene, "HealthBarCanvas", 12, enemy);
        var bar = UiFactory.Panel(canvas, "HealthBar", Vector2.Zero, Vector2.Zero, BarSize, BarBack);
        var rect = bar.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f, 1f);
        bar.GetComponent<UiImage>()!.RaycastTarget = false;
        var fill = UiFactory.Panel(bar, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize - new Vector2(2f, 2f), BarFill);
        var fillImage = fill.GetComponent<UiImage>()!;
        fillImage.RaycastTarget = false;
        fillImage.FillMethod = FillMethod.Horizontal;
        bar.AddComponent<EnemyHealthBarUI>().healthFillImage = fillImage;
        var anchor = canvas.AddComponent<OverheadAnchor>();
        anchor.Target = enemy.Transform;
        anchor.Element = rect;
        return canvas;
    }
}
