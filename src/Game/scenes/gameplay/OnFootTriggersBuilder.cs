using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The trigger volumes the on-foot character walks into: the beach where the landing party of mission index 1
/// waits, the warehouse yard of index 3, the factory yard of index 4 with the enemies' entry and the fight
/// after it, and the deep water south of the shore, which fails any mission.
/// </summary>
public sealed class OnFootTriggersBuilder(Scene scene)
{
    private const int BeachMission = 1;
    private const int WarehouseMission = 3;
    private const int FactoryMission = 4;

    /// <summary>Parent of the beach's triggers; the "Beach" trigger takes it (and its siblings) away.</summary>
    public SceneObject BeachLanding { get; private set; } = null!;

    /// <summary>The warehouse yard's "END"; first child of record 3's first stage group, shown when the car is left.</summary>
    public SceneObject WarehouseFight { get; private set; } = null!;

    /// <summary>Parent of the factory yard's "CutsceneEnemyEntry" trigger.</summary>
    public SceneObject HallEntry { get; private set; } = null!;

    /// <summary>The factory yard's "END", where the mid cutscene leaves the player.</summary>
    public SceneObject HallFight { get; private set; } = null!;

    public SceneObject FailZones { get; private set; } = null!;

    public void Build(LevelsData[] records)
    {
        Beach(records[BeachMission]);
        Warehouse(records[WarehouseMission]);
        Factory(records[FactoryMission]);
        DeepWater();
    }

    // The arming "END" encloses the "Beach" trigger, so whoever reaches the sand is armed as the party comes out.
    private void Beach(LevelsData record)
    {
        var at = WorldLayout.BeachLanding;
        BeachLanding = Shapes.Group(scene, "BeachLanding", record.AfterCutsceneThings, Vector3.Zero);
        Shapes.Trigger(scene, "LandingParty", "END", BeachLanding, at + new Vector3(0f, 2f, -3f), new Vector3(64f, 4f, 40f));
        Shapes.Trigger(scene, "BeachTrigger", "Beach", BeachLanding, at + new Vector3(0f, 2f, -3f), new Vector3(56f, 4f, 32f));
    }

    private void Warehouse(LevelsData record)
    {
        var yard = WorldLayout.Warehouse + new Vector3(0f, 1.5f, -17.5f);
        WarehouseFight = Shapes.Trigger(scene, "WarehouseFight", "END", record.AfterCutsceneThings, yard, new Vector3(50f, 3f, 29f));
        WarehouseFight.SetActive(false);
        MakeFirstChild(record.AfterCutsceneThings, WarehouseFight);
    }

    // The entry covers the whole yard and the fight's trigger lies well inside it, at the end point: the
    // entry is always met first, and its cutscene leaves the player standing in the fight's trigger.
    private void Factory(LevelsData record)
    {
        var group = record.AfterMidCutsceneThings;
        var yard = WorldLayout.SodaFactory + new Vector3(0f, 2f, -15f);
        HallEntry = Shapes.Group(scene, "HallEntry", group, Vector3.Zero);
        Shapes.Trigger(scene, "EnemyEntry", "CutsceneEnemyEntry", HallEntry, yard, new Vector3(34f, 4f, 26f));
        var end = record.Player_End_Position.Transform.Position;
        HallFight = Shapes.Trigger(scene, "HallFight", "END", group, end + new Vector3(0f, 1.5f, 0f), new Vector3(2.4f, 3f, 2.4f));
    }

    // Past the sand the sea is deep: the bed lies under the water line and the fail zone fills the water.
    private void DeepWater()
    {
        const float seaWidth = 800f;
        const float seaDepth = 530f;
        var from = WorldLayout.ShoreZ - 9f;
        var centreZ = from - seaDepth * 0.5f;
        FailZones = scene.CreateObject("FailZones");
        Shapes.Trigger(scene, "DeepWater", "Fail", FailZones, new Vector3(0f, -3.15f, centreZ), new Vector3(seaWidth, 5.7f, seaDepth));
        var bed = Shapes.Group(scene, "SeaBed", FailZones, new Vector3(0f, -1.9f, centreZ));
        bed.AddComponent(new BoxCollider { Size = new Vector3(seaWidth, 1f, seaDepth) });
    }

    /// <summary>Children keep their order of creation; moving the older ones out and back puts this one first.</summary>
    private static void MakeFirstChild(SceneObject group, SceneObject child)
    {
        var parent = group.Transform;
        while (parent.GetChild(0) != child.Transform)
        {
            var older = parent.GetChild(0);
            older.SetParent(null);
            older.SetParent(parent);
        }
    }
}
