using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Game.Flow;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The trigger volumes the on-foot character walks into: the beach where the landing party of mission index 1
/// waits, the warehouse yard of index 3, the factory yard of index 4 with the enemies' entry (kept free of cars
/// until then) and the fight after it, and the deep water south of the shore, which fails any mission.
/// </summary>
public sealed class OnFootTriggersBuilder(Scene scene)
{
    private const int BeachMission = 1;
    private const int WarehouseMission = 3;
    private const int FactoryMission = 4;

    // The factory block's ground in front of the hall, from the kerbs of the roads round it, at a car's height.
    private static readonly Vector3 FactoryYard = new(-150f, 2.3f, 228f);
    private static readonly Vector3 FactoryYardSize = new(86f, 4f, 42f);

    public void Build(LevelsData[] records)
    {
        Beach(records[BeachMission]);
        Warehouse(records[WarehouseMission]);
        Factory(records[FactoryMission]);
        DeepWater();
    }

    // The arming "END" encloses the "Beach" trigger, so whoever reaches the sand is armed as the party comes out.
    // The beach comes up with the flight, once the helipad's cutscene has handed the helicopter over, so the
    // landing party is met after the flight and not by driving south from the start.
    private void Beach(LevelsData record)
    {
        var at = WorldLayout.BeachLanding + new Vector3(0f, 2f, -3f);
        var landing = Shapes.Group(scene, "BeachLanding", record.AfterEndCutsceneThings, Vector3.Zero);
        Shapes.Trigger(scene, "LandingParty", "END", landing, at, new Vector3(64f, 4f, 40f));
        Shapes.Trigger(scene, "BeachTrigger", "Beach", landing, at, new Vector3(56f, 4f, 32f));
    }

    private void Warehouse(LevelsData record)
    {
        var yard = WorldLayout.Warehouse + new Vector3(0f, 1.5f, -17.5f);
        // The car's leave trigger shows the first child of this group; the yard's fight waits there until then.
        var fight = Shapes.Trigger(scene, "WarehouseFight", "END", record.AfterCutsceneThings, yard, new Vector3(50f, 3f, 29f));
        fight.SetActive(false);
        MakeFirstChild(record.AfterCutsceneThings, fight);
    }

    // The entry covers the whole yard and the fight's trigger lies well inside it, at the end point: the
    // entry is always met first, and its cutscene leaves the player standing in the fight's trigger.
    private void Factory(LevelsData record)
    {
        var group = record.AfterMidCutsceneThings;
        var yard = WorldLayout.SodaFactory + new Vector3(0f, 2f, -15f);
        var entry = Shapes.Group(scene, "HallEntry", group, Vector3.Zero);
        Shapes.Trigger(scene, "EnemyEntry", "CutsceneEnemyEntry", entry, yard, new Vector3(34f, 4f, 26f));
        // Until the walk in, the yard takes no car: one driven onto it from any side, however often, is left at its
        // edge as at the gate. It goes with the entry, before the cutscene sets the car down in the yard.
        var noCars = Shapes.Trigger(scene, "FactoryYard", "LeaveCar", entry, FactoryYard, FactoryYardSize);
        scene.CreateObject("FactoryYardKeeper", entry).AddComponent<BackEachTimeAboard>().Trigger = noCars;
        var end = record.Player_End_Position.Transform.Position;
        Shapes.Trigger(scene, "HallFight", "END", group, end + new Vector3(0f, 1.5f, 0f), new Vector3(2.4f, 3f, 2.4f));
    }

    // Past the sand the sea is deep: the bed lies under the water line and the fail zone fills the water.
    private void DeepWater()
    {
        const float seaWidth = 800f;
        const float seaDepth = 530f;
        var from = WorldLayout.ShoreZ - 9f;
        var centreZ = from - seaDepth * 0.5f;
        var zones = scene.CreateObject("FailZones");
        Shapes.Trigger(scene, "DeepWater", "Fail", zones, new Vector3(0f, -3.15f, centreZ), new Vector3(seaWidth, 5.7f, seaDepth));
        var bed = Shapes.Group(scene, "SeaBed", zones, new Vector3(0f, -1.9f, centreZ));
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
