using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Ties the fights on foot into the scene: the on-foot HUD, the impact marks every gun leaves, the enemies'
/// target and their hold on fire while an arrival covers the screen, the player's death into the mission's failure, and the on-foot triggers.
/// </summary>
public sealed class OnFootBuilder(Scene scene, PlayerRigBuilder rig, HudBuilder hud, MissionRecordsBuilder missions, GameManager game)
{
    private const int MarkCount = 48;

    public void Build()
    {
        var character = rig.TpsCharacter;
        var health = character.GetComponent<Health>()!;
        new OnFootHudBuilder(scene, hud).Build(character);
        BuildMarks();
        var enemies = new List<EnemyBrain>();
        scene.FindComponents(enemies);
        foreach (var enemy in enemies)
        {
            enemy.Target = character.Transform;
            enemy.TargetHealth = health;
            enemy.FireHold = game.Arrival;
        }
        health.Died.AddListener(game.Failed);
        new OnFootTriggersBuilder(scene).Build(missions.Records);
    }

    /// <summary>A pool of small dark flakes for bullet holes, shared by every gun of the scene.</summary>
    private void BuildMarks()
    {
        var root = scene.CreateObject("ImpactMarks");
        var pool = root.AddComponent<ImpactMarks>();
        var material = new Material("ImpactMark", new Color(0.06f, 0.06f, 0.06f));
        var marks = new SceneObject[MarkCount];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i] = Shapes.Visual(scene, "Mark", root, MeshCache.UnitBox, material, Vector3.Zero, new Vector3(0.13f, 0.13f, 0.01f));
            marks[i].SetActive(false);
        }
        pool.Marks = marks;
        var weapons = new List<Weapon>();
        scene.FindComponents(weapons);
        foreach (var weapon in weapons) weapon.Impacts = pool;
    }
}
