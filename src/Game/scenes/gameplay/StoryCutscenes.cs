using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The staged cutscenes of the story: Marco Reyes, a driver in debt to Victor Vance, the soda baron of Tidewater;
/// Elena, Vance's daughter; Jack Harlan and his crew, who run the docks. Each mission's start, mid and end
/// cutscene is built here around the places its stages use.
/// </summary>
public sealed partial class StoryCutscenes(Scene scene, Palette palette)
{
    private readonly CutsceneSounds sounds = CutsceneSounds.Shared;
    private readonly Material vanceSuit = new("VanceSuit", new Color(0.92f, 0.90f, 0.84f));
    private readonly Material darkCar = new("DarkCar", new Color(0.10f, 0.11f, 0.13f));
    private readonly Material pilotShirt = new("PilotShirt", new Color(0.36f, 0.40f, 0.22f));
    private readonly Material harlanJacket = new("HarlanJacket", new Color(0.45f, 0.26f, 0.16f));
    private readonly Material policePaint = new("PolicePaint", new Color(0.92f, 0.93f, 0.96f));
    private readonly Material hull = new("BoatHull", new Color(0.90f, 0.90f, 0.88f));

    /// <summary>The phone pose: right hand at the ear.</summary>
    private static readonly Vector3 PhoneAtEar = new(-150f, 0f, -25f);

    /// <summary>An arm held straight out in front.</summary>
    private static readonly Vector3 Pointing = new(-90f, 0f, 0f);

    /// <summary>Vance's terrace by the pool of his villa, where he takes his calls.</summary>
    private static readonly Vector3 Terrace = WorldLayout.Mansion + new Vector3(0f, 0.18f, -6f);

    /// <summary>The south gate of the villa, on the road below it; the car heads west from there.</summary>
    public static readonly CutsceneStage VillaGate = new(new Vector3(WorldLayout.Mansion.X, 0f, WorldLayout.Mansion.Z - 50f), 270f);

    /// <summary>The drop-off on the harbour road, above the pier.</summary>
    public static readonly CutsceneStage HarbourRoad = new(new Vector3(WorldLayout.Harbour.X, 0f, WorldLayout.RoadsZ[0]), 270f);

    /// <summary>The yard in front of the soda factory's hall, facing the hall.</summary>
    public static readonly CutsceneStage FactoryYard = new(WorldLayout.SodaFactory + new Vector3(0f, 0.18f, -18f), 0f);

    /// <summary>The road by the helipad, facing the pad.</summary>
    public static readonly CutsceneStage HelipadRoad = new(new Vector3(WorldLayout.Helipad.X + 50f, 0f, WorldLayout.Helipad.Z), 270f);

    public CutsceneDirector Start(SceneObject root, MissionPlan plan) => plan.Index switch
    {
        0 => SiteDawn(root, plan),
        1 => DinosNews(root, plan),
        2 => HarlanRides(root, plan),
        3 => DockRoadEvening(root, plan),
        _ => ElenaReturns(root, plan),
    };

    /// <summary>The mission's mid cutscene; the missions that show it twice get one take per showing.</summary>
    public CutsceneDirector Mid(SceneObject root, MissionPlan plan) => plan.Index switch
    {
        0 => VancesOrders(root, plan),
        2 => ElenasRescue(root, plan),
        4 => FactoryTrap(root, plan),
        _ => throw new ArgumentOutOfRangeException(nameof(plan), "This mission has no mid cutscene."),
    };

    public CutsceneDirector End(SceneObject root, MissionPlan plan) => plan.Index switch
    {
        0 => CrewYard(root, plan),
        1 => PilotsKeys(root, plan),
        2 => HarbourFarewell(root, plan),
        3 => HarlansTruth(root, plan),
        _ => VanceFalls(root, plan),
    };

    private static CutsceneStage StartStage(MissionPlan plan) => new(plan.CarStart, plan.CarStartYaw);

    private SceneObject Marco(CutsceneFactory c, Vector3 at, float yaw) => c.Person("Marco", palette, palette.Shirt, at, yaw);

    private SceneObject Elena(CutsceneFactory c, Vector3 at, float yaw) => c.Person("Elena", palette, palette.DaughterDress, at, yaw);

    private SceneObject Vance(CutsceneFactory c, Vector3 at, float yaw) => c.Person("Vance", palette, vanceSuit, at, yaw, vanceSuit);

    private SceneObject Crewman(CutsceneFactory c, string name, Vector3 at, float yaw) =>
        c.Person(name, palette, palette.EnemyShirt, at, yaw);

    /// <summary>
    /// A phone call heard in the car: the ring over the player's car where it stands, Vance on his terrace
    /// (or wherever <paramref name="vanceAt"/> puts him) for the talk, and the car again to close, or what
    /// <paramref name="closing"/> frames.
    /// </summary>
    private void PhoneCall(CutsceneFactory c, CutsceneStage car, float start, float end, Vector3? vanceAt = null, Vector3? vanceCamera = null,
        (Vector3 From, Vector3 To)? closing = null)
    {
        var standing = vanceAt ?? Terrace;
        var camera = vanceCamera ?? Terrace + new Vector3(-7f, 2.1f, -10f);
        var vance = Vance(c, standing, 180f);
        c.Shown(vance, start, end)
            .Gesture(vance, "ArmR", start + 2.4f, end - 2.4f, PhoneAtEar)
            .Sound(start + 0.2f, sounds.PhoneRing, 0.8f)
            .Shot(start, car.At(9f, 3f, 2.2f), car.At(0f, 0f, 1.1f))
            .Dolly(start + 2.5f, end - 2.5f, camera, standing + new Vector3(0f, 1.6f, 0f),
                Vector3.Lerp(camera, standing, 0.3f) + new Vector3(0f, 0.1f, 0f), standing + new Vector3(0f, 1.6f, 0f))
            .Shot(end - 2.5f, closing?.From ?? car.At(-14f, 0f, 5f), closing?.To ?? car.At(30f, 0f, 1f));
    }
}
