using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Flow;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The trigger volumes the player's car drives into, one road per mission, each in the stage group that is up
/// while it is meant to be met, and the stage triggers handed to the mission controller.
/// </summary>
public sealed class CarTriggersBuilder(Scene scene, Palette palette, GameManager game, MissionRecordsBuilder missions)
{
    /// <summary>Kept above the pavement so no trigger starts out touching the ground.</summary>
    private const float Floor = 0.3f;
    private const float Height = 4f;

    private static readonly Color ObjectiveColor = new(1f, 0.78f, 0.1f);
    private static readonly Color CrewColor = new(0.95f, 0.25f, 0.2f);

    // Across a road, as deep as a car is long.
    private static readonly Vector3 AcrossNorthSouthRoad = new(WorldLayout.RoadWidth, Height, 8f);
    private static readonly Vector3 AcrossEastWestRoad = new(8f, Height, WorldLayout.RoadWidth);

    // Along a road, the length of a yard's frontage.
    private static readonly Vector3 AlongNorthSouthRoad = new(WorldLayout.RoadWidth, Height, 40f);
    private static readonly Vector3 AlongEastWestRoad = new(40f, Height, WorldLayout.RoadWidth);

    /// <summary>Where the car meets each mission's triggers.</summary>
    public static readonly Vector3 CrewYard = new(-100f, 0f, 40f);
    public static readonly Vector3 SiteFront = new(150f, 0f, 223f);
    public static readonly Vector3 HelipadRoad = new(-100f, 0f, -50f);
    public static readonly Vector3 VillaGate = new(150f, 0f, 0f);
    public static readonly Vector3 HarbourDropOff = new(-60f, 0f, -100f);
    public static readonly Vector3 WarehouseRoad = new(-100f, 0f, 130f);
    public static readonly Vector3 WarehouseSouthRoad = new(-150f, 0f, 100f);

    // The warehouse block's ground in front of the shed, from the kerbs of the roads round it.
    private static readonly Vector3 WarehouseYard = new(-150f, Floor + Height * 0.5f, 128.5f);
    private static readonly Vector3 WarehouseYardSize = new(86f, Height, 43f);
    public static readonly Vector3 FactoryGate = new(-150f, 0f, 200f);
    public static readonly Vector3 FactorySideRoad = new(-100f, 0f, 235f);
    public static readonly Vector3 FactoryHallDoor = new(-150f, 0f, 240f);

    /// <summary>
    /// The crew's way from the site to their yard, in the right-hand lanes: west along the site's road, left at
    /// the crossing and south to just past the yard's trigger.
    /// </summary>
    public static readonly Vector3[] CrewRoute =
    [
        new(78f, 0f, 203.5f), new(-91f, 0f, 203.5f), new(-97.5f, 0f, 202f), new(-102f, 0f, 198f), new(-103.5f, 0f, 191f),
        new(-103.5f, 0f, 28f),
    ];

    public const string CrewLost = "The crew got away";
    public const string FollowNote = "Follow";

    public SceneObject CrewYardTrigger { get; private set; } = null!;

    public SceneObject SiteTrigger { get; private set; } = null!;
    public SceneObject HelipadTrigger { get; private set; } = null!;
    public SceneObject VillaGateTrigger { get; private set; } = null!;
    public SceneObject DropOffTrigger { get; private set; } = null!;
    public SceneObject WarehouseTrigger { get; private set; } = null!;
    public SceneObject FactoryGateTrigger { get; private set; } = null!;

    /// <summary>The factory yard's end stage, switched on when the car is left at the gate.</summary>
    public SceneObject FactoryEntry { get; private set; } = null!;

