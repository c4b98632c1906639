using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The five mission records with their points, stage groups, instructions, enemies and cutscenes.</summary>
public sealed class MissionRecordsBuilder(Scene scene, Palette palette, HudBuilder hud)
{
    private readonly StoryCutscenes story = new(scene, palette);

    /// <summary>What each mission's fade says where a hand-off moves the player; empty where none does.</summary>
    private static readonly string[] MidArrivals =
    [
        "",
        "",
        "At the villa's south gate. Elena is in the car and Harlan's men are right behind.",
        "",
        "In the factory yard. Vance's guards have come out of the hall for you.",
    ];

    private static readonly string[] EndArrivals =
    [
        "Back at the construction site. Harlan's men have come back for the rest of the crates.",
        "At the helipad. Sal has the helicopter fuelled: fly it south to the beach.",
        "",
        "Out on Dock Road, clear of the warehouse. Harlan is down.",
        "",
    ];

    public LevelsData[] Records { get; } = new LevelsData[MissionPlan.Story.Length];

    /// <summary>Every enemy gun of every mission, for the quality tiers to switch their flashes off.</summary>
    public List<SceneObject> EnemyGuns { get; } = [];

    public CutsceneHudCover CutsceneCover { get; private set; } = null!;

    public const string WalkIntoTheYard = "Walk into the factory yard. Vance is waiting.";
    public const string BeachFight = "Harlan's landing party is on the sand. Take them down.";
    private const int FlightMission = 1;
    private const int FactoryMission = 4;

    // Five guns at once: each hits softer, so a player in the open lasts about a minute.
    private const float FactoryGuardDamage = 0.47f;

    // Open sand without cover: three guns there hit softer, so a first landing lasts about a minute and a half.
    private const float BeachGuardDamage = 0.7f;

    /// <summary>The flight mission's instruction for the fight on the sand.</summary>
    public SceneObject BeachFightInstruction { get; private set; } = null!;

    /// <summary>The last mission's instruction for the walk from the gate into the yard.</summary>
    public SceneObject FactoryWalkIn { get; private set; } = null!;

    public void Build()
    {
        foreach (var plan in MissionPlan.Story) Records[plan.Index] = BuildRecord(plan);
        BuildCutsceneCover();
        BuildFactorySteps(Records[FactoryMission]);
        BuildBeachFight(Records[FlightMission]);
    }

    /// <summary>The landing party coming out on the sand puts up the fight in place of the flight's instruction.</summary>
    private void BuildBeachFight(LevelsData record)
    {
        BeachFightInstruction = hud.Instruction("Mission2Fight", BeachFight);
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
        FactoryWalkIn = hud.Instruction("Mission5WalkIn", WalkIntoTheYard);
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
        cover.Banners = [hud.Finish, hud.CarFinish];
        CutsceneCover = cover;
    }

    private LevelsData BuildRecord(MissionPlan plan)
    {
        var root = scene.CreateObject("Mission" + (plan.Index + 1));
        var record = root.AddComponent<LevelsData>();
        record.Player_Starting_Position = Shapes.Point(scene, "PlayerStart", root, plan.PlayerStart, plan.PlayerStartYaw);
        record.Car_Starting_Position = Shapes.Point(scene, "CarStart", root, plan.CarStart, plan.CarStartYaw);
        record.Player_Mid_Position = Shapes.Point(scene, "PlayerMid", root, plan.PlayerMid, plan.PlayerMidYaw);
        record.Car_Mid_Position = Shapes.Point(scene, "CarMid", root, plan.CarMid, plan.CarMidYaw);
        record.Player_End_Position = Shapes.Point(scene, "PlayerEnd", root, plan.PlayerEnd, plan.PlayerEndYaw);
        record.Car_End_Position = Shapes.Point(scene, "CarEnd", root, plan.CarEnd, plan.CarEndYaw);

        record.AfterCutsceneThings = StageGroup(root, "AfterCutsceneThings", plan.CarStart);
        // The later stages are marked by the triggers they lead to.
        record.AfterMidCutsceneThings = StageGroup(root, "AfterMidCutsceneThings", null);
        record.AfterEndCutsceneThings = StageGroup(root, "AfterEndCutsceneThings", null);
        record.Instructions_Start = hud.Instruction($"Mission{plan.Index + 1}Start", plan.InstructionStart);
        record.Instructions_Mid = hud.Instruction($"Mission{plan.Index + 1}Mid", plan.InstructionMid);
        record.Instructions_End = hud.Instruction($"Mission{plan.Index + 1}End", plan.InstructionEnd);
        record.Enemies = EnemyGroup(root, plan);
        record.MidArrival = MidArrivals[plan.Index];
        record.EndArrival = EndArrivals[plan.Index];
        if (plan.Index == 0) record.AiCar = OpeningCar(root, plan);

        record.StartCutscene = story.Start(root, plan);
        record.MidCutscene = plan.HasMidCutscene ? story.Mid(root, plan) : null;
        record.EndCutscene = story.End(root, plan);
        root.SetActive(false);
        return record;
    }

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
