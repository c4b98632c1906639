using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.UI;
using Tidewater.Game.Content;
using Tidewater.Game.Flow;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The five mission records with their points, stage groups, instructions, enemies and cutscenes.</summary>
public sealed class MissionRecordsBuilder(Scene scene, Palette palette, HudBuilder hud, StoryContent content)
{
    private readonly StoryCutscenes story = new(scene, palette);

    public LevelsData[] Records { get; } = new LevelsData[content.Missions.Count];

    /// <summary>Every enemy gun of every mission, for the quality tiers to switch their flashes off.</summary>
    public List<SceneObject> EnemyGuns { get; } = [];

    public CutsceneHudCover CutsceneCover { get; private set; } = null!;

    private const int FlightMission = 1;
    private const int FactoryMission = 4;

    // Five guns at once: each hits softer, so a player in the open lasts about a minute.
    private const float FactoryGuardDamage = 0.6f;

    // Open sand without cover: three guns there hit softer, so a first landing lasts about a minute and a half.
    private const float BeachGuardDamage = 0.7f;

    /// <summary>The flight mission's instruction for the fight on the sand.</summary>
    public SceneObject BeachFightInstruction { get; private set; } = null!;

    /// <summary>The last mission's instruction for the walk from the gate into the yard.</summary>
    public SceneObject FactoryWalkIn { get; private set; } = null!;

    public void Build()
    {
        foreach (var plan in content.Missions) Records[plan.Index] = BuildRecord(plan);
        BuildCutsceneCover();
        BuildFactorySteps(Records[FactoryMission]);
        BuildBeachFight(Records[FlightMission]);
    }

    /// <summary>The landing party coming out on the sand puts up the fight in place of the flight's instruction.</summary>
    private void BuildBeachFight(LevelsData record)
    {
        BeachFightInstruction = hud.Instruction("Mission2Fight", content.Hud.BeachFight);
        var fight = record.Enemies.AddComponent<InstructionOnShow>();
        fight.Instruction = BeachFightInstruction;
        fight.Replaces = record.Instructions_End;
    }

    /// <summary>
    /// The last mission's steps its hand-offs give no panel: the walk into the yard once the car is left at the
    /// gate, and the fight once the guards are out, each in place of the one before.
    /// </summary>
    private void BuildFactorySteps(LevelsData record)
    {
        FactoryWalkIn = hud.Instruction("Mission5WalkIn", content.Hud.WalkIntoTheYard);
        var fight = record.Enemies.AddComponent<InstructionOnShow>();
        fight.Instruction = record.Instructions_End;
        fight.Replaces = FactoryWalkIn;
    }

    /// <summary>Every cutscene of every mission takes the HUD off the screen while it is up.</summary>
    private void BuildCutsceneCover()
    {
        var cutscenes = new List<CutsceneDirector>();
        foreach (var record in Records)
        {
            cutscenes.Add(record.StartCutscene);
            if (record.MidCutscene is { } mid) cutscenes.Add(mid);
            cutscenes.Add(record.EndCutscene);
        }
        var cover = scene.CreateObject("CutsceneHudCover").AddComponent<CutsceneHudCover>();
        cover.Hud = hud.HudRoot.GetComponent<Canvas>()!;
        cover.Cutscenes = [.. cutscenes];
        foreach (var cutscene in cutscenes) hud.FilmPause(cutscene.Transform.Find("CutsceneCanvas")!.SceneObject);
        cover.Banners = [hud.Finish, hud.CarFinish];
        CutsceneCover = cover;
    }

