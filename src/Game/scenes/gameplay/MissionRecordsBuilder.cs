using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.MathUtil;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The five mission records with their points, stage groups, instructions, enemies and cutscenes.</summary>
public sealed class MissionRecordsBuilder(Scene scene, Palette palette, HudBuilder hud)
{
    public LevelsData[] Records { get; } = new LevelsData[MissionPlan.Story.Length];

    /// <summary>Every enemy gun of every mission, for the quality tiers to switch their flashes off.</summary>
    public List<SceneObject> EnemyGuns { get; } = [];

    public void Build()
    {
        foreach (var plan in MissionPlan.Story) Records[plan.Index] = BuildRecord(plan);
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
        if (plan.Index == 0) record.AiCar = OpeningCar(root, plan);

        record.StartCutscene = StartCutscene(root, plan);
        record.MidCutscene = plan.HasMidCutscene ? MidCutscene(root, plan) : null;
        record.EndCutscene = EndCutscene(root, plan);
        root.SetActive(false);
        return record;
    }

    /// <summary>A stage's group, hidden until its stage shows it, with a beacon over where the stage leads if given.</summary>
    private SceneObject StageGroup(SceneObject root, string name, Vector3? beaconAt)
    {
        var group = scene.CreateObject(name, root);
        if (beaconAt is { } at) Shapes.Cylinder(scene, "Beacon", group, at, 0.6f, 40f, palette.Marker, isStatic: false, solid: false);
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

    private CutsceneDirector StartCutscene(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "StartCutscene", 9f);
        var carAt = plan.CarStart;
        // Shots stay over the road the car stands on, clear of the buildings.
        var along = Forward(plan.CarStartYaw);
        var marco = FigureBuilder.Person(scene, "Marco", c.Root, palette, palette.Shirt);
        var walkFrom = plan.PlayerStart - along * 7f;
        c.Move(marco, (4.5f, walkFrom), (8.6f, plan.PlayerStart));
        var eye = plan.PlayerStart + along * 6f + new Vector3(0f, 1.7f, 0f);
        c.Dolly(0f, 4.5f, carAt - along * 80f + new Vector3(0f, 34f, 0f), carAt, carAt - along * 32f + new Vector3(0f, 12f, 0f), carAt)
            .Shot(4.5f, eye, plan.PlayerStart - along * 2f + new Vector3(0f, 1f, 0f))
            .Line(0.3f, 4.4f, plan.Opening[0])
            .Line(4.6f, 8.9f, plan.Opening[1]);
        return c.Director;
    }

    private CutsceneDirector MidCutscene(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "MidCutscene", 6f);
        var at = plan.CarMid;
        var along = Forward(plan.CarMidYaw);
        c.Dolly(0f, 6f, at + along * 24f + new Vector3(0f, 8f, 0f), at, at + along * 12f + new Vector3(0f, 4f, 0f), at)
            .Line(0.3f, 5.8f, plan.InstructionMid);
        return c.Director;
    }

    private CutsceneDirector EndCutscene(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "EndCutscene", 7f);
        var at = plan.CarEnd;
        var along = Forward(plan.CarEndYaw);
        c.Dolly(0f, 7f, at - along * 40f + new Vector3(0f, 22f, 0f), at, at - along * 16f + new Vector3(0f, 7f, 0f), at)
            .Line(0.3f, 6.8f, plan.InstructionEnd);
        return c.Director;
    }

    private static Vector3 Forward(float yaw) => Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(0f, yaw, 0f));
}
