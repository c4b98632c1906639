using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Cameras;
using Tidewater.Kits.Character;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The HUD navigation on <c>NavHud</c>: the minimap of the road grid in the shared HUD's top-left corner, heading
/// up unless the player stored north up, following the on-foot player until the first change of mode and the
/// helicopter while it is flown; markers on the player's vehicles, on every mission stage's trigger, on the beach
/// of the flight and on every enemy; the route to the objective on the map and, at the upper quality levels,
/// arrows on the road.
/// </summary>
public sealed class NavigationBuilder(PlayerRigBuilder rig, HudBuilder hud)
{
    public const float MinimapSize = 200f;
    public const float MinimapMargin = 16f;

    /// <summary>Stored setting: 1 keeps north at the top of the minimap; otherwise it turns with the view.</summary>
    public const string NorthUpKey = "MinimapNorthUp";

    public const int GuideArrowCount = 10;

    public const string CarNote = "Get in your car";
    public const string HelicopterNote = "Get in the helicopter";
    public const string NeedsCarNote = "Drive here in your car";
    public const string FlyNote = "Fly here and land";

    public static readonly Color CarColor = new(0.35f, 0.65f, 1f);
    public static readonly Color HelicopterColor = new(0.4f, 0.9f, 0.5f);
    public static readonly Color ObjectiveColor = new(1f, 0.78f, 0.1f);
    public static readonly Color EnemyColor = new(0.9f, 0.16f, 0.12f);

    // Tags of the triggers that only the car sets off; "END" also answers the player on foot.
    private static readonly string[] CarOnlyTags = ["Mid", "Extra", "Finish", "LeaveCar"];

    private const int FlightMission = 1;
    private const int WarehouseMission = 3;
    private const int FactoryMission = 4;
    private const float BeachReached = 45f;
    private const float PostReached = 10f;
    private const float EnemyMarkerHeight = 2.8f;

    public NavigationSystem Navigation { get; private set; } = null!;

    public RoadGuide Guide { get; private set; } = null!;

    public NavigationHudSwitch Switch { get; private set; } = null!;

    private NavMarker carMarker = null!;

    public void Build()
    {
        Navigation = rig.NavHud.GetComponent<NavigationSystem>()!;
        Navigation.PlayerCamera = rig.TpsCamera;
        Navigation.PlayerTransform = rig.TpsCharacter.Transform;
        Navigation.AircraftBody = rig.Helicopter.Transform;
        Navigation.AircraftCamera = rig.HelicopterCamera.GetComponentInChildren<Camera>(includeInactive: true);
        Navigation.NorthUp = rig.NavHud.Scene.Runtime.Settings.GetInt(NorthUpKey) == 1;
        Navigation.MinimapCorner = HudCorner.TopLeft;
        Navigation.MinimapSize = MinimapSize;
        Navigation.MinimapMargin = MinimapMargin;
        AddRoads(Navigation);
        // A canvas of its own, just over the shared HUD: the way on shows in every mode, not only once the HUD is back.
        // It sits under the HUD's root, so whatever takes the HUD off the screen (a cutscene) takes it too.
        var canvas = UiFactory.Canvas(rig.NavHud.Scene, "NavCanvas", 11, hud.HudRoot).GetComponent<Canvas>()!;
        Navigation.BuildHud(canvas);
        Switch = rig.NavHud.AddComponent<NavigationHudSwitch>();
        Switch.Hud = canvas;
        Switch.ShownWith.AddRange([hud.TpsCanvas, hud.CarCanvas, hud.HelicopterCanvas]);
        Switch.ShownWithCanvases.Add(hud.HudCanvas.GetComponent<Canvas>()!);

        carMarker = Mark(rig.PlayerCar, CarColor, onScreen: false);
        carMarker.FallbackObjective = true;
        carMarker.Note = CarNote;
        Mark(rig.Helicopter, HelicopterColor, onScreen: false).Note = HelicopterNote;
        Guide = BuildGuide(canvas);
        var view = rig.NavHud.AddComponent<ViewToTheWayOn>();
        view.Navigation = Navigation;
        view.View = rig.TpsCam.GetComponent<OrbitCamera>();
    }