    public void Build()
    {
        var records = missions.Records;
        var mid = game.LvlsMidTriggers;
        var end = game.LvlsEndTriggers;

        // Mission 0: after the chase's mid cutscene the yard across town plays the end cutscene; back at the
        // construction site its front releases Harlan's men.
        CrewYardTrigger = Volume(records[0].AfterMidCutsceneThings, "CrewYard", "Mid", CrewYard, AcrossNorthSouthRoad);
        CrewYardTrigger.SetActive(false);
        mid[0] = CrewYardTrigger;
        SiteTrigger = Volume(records[0].AfterEndCutsceneThings, "SiteFront", "END", SiteFront, new Vector3(44f, Height, 10f));
        SiteTrigger.SetActive(false);
        end[0] = SiteTrigger;
        // The crew's car the player follows to their yard.
        FollowedCar(records[0].AfterMidCutsceneThings, CrewRoute, CrewYardTrigger.GetComponentInChildren<NavMarker>(includeInactive: true)!.SceneObject);

        // Mission 1 has no mid cutscene: the road to the helipad is open from the first stage.
        HelipadTrigger = Volume(records[1].AfterCutsceneThings, "HelipadRoad", "Mid", HelipadRoad, AcrossNorthSouthRoad);

        // Mission 2: the first car entry's cutscene opens the way to the villa gate, where Elena gets in; the
        // drop-off waits for her.
        VillaGateTrigger = Volume(records[2].AfterMidCutsceneThings, "VillaGate", "Extra", VillaGate, AcrossEastWestRoad);
        DropOffTrigger = Volume(records[2].AfterMidCutsceneThings, "HarbourDropOff", "Finish", HarbourDropOff, AcrossEastWestRoad);
        DropOffTrigger.SetActive(false);
        end[2] = DropOffTrigger;

        // Mission 3 has no mid cutscene, so the first stage stays up until the car is left by the warehouse,
        // on whichever road along its yard the car comes.
        WarehouseTrigger = Volume(records[3].AfterCutsceneThings, "WarehouseRoad", "LeaveCar", WarehouseRoad, AlongNorthSouthRoad);
        Volume(records[3].AfterCutsceneThings, "WarehouseSouthRoad", "LeaveCar", WarehouseSouthRoad, AlongEastWestRoad);
        // The yard is open on every side: a car driven onto it from anywhere, however often, is left at its edge
        // the same way, so the player always walks into the fight.
        var yard = Shapes.Trigger(scene, "WarehouseYard", "LeaveCar", records[3].AfterCutsceneThings, WarehouseYard, WarehouseYardSize);
        scene.CreateObject("WarehouseYardKeeper", records[3].AfterCutsceneThings).AddComponent<BackEachTimeAboard>().Trigger = yard;

        // Mission 4: the first car entry's cutscene shows the factory; the car is left along its front or its side.
        FactoryGateTrigger = Volume(records[4].AfterMidCutsceneThings, "FactoryGate", "LeaveCar", FactoryGate, AlongEastWestRoad);
        Volume(records[4].AfterMidCutsceneThings, "FactorySideRoad", "LeaveCar", FactorySideRoad, AlongNorthSouthRoad);
        FactoryEntry = Shapes.Group(scene, "FactoryEntry", records[4].AfterMidCutsceneThings, Vector3.Zero);
        Beacon(FactoryEntry, FactoryHallDoor);
        // The car is left at the gate: the walk in has its own instruction, drawn over the drive's.
        FactoryEntry.AddComponent<InstructionOnShow>().Instruction = missions.FactoryWalkIn;
        FactoryEntry.SetActive(false);
        end[4] = FactoryEntry;

        scene.CreateObject("StageTriggerSwitch").AddComponent<StageTriggerSwitch>();
    }

    /// <summary>A car that waits at the start of its route until its stage shows it, then leads the player along it.</summary>
    private void FollowedCar(SceneObject group, Vector3[] route, SceneObject destination)
    {
        var car = scene.CreateObject("CrewCar", group);
        car.Transform.SetPositionAndRotation(route[0], Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(route[1].X - route[0].X, route[1].Z - route[0].Z)));
        VehicleModels.Car(scene, car, palette, palette.AiCarPaint);
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.4f), Center = new Vector3(0f, 0.8f, 0f) });
        var follow = car.AddComponent<FollowTarget>();
        follow.Route = route;
        follow.Cutscenes = missions.CutsceneCover;
        follow.LostReason = CrewLost;
        follow.Destination = destination;
        destination.SetActive(false);
        var marker = car.AddComponent<NavMarker>();
        marker.Color = CrewColor;
        marker.Note = FollowNote;
        marker.ShowOnScreen = true;
        marker.ScreenHeight = 2.6f;
    }

    /// <summary>A tagged trigger standing on the ground at a point, with a beacon and a map marker over it.</summary>
    private SceneObject Volume(SceneObject group, string name, string tag, Vector3 at, Vector3 size)
    {
        var trigger = Shapes.Trigger(scene, name, tag, group, at + new Vector3(0f, Floor + size.Y * 0.5f, 0f), size);
        Beacon(trigger, at);
        return trigger;
    }

    private void Beacon(SceneObject parent, Vector3 at)
    {
        var beacon = Shapes.Cylinder(scene, "Beacon", parent, Vector3.Zero, 0.6f, 40f, palette.Marker, isStatic: false, solid: false);
        beacon.Transform.Position = at + new Vector3(0f, 20f, 0f);
        var marker = beacon.AddComponent<NavMarker>();
        marker.Color = ObjectiveColor;
        marker.ShowOnScreen = true;
        marker.ScreenHeight = -17f;
        var stands = parent.AddComponent<BeaconWithItsMarker>();
        stands.Beacon = beacon;
        stands.Marker = marker;
        stands.Cutscenes = missions.CutsceneCover;
    }
}
