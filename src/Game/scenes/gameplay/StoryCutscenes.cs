/*
 * Turns a CutsceneScript into a playable CutsceneDirector. Build adds up the lengths of the takes,
 * creates one factory for the whole timeline and passes each take to Stage with the second at
 * which it begins. Stage creates the take's actors first, because its actions find them by name,
 * then adds actions, cameras, sounds and subtitles. On the way, times counted from the take's
 * start become times on the whole timeline, and places relative to a CutsceneStage become world
 * positions. StageOf, Look and Clip translate the names used in scripts into stages, materials and
 * sounds.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Content;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Stages the story's cutscenes as their files script them: Marco Reyes, a driver in debt to Victor Vance, the
/// soda baron of Tidewater; Elena, Vance's daughter; Jack Harlan and his crew, who run the docks.
/// </summary>
public sealed class StoryCutscenes(Scene scene, Palette palette)
{
    private readonly CutsceneSounds sounds = CutsceneSounds.Shared;
    /// <summary>
    /// Look hands out this and the next four materials by name, so actors with the same look share
    /// one instance, and changing it recolours them all.
    /// </summary>
    private readonly Material vanceSuit = new("VanceSuit", new Color(0.92f, 0.90f, 0.84f));
    private readonly Material darkCar = new("DarkCar", new Color(0.10f, 0.11f, 0.13f));
    private readonly Material pilotShirt = new("PilotShirt", new Color(0.36f, 0.40f, 0.22f));
    private readonly Material harlanJacket = new("HarlanJacket", new Color(0.45f, 0.26f, 0.16f));
    private readonly Material policePaint = new("PolicePaint", new Color(0.92f, 0.93f, 0.96f));
    /// <summary>
    /// Used directly by Boat and not reachable by name through Look.
    /// </summary>
    private readonly Material hull = new("BoatHull", new Color(0.90f, 0.90f, 0.88f));

    /// <summary>The south gate of the villa, on the road below it; the car heads west from there.</summary>
    public static readonly CutsceneStage VillaGate = new(new Vector3(WorldLayout.Mansion.X, 0f, WorldLayout.Mansion.Z - 50f), 270f);

    /// <summary>The drop-off on the harbour road, above the pier.</summary>
    public static readonly CutsceneStage HarbourRoad = new(new Vector3(WorldLayout.Harbour.X, 0f, WorldLayout.RoadsZ[0]), 270f);

    /// <summary>The yard in front of the soda factory's hall, facing the hall.</summary>
    public static readonly CutsceneStage FactoryYard = new(WorldLayout.SodaFactory + new Vector3(0f, 0.18f, -18f), 0f);

    /// <summary>The road by the helipad, facing the pad.</summary>
    public static readonly CutsceneStage HelipadRoad = new(new Vector3(WorldLayout.Helipad.X + 50f, 0f, WorldLayout.Helipad.Z), 270f);

    /// <summary>A cutscene under the mission's root, named for its place in the mission (StartCutscene, MidCutscene, EndCutscene).</summary>
    public CutsceneDirector Build(SceneObject root, string name, CutsceneScript script, MissionPlan plan)
    {
        var length = 0f;
        // The factory needs the full length when it is created, so the takes are added up before
        // anything is staged.
        foreach (var take in script.Takes) length += take.Length;
        var c = new CutsceneFactory(scene, root, name, length);
        var start = 0f;
        foreach (var take in script.Takes)
        {
            // Without OneTakePerShowing no takes are declared and the script stays one continuous
            // timeline. With it, takes of 9 and 10 seconds become Take(0, 9) and Take(9, 10).
            if (script.OneTakePerShowing) c.Take(start, take.Length);
            start += take.Length;
        }
        // The loop above left start at the total length; without this reset the takes would be
        // staged after the end of the timeline.
        start = 0f;
        foreach (var take in script.Takes)
        {
            Stage(c, take, StageOf(take.Stage, plan), start);
            start += take.Length;
        }
        return c.Director;
    }

    private void Stage(CutsceneFactory c, TakeScript take, CutsceneStage stage, float start)
    {
        // The names hold for this take only, so an action cannot reach an actor of another take.
        // If two actors share a name, the later one receives the actions.
        var actors = new Dictionary<string, SceneObject>();
        foreach (var actor in take.Actors) actors[actor.Name] = Actor(c, actor, stage);
        foreach (var action in take.Actions)
        {
            // An action naming an actor the take does not list throws KeyNotFoundException.
            var actor = actors[action.Actor];
            // Only the first part found is used, in the order walk, move, shown, gesture; a script
            // that wants two of them for one actor needs two actions.
            if (action.Walk is { } walk) c.Walk(actor, Waypoints(walk, stage, start));
            else if (action.Move is { } move) c.Move(actor, Waypoints(move, stage, start));
            else if (action.Shown is { } shown) c.Shown(actor, start + shown.From, start + shown.To);
            else if (action.Gesture is { } gesture) c.Gesture(actor, gesture.Limb, start + gesture.From, start + gesture.To, Vector(gesture.Pose));
        }
        foreach (var shot in take.Shots)
        {
            if (shot.Dolly is { } dolly)
            {
                // The shot's own From and To are where the dolly starts, and the dolly's are where
                // it ends. Until counts from the start of the take, not from the shot.
                c.Dolly(start + shot.Time, start + dolly.Until, At(stage, shot.From), At(stage, shot.To), At(stage, dolly.From), At(stage, dolly.To), shot.FieldOfView);
            }
            else
            {
                c.Shot(start + shot.Time, At(stage, shot.From), At(stage, shot.To), shot.FieldOfView);
            }
        }
        foreach (var cue in take.Sounds) c.Sound(start + cue.Time, Clip(cue.Clip), cue.Volume);
        // A line without a speaker passes an empty string.
        foreach (var line in take.Lines) c.Line(start + line.From, start + line.To, line.Speaker ?? "", line.Text);
    }

    private SceneObject Actor(CutsceneFactory c, ActorScript actor, CutsceneStage stage)
    {
        var at = At(stage, actor.At);
        var yaw = stage.Heading(actor.Heading);
        // People and cars must be given a Look; trousers are optional and null is passed on when
        // they are absent. A kind that is not a person, car or boat becomes a wooden box.
        var made = actor.Kind switch
        {
            CutsceneNames.Person => c.Person(actor.Name, palette, Look(actor.Look!), at, yaw, actor.Trousers is { } trousers ? Look(trousers) : null),
            CutsceneNames.Car => c.Car(actor.Name, palette, Look(actor.Look!), at, yaw),
            CutsceneNames.Boat => Boat(c, actor.Name, at),
            _ => Shapes.Box(scene, actor.Name, c.Root, at, new Vector3(1.4f, 1.2f, 1.4f), palette.Wood, isStatic: false, solid: false),
        };
        // Person and Car receive the yaw when they are created, but boats and crates are made from
        // a position alone and have to be turned here.
        if (actor.Kind is CutsceneNames.Boat or CutsceneNames.Crate) made.Transform.Rotation = EulerAngles.ToQuaternion(0f, yaw, 0f);
        if (actor.Scale is { } scale) made.Transform.LocalScale = Vector(scale);
        return made;
    }

    /// <summary>
    /// Keeps the script's order and shifts each time by the take's start: a waypoint at 2.5 in a
    /// take starting at 9 is reached at 11.5.
    /// </summary>
    private static (float Time, Vector3 Position)[] Waypoints(WaypointScript[] waypoints, CutsceneStage stage, float start)
    {
        var path = new (float, Vector3)[waypoints.Length];
        for (var i = 0; i < waypoints.Length; i++) path[i] = (start + waypoints[i].Time, At(stage, waypoints[i].At));
        return path;
    }

    /// <summary>
    /// A place needs three numbers: along the stage, across it and up. A shorter array throws.
    /// </summary>
    private static Vector3 At(CutsceneStage stage, float[] place) => stage.At(place[0], place[1], place[2]);

    /// <summary>
    /// Reads the numbers as they are, with no stage applied, which suits limb poses and scales.
    /// </summary>
    private static Vector3 Vector(float[] v) => new(v[0], v[1], v[2]);

    /// <summary>
    /// The first three names depend on the mission's plan, while the others are the fixed stages
    /// above. The last arm serves the helipad and also any name not listed.
    /// </summary>
    private static CutsceneStage StageOf(string name, MissionPlan plan) => name switch
    {
        "CarStart" => new(plan.CarStart, plan.CarStartYaw),
        "CarMid" => new(plan.CarMid, plan.CarMidYaw),
        // The north-south road nearest where the mission's last stage leaves the player, facing south.
        "RoadAtPlayerEnd" => new(new Vector3(ClosestRoad(WorldLayout.RoadsX, plan.PlayerEnd.X), 0f, plan.PlayerEnd.Z), 270f),
        "VillaGate" => VillaGate,
        "HarbourRoad" => HarbourRoad,
        "FactoryYard" => FactoryYard,
        _ => HelipadRoad,
    };

    /// <summary>
    /// Names not listed get the police paint, as that is the last arm.
    /// </summary>
    private Material Look(string name) => name switch
    {
        "Shirt" => palette.Shirt,
        "DaughterDress" => palette.DaughterDress,
        "EnemyShirt" => palette.EnemyShirt,
        "CarPaint" => palette.CarPaint,
        "AiCarPaint" => palette.AiCarPaint,
        "TaxiPaint" => palette.TaxiPaint,
        "VanceSuit" => vanceSuit,
        "DarkCar" => darkCar,
        "PilotShirt" => pilotShirt,
        "HarlanJacket" => harlanJacket,
        _ => policePaint,
    };

    /// <summary>
    /// Names not listed play the distant shots.
    /// </summary>
    private Engine.Audio.AudioClip Clip(string name) => name switch
    {
        "PhoneRing" => sounds.PhoneRing,
        "CarDoor" => sounds.CarDoor,
        "EngineStart" => sounds.EngineStart,
        "DriveBy" => sounds.DriveBy,
        "Voices" => sounds.Voices,
        "Siren" => sounds.Siren,
        "BoatHorn" => sounds.BoatHorn,
        "Sting" => sounds.Sting,
        _ => sounds.DistantShots,
    };

    /// <summary>A harbour launch: a white hull with a wheelhouse.</summary>
    private SceneObject Boat(CutsceneFactory c, string name, Vector3 at)
    {
        // The parts are children of this group and placed relative to it, so Actor can turn or
        // scale the whole boat, and a script can move it, through the one object returned. They
        // are not static for the same reason.
        var boat = Shapes.Group(scene, name, c.Root, at);
        Shapes.Box(scene, "Hull", boat, new Vector3(0f, -0.4f, 0f), new Vector3(3.2f, 1.4f, 9f), hull, isStatic: false, solid: false);
        Shapes.Box(scene, "Wheelhouse", boat, new Vector3(0f, 1f, -1f), new Vector3(2.4f, 1.6f, 3f), palette.Glass, isStatic: false, solid: false);
        Shapes.Box(scene, "Stripe", boat, new Vector3(0f, 0.7f, 0f), new Vector3(3.3f, 0.2f, 9.1f), palette.SodaRed, isStatic: false, solid: false);
        return boat;
    }

    /// <summary>
    /// Scans the whole array, so the roads need no order. A tie keeps the earlier road: with roads
    /// at -50 and 50, a position of 0 gives -50. An empty array throws on the first read.
    /// </summary>
    private static float ClosestRoad(float[] roads, float at)
    {
        var best = roads[0];
        for (var i = 1; i < roads.Length; i++)
        {
            if (MathF.Abs(roads[i] - at) < MathF.Abs(best - at)) best = roads[i];
        }
        return best;
    }
}