    /// <summary>
    /// Run once everything is placed: every stage trigger is marked (by its builder or here) as an objective, saying
    /// so when only the car sets it off; the flight's beach and every enemy are marked; and the on-screen markers
    /// keep clear of every control of the HUDs and of the instructions.
    /// </summary>
    public void Finish(GameManager game, LevelsData[] records)
    {
        MarkAll(game.LvlsMidTriggers);
        MarkAll(game.LvlsEndTriggers);
        var scene = rig.NavHud.Scene;
        var found = new List<NavMarker>();
        scene.FindComponents(found);
        foreach (var marker in found)
        {
            if (!marker.ShowOnScreen) continue;
            marker.Objective = true;
            if (!InCarOnlyTrigger(marker.Transform)) continue;
            marker.Vehicle = rig.PlayerCar.Transform;
            marker.Note = NeedsCarNote;
            marker.OnlyWhileLedTo = true;
            // Once the car is left by the warehouse or the factory, the other road along the yard has had its day.
            if (Under(marker.Transform, records[WarehouseMission].AfterCutsceneThings)) marker.HiddenWhile = records[WarehouseMission].Instructions_Mid;
            if (Under(marker.Transform, records[FactoryMission].AfterMidCutsceneThings)) marker.HiddenWhile = game.LvlsEndTriggers[FactoryMission];
        }
        foreach (var record in records)
        {
            Switch.HiddenBy.Add(record.StartCutscene.SceneObject);
            if (record.MidCutscene is { } mid) Switch.HiddenBy.Add(mid.SceneObject);
            Switch.HiddenBy.Add(record.EndCutscene.SceneObject);
        }
        MarkBeach(records[FlightMission]);
        var postMarkers = new List<NavMarker>();
        foreach (var post in rig.MyCar.LVL4DummyEnemiesMarkers)
        {
            var marker = post.GetComponent<NavMarker>()!;
            marker.Objective = true;
            marker.Steady = true;
            marker.ReachedWithin = PostReached;
            postMarkers.Add(marker);
        }
        var afterFight = rig.NavHud.AddComponent<MarkersAfterTheFight>();
        afterFight.Game = game;
        afterFight.Car = carMarker;
        afterFight.Fights = new SceneObject[records.Length];
        afterFight.Markers = new NavMarker[records.Length][];
        var endings = new List<SceneObject> { hud.Finish, hud.CarFinish, game.TpsCompletePanel, game.Completepanel };
        for (var i = 0; i < records.Length; i++)
        {
            afterFight.Fights[i] = records[i].Enemies;
            afterFight.Markers[i] = MarkEnemies(records[i]);
            // The warehouse's defenders' posts are marked too, and go with them.
            if (i == WarehouseMission) afterFight.Markers[i] = [.. afterFight.Markers[i], .. postMarkers];
            endings.Add(records[i].EndCutscene.SceneObject);
        }
        afterFight.Endings = [.. endings];
        KeepClearOfControls();
    }

    private static void AddRoads(NavigationSystem navigation)
    {
        var half = WorldLayout.RoadWidth * 0.5f;
        foreach (var x in WorldLayout.RoadsX)
        {
            navigation.AddRoad(new Vector2(x, WorldLayout.CitySouth - half), new Vector2(x, WorldLayout.CityNorth + half), WorldLayout.RoadWidth);
        }
        foreach (var z in WorldLayout.RoadsZ)
        {
            navigation.AddRoad(new Vector2(WorldLayout.CityWest - half, z), new Vector2(WorldLayout.CityEast + half, z), WorldLayout.RoadWidth);
        }
    }