    private LevelsData BuildRecord(MissionPlan plan)
    {
        var root = scene.CreateObject("Mission" + (plan.Index + 1));
        var record = root.AddComponent<LevelsData>();
        record.Player_Starting_Position = Point("PlayerStart", root, plan.Player.Start);
        record.Car_Starting_Position = Point("CarStart", root, plan.Car.Start);
        record.Player_Mid_Position = Point("PlayerMid", root, plan.Player.Mid);
        record.Car_Mid_Position = Point("CarMid", root, plan.Car.Mid);
        record.Player_End_Position = Point("PlayerEnd", root, plan.Player.End);
        record.Car_End_Position = Point("CarEnd", root, plan.Car.End);

        record.AfterCutsceneThings = StageGroup(root, "AfterCutsceneThings", plan.CarStart);
        // The later stages are marked by the triggers they lead to.
        record.AfterMidCutsceneThings = StageGroup(root, "AfterMidCutsceneThings", null);
        record.AfterEndCutsceneThings = StageGroup(root, "AfterEndCutsceneThings", null);
        record.Instructions_Start = hud.Instruction($"Mission{plan.Index + 1}Start", plan.Objectives.Start);
        // "Get in your car" stays true only until the player is in it.
        if (plan.Objectives.StartAboard is { Length: > 0 } aboard) InstructionAboard.Add(record.Instructions_Start, plan.Objectives.Start, aboard);
        record.Instructions_Mid = hud.Instruction($"Mission{plan.Index + 1}Mid", plan.Objectives.Mid);
        record.Instructions_End = hud.Instruction($"Mission{plan.Index + 1}End", plan.Objectives.End);
        record.Enemies = EnemyGroup(root, plan);
        record.MidArrival = plan.Arrivals.Mid;
        record.EndArrival = plan.Arrivals.End;
        record.LeaveCarArrival = plan.Arrivals.LeaveCar;
        if (plan.Index == 0) record.AiCar = OpeningCar(root, plan);

        record.StartCutscene = story.Build(root, "StartCutscene", plan.StartCutscene, plan);
        record.MidCutscene = plan.MidCutscene is { } mid ? story.Build(root, "MidCutscene", mid, plan) : null;
        record.EndCutscene = story.Build(root, "EndCutscene", plan.EndCutscene, plan);
        root.SetActive(false);
        return record;
    }

    private SceneObject Point(string name, SceneObject root, Place place) => Shapes.Point(scene, name, root, place.Position, place.Yaw);

    /// <summary>A stage's group, hidden until its stage shows it, with a beacon over where the stage leads if given.</summary>
    private SceneObject StageGroup(SceneObject root, string name, Vector3? beaconAt)
    {
        var group = scene.CreateObject(name, root);
        if (beaconAt is { } at)
        {
            Shapes.Cylinder(scene, "Beacon", group, at, 0.6f, 40f, palette.Marker, isStatic: false, solid: false).AddComponent<GoneOnceAboard>();
        }
        group.SetActive(false);
        return group;
    }

    private SceneObject EnemyGroup(SceneObject root, MissionPlan plan)
    {
        var group = scene.CreateObject("Enemies", root);
        var posts = EnemyPosts.For(plan.Index);
        for (var i = 0; i < posts.Length; i++)
        {
            var (_, gun) = EnemyBuilder.Build(scene, palette, group, "Enemy" + (i + 1), posts[i], plan.Index * 10 + i + 1);
            if (plan.Index == FactoryMission) gun.GetComponent<Weapon>()!.Damage *= FactoryGuardDamage;
            if (plan.Index == FlightMission) gun.GetComponent<Weapon>()!.Damage *= BeachGuardDamage;
            EnemyGuns.Add(gun);
        }
        group.SetActive(false);
        return group;
    }

    /// <summary>The crew car that takes part in the opening and leaves soon after.</summary>
    private SceneObject OpeningCar(SceneObject root, MissionPlan plan)
    {
        var car = scene.CreateObject("CrewCar", root);
        car.Transform.SetPositionAndRotation(plan.CarStart + new Vector3(18f, 0f, 0f), EulerAngles.ToQuaternion(0f, 90f, 0f));
        VehicleModels.Car(scene, car, palette, palette.AiCarPaint);
        return car;
    }

}
