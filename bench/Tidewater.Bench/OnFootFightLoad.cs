/*
 * Builds a fight in dependency order: ground, equipped player, a pool of impact marks, then a ring
 * of enemies aimed at that player. Weapons are wired to the marks last, once both sides carry
 * them. The whole scene is built in one step, so progress goes straight to 1.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Scenes;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Kits.Character;

namespace Tidewater.Bench;

/// <summary>
/// A fight on foot: the game's armed player with its orbit camera among twenty of the game's enemies, who
/// stand, patrol and keep to cover around it, with crates to hide behind and impact marks to leave.
/// </summary>
public sealed class OnFootFightLoad : ISceneBuilder
{
    public const int Enemies = 20;

    public IEnumerable<float> Build(Scene scene)
    {
        var palette = new Palette();
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });

        var player = scene.CreateObject("Player");
        FigureBuilder.Build(scene, player, palette, palette.Shirt, palette.Trousers);
        var rig = scene.CreateObject("TpsCam");
        var pivot = scene.CreateObject("Pivot", rig);
        var camera = scene.CreateObject("TpsCamera", pivot).AddComponent<Camera>();
        OnFootPlayerBuilder.Equip(scene, palette, player, rig, camera);
        var body = player.GetComponent<ThirdPersonCharacter>()!;
        // Equip comes first, because the character component is fetched from the player and used
        // without a null check.
        body.SwitchToItem(ThirdPersonCharacter.Pistol);

        var marks = scene.CreateObject("ImpactMarks").AddComponent<ImpactMarks>();
        var markList = new SceneObject[48];
        for (var i = 0; i < markList.Length; i++)
        {
            markList[i] = Shapes.Visual(scene, "Mark", marks.SceneObject, MeshCache.UnitBox, palette.Tyre, Vector3.Zero, new Vector3(0.13f, 0.13f, 0.01f));
            // Marks start hidden and are all created here, so the pool holds 48 objects before
            // play begins.
            markList[i].SetActive(false);
        }
        marks.Marks = markList;

        var group = scene.CreateObject("Enemies");
        var stances = new[] { EnemyStance.Stand, EnemyStance.Patrol, EnemyStance.Cover };
        for (var i = 0; i < Enemies; i++)
        {
            var angle = i * 360f / Enemies;
            // Enemies stand 18 degrees apart, alternating between radius 14 and 20. Stances repeat
            // every three, so both radii get all three stances.
            var ring = i % 2 == 0 ? 14f : 20f;
            var at = Vector3.Transform(new Vector3(0f, 0f, ring), EulerAngles.ToQuaternion(0f, angle, 0f));
            var aside = Vector3.Transform(new Vector3(3f, 0f, ring + 2f), EulerAngles.ToQuaternion(0f, angle, 0f));
            Shapes.Box(scene, "Crate", null, aside, new Vector3(1.5f, 1.6f, 1.5f), palette.Wood);
            // The cover point lies 1.6 further out than the crate's centre, which puts the crate
            // between it and the middle. Enemy 0 stands at (0, 0, 14), its crate at (3, 0, 16) and
            // its cover near (3.3, 0, 17.6).
            var post = new EnemyPost(at, angle + 180f, stances[i % stances.Length], aside + Vector3.Normalize(aside) * 1.6f);
            var (enemy, _) = EnemyBuilder.Build(scene, palette, group, "Enemy" + i, post, i + 1);
            var brain = enemy.GetComponent<EnemyBrain>()!;
            brain.Target = player.Transform;
            brain.TargetHealth = player.GetComponent<Health>();
        }
        var weapons = new List<Weapon>();
        // This search must follow the enemy loop, or weapons created there would get no marks.
        scene.FindComponents(weapons);
        foreach (var weapon in weapons) weapon.Impacts = marks;
        yield return 1f;
    }
}