    /// <summary>Chevrons on the road along the route, each two flat bars meeting at the tip.</summary>
    private RoadGuide BuildGuide(Canvas shownWith)
    {
        var scene = rig.NavHud.Scene;
        var guide = scene.CreateObject("RoadGuide").AddComponent<RoadGuide>();
        guide.Navigation = Navigation;
        guide.ShownWith = shownWith;
        var paint = new Material("RouteArrow", ObjectiveColor) { Unlit = true };
        var arrows = new SceneObject[GuideArrowCount];
        for (var i = 0; i < arrows.Length; i++)
        {
            var arrow = Shapes.Group(scene, "GuideArrow", guide.SceneObject, Vector3.Zero);
            foreach (var side in (float[])[-1f, 1f])
            {
                Shapes.Visual(scene, "Bar", arrow, MeshCache.UnitBox, paint, new Vector3(side * 0.75f, 0f, -0.35f),
                    new Vector3(0.45f, 0.04f, 2.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * -0.75f));
            }
            arrow.SetActive(false);
            arrows[i] = arrow;
        }
        guide.Arrows = arrows;
        return guide;
    }

    /// <summary>The sand of the flight: shown once the helicopter is flown, the helicopter marked as the way on until then.</summary>
    private void MarkBeach(LevelsData record)
    {
        var beach = Shapes.Group(rig.NavHud.Scene, "BeachMarker", record.AfterEndCutsceneThings, Vector3.Zero);
        beach.Transform.Position = WorldLayout.BeachLanding;
        var marker = Mark(beach, ObjectiveColor, onScreen: true);
        marker.Objective = true;
        marker.Vehicle = rig.Helicopter.Transform;
        marker.HiddenUntilAboard = true;
        marker.ReachedWithin = BeachReached;
        marker.Note = FlyNote;
    }

    /// <summary>Each enemy is an objective while he stands; his marker goes when he falls.</summary>
    private static NavMarker[] MarkEnemies(LevelsData record)
    {
        var healths = new List<Health>();
        record.Enemies.GetComponentsInChildren(healths, includeInactive: true);
        var markers = new NavMarker[healths.Count];
        for (var i = 0; i < healths.Count; i++)
        {
            var health = healths[i];
            var marker = Mark(health.SceneObject, EnemyColor, onScreen: false);
            marker.Objective = true;
            marker.Steady = true;
            marker.KeepOnEdge = false;
            // Over the health bar above his head, its distance over it, where the bar does not cover it.
            marker.ScreenHeight = EnemyMarkerHeight;
            marker.TextsAbove = true;
            health.Died.AddListener(() => marker.Enabled = false);
            markers[i] = marker;
        }
        return markers;
    }

    /// <summary>Every outermost drawn piece of the HUDs (buttons, pedals, the stick, the dial, panels, texts) and the minimap.</summary>
    private void KeepClearOfControls()
    {
        foreach (var canvas in (SceneObject[])[hud.HudCanvas, hud.TpsCanvas, hud.CarCanvas, hud.HelicopterCanvas, hud.InstructionsCanvas])
        {
            var root = canvas.Transform;
            for (var i = 0; i < root.ChildCount; i++) CollectOutermost(root.GetChild(i));
        }
        Navigation.KeepClear.Add(Navigation.Minimap!);
    }

    private void CollectOutermost(Transform element)
    {
        var o = element.SceneObject;
        if ((o.GetComponent<UiImage>() is not null || o.GetComponent<UiControl>() is not null || o.GetComponent<Label>() is not null)
            && o.GetComponent<UiRect>() is { } rect)
        {
            Navigation.KeepClear.Add(rect);
            return;
        }
        for (var i = 0; i < element.ChildCount; i++) CollectOutermost(element.GetChild(i));
    }

    private static bool Under(Transform t, SceneObject group)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.SceneObject == group) return true;
        }
        return false;
    }

    private static bool InCarOnlyTrigger(Transform marker)
    {
        for (var t = marker; t is not null; t = t.Parent)
        {
            if (Array.IndexOf(CarOnlyTags, t.SceneObject.Tag) >= 0) return true;
        }
        return false;
    }

    private static void MarkAll(SceneObject?[] triggers)
    {
        foreach (var trigger in triggers)
        {
            if (trigger is null || trigger.GetComponentInChildren<NavMarker>(includeInactive: true) is not null) continue;
            Mark(trigger, ObjectiveColor, onScreen: true);
        }
    }

    private static NavMarker Mark(SceneObject target, Color color, bool onScreen)
    {
        var marker = target.AddComponent<NavMarker>();
        marker.Color = color;
        marker.ShowOnScreen = onScreen;
        return marker;
    }
}
