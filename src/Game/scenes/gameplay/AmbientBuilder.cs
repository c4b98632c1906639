/*
 * Fills the city with doors, horn zones, checkpoint gantries and turning objects, all under one
 * Ambient root. Build creates that root first, because the four steps after it parent their
 * objects to it, and each step also records what it makes in the public lists. The rig and the HUD
 * must be built beforehand: the checkpoint step reads the HUD canvas and its texts, and the
 * player's car, walking figure and helicopter. Checkpoints share a single notice, which each one
 * moves to itself through its activation event.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.UI;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The city's small life: doors, horns at busy junctions, checkpoints with their notice, things that turn,
/// and the public on the pavements. None of it changes a mission.
/// </summary>
public sealed class AmbientBuilder(Scene scene, Palette palette, PlayerRigBuilder rig, HudBuilder hud)
{
    /// <summary>
    /// Gap between the ground and the underside of the trigger boxes. They are 4 high and centred
    /// at Floor + 2, so they reach from 0.3 to 4.3.
    /// </summary>
    private const float Floor = 0.3f;

    /// <summary>Junctions where the traffic leans on its horns.</summary>
    public static readonly Vector3[] BusyJunctions = [new(0f, 0f, 0f), new(0f, 0f, 200f), new(-100f, 0f, 100f), new(-100f, 0f, 200f)];

    /// <summary>Gantries over the mission roads: (point, true when the road runs north-south).</summary>
    public static readonly (Vector3 At, bool NorthSouth)[] Gantries =
    [
        (new(-100f, 0f, 150f), true), (new(-50f, 0f, 200f), false), (new(60f, 0f, 0f), false), (new(-100f, 0f, 20f), true),
    ];

    /// <summary>
    /// Null until Build has run, like Notice, despite the non-nullable type.
    /// </summary>
    public SceneObject Root { get; private set; } = null!;
    public List<EnvDoorScript> Doors { get; } = [];
    public List<HornSystem> Horns { get; } = [];
    public List<Checkpoint> Checkpoints { get; } = [];
    public CheckpointNotice Notice { get; private set; } = null!;
    public List<Rotator> Spinners { get; } = [];

    public void Build()
    {
        Root = scene.CreateObject("Ambient");
        BuildDoors();
        BuildHorns();
        BuildCheckpoints();
        BuildSpinners();
    }

    private void BuildDoors()
    {
        var doors = new DoorBuilder(scene);
        // Raises each door by 0.18, because the layout points lie at ground level and the doors
        // stand on the pavement.
        var pavement = new Vector3(0f, 0.18f, 0f);
        Doors.Add(doors.RollerDoor(Root, "WarehouseDoor", WorldLayout.Warehouse + pavement + new Vector3(0f, 0f, -0.2f), 0f, 8f, 5f));
        Doors.Add(doors.RollerDoor(Root, "FactoryDoor", WorldLayout.SodaFactory + pavement + new Vector3(0f, 0f, -1.2f), 0f, 9f, 6f));
        Doors.Add(doors.RollerDoor(Root, "HangarDoor", WorldLayout.Helipad + pavement + new Vector3(0f, 0f, 17.8f), 0f, 12f, 7f));
        Doors.Add(doors.Barrier(Root, "SiteBarrier", CarTriggersBuilder.SiteFront + pavement + new Vector3(-22f, 0f, -9f), 0f, 8f));
    }

    private void BuildHorns()
    {
        foreach (var at in BusyJunctions)
        {
            // The zone is 20 by 20 about the junction's centre, so it reaches 10 along each arm.
            var zone = Shapes.Trigger(scene, "HornZone", "Untagged", Root, at + new Vector3(0f, Floor + 2f, 0f), new Vector3(20f, 4f, 20f));
            Horns.Add(zone.AddComponent<HornSystem>());
            zone.AddComponent<TrafficData>();
        }
    }

    private void BuildCheckpoints()
    {
        var notice = UiFactory.Panel(hud.HudCanvas, "CheckpointNotice", new Vector2(0.5f, 0f), new Vector2(0f, 236f), new Vector2(300f, 44f), UiFactory.PanelColor);
        // The panel only informs, so it must not catch clicks meant for the controls beneath it.
        notice.GetComponent<UiImage>()!.RaycastTarget = false;
        UiFactory.Text(notice, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290f, 40f), hud.Texts.Checkpoint, 26f, color: UiFactory.AccentColor);
        notice.SetActive(false);
        var group = Shapes.Group(scene, "Checkpoints", Root, Vector3.Zero);
        // The component sits on the group and not on the panel, so it stays active while the panel
        // it shows is hidden.
        Notice = group.AddComponent<CheckpointNotice>();
        Notice.Notice = notice;
        // The three objects are read here, once, so the rig must already have made them.
        Notice.PlayerBodies = [rig.PlayerCar, rig.TpsCharacter, rig.Helicopter];
        foreach (var (at, northSouth) in Gantries)
        {
            // Unturned, the gantry's z axis runs across an east-west road. A north-south road
            // needs the quarter turn to bring that axis across it.
            var gantry = Shapes.Group(scene, "Gantry", group, at, northSouth ? 90f : 0f);
            // Posts on the pavements either side; the banner spans the road.
            var half = WorldLayout.RoadWidth * 0.5f + 1f;
            Shapes.Box(scene, "PostA", gantry, new Vector3(0f, 0f, -half), new Vector3(0.4f, 6.5f, 0.4f), palette.Steel, isStatic: false);
            Shapes.Box(scene, "PostB", gantry, new Vector3(0f, 0f, half), new Vector3(0.4f, 6.5f, 0.4f), palette.Steel, isStatic: false);
            // Not solid, so only the posts can be hit. Its 5.4 plus its height of 1.1 gives 6.5,
            // the height of the posts.
            Shapes.Box(scene, "Banner", gantry, new Vector3(0f, 5.4f, 0f), new Vector3(0.3f, 1.1f, half * 2f), palette.Hazard,
                isStatic: false, solid: false);
            var volume = scene.CreateObject("CheckpointTrigger", gantry);
            volume.Transform.LocalPosition = new Vector3(0f, Floor + 2f, 0f);
            // Sized in the gantry's own axes: 3 along the road and the full road width across it,
            // so it turns with the gantry and leaves out the posts.
            volume.AddComponent(new BoxCollider { Size = new Vector3(3f, 4f, WorldLayout.RoadWidth), IsTrigger = true });
            var checkpoint = volume.AddComponent<Checkpoint>();
            // Declared inside the loop, so each handler keeps its own gantry's transform and the
            // shared notice appears at the checkpoint that was reached.
            var place = volume.Transform;
            checkpoint.CheckpointActivated += () => Notice.ShowNear(place);
            Checkpoints.Add(checkpoint);
        }
    }

    private void BuildSpinners()
    {
        var spinners = new SpinnerBuilder(scene, palette);
        Spinners.Add(spinners.SodaSign(Root, WorldLayout.SodaFactory + new Vector3(0f, 14.18f, 14f)));
        // Three vents in a row along x, at -10, 0 and 10 from the warehouse's point.
        for (var i = -1; i <= 1; i++)
        {
            Spinners.Add(spinners.RoofVent(Root, WorldLayout.Warehouse + new Vector3(i * 10f, 11.18f, 12f)));
        }
        Spinners.Add(spinners.WindTurbine(Root, WorldLayout.Harbour + new Vector3(-40f, 0f, 8f)));
        Spinners.Add(spinners.CornerSign(Root, new Vector3(10f, 0.18f, 110f)));
    }
}
