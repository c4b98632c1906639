using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Timing;
using Tidewater.Game.Flow;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Missions;

/// <summary>The player's car script: turns the car's passage through tagged triggers into mission stages.</summary>
public sealed partial class MyCar : Component
{
    public static MyCar instance => ApplicationContext.InScene<MyCar>()!;

    public SceneObject BossDaughter = null!;
    public SceneObject[] LVL4DummyEnemiesMarkers = [];

    private const float InterpolationPause = 2f;

    // The roads' runs, made with the car so that a trigger's road allocates nothing.
    private readonly SequencePool end;
    private readonly SequencePool fight = new(FightRuns);
    private readonly SequencePool extras;
    private readonly SequencePool endCutScene;

    public MyCar()
    {
        end = new SequencePool(EndRuns);
        extras = new SequencePool(ExtrasRuns);
        endCutScene = new SequencePool(EndCutSceneRuns);
    }

    protected override void OnCreate() => Scene.Services.Set(this);

    /// <summary>End of a mission's end cutscene: car and character at the end points, the end stage on foot.</summary>
    public void SceneEnded()
    {
        var game = GameManager.Instance;
        var controller = ControlManager.Instance;
        Scene.Runtime.Settings.SetInt(StoredKeys.IntroPlayed, 1);
        var record = game.Levels[game.level];
        record.EndCutscene.SceneObject.SetActive(false);
        record.EndSceneDone = true;
        var body = GetComponent<Rigidbody>()!;
        body.Interpolation = RigidbodyInterpolation.None;
        var carEnd = record.Car_End_Position.Transform;
        Transform.SetPositionAndRotation(carEnd.Position, carEnd.Rotation);
        var playerEnd = record.Player_End_Position.Transform;
        controller.TpsCharacter.Transform.SetPositionAndRotation(playerEnd.Position, playerEnd.Rotation);
        record.AfterEndCutsceneThings.SetActive(true);
        ShowOnFoot(controller);
        record.Instructions_End.SetActive(true);
        if (game.level == 1) controller.CarTrigger.Transform.GetChild(0).SceneObject.SetActive(false);
        ArriveWith(game, record.EndArrival);
        Invoke(nameof(SetInterPolate), InterpolationPause);
    }

    /// <summary>End of the mid cutscene of an "Extra" trigger: car and character at the mid points, the passenger aboard.</summary>
    private void MidSceneEnd()
    {
        var game = GameManager.Instance;
        var controller = ControlManager.Instance;
        var record = game.Levels[game.level];
        record.MidCutscene!.SceneObject.SetActive(false);
        record.MidSceneDone = true;
        GetComponent<Rigidbody>()!.Interpolation = RigidbodyInterpolation.None;
        var carMid = record.Car_Mid_Position.Transform;
        Transform.SetPositionAndRotation(carMid.Position, carMid.Rotation);
        var playerMid = record.Player_Mid_Position.Transform;
        controller.TpsCharacter.Transform.SetPositionAndRotation(playerMid.Position, playerMid.Rotation);
        SceneObject.SetActive(true);
        record.AfterMidCutsceneThings.SetActive(true);
        ShowOnFoot(controller);
        record.Instructions_Mid.SetActive(true);
        BossDaughter.SetActive(true);
        game.L3TriggerActivator = true;
        game.DaughterInCar = true;
        ArriveWith(game, record.MidArrival);
        Invoke(nameof(SetInterPolate), InterpolationPause);
    }

    /// <summary>The on-foot character, camera and HUD come back; the car offers its entry trigger again.</summary>
    private static void ShowOnFoot(ControlManager controller)
    {
        controller.TpsCharacter.SetActive(true);
        controller.TpsCam.SetActive(true);
        controller.TpsCanvas.SetActive(true);
        controller.TpsCanvas.Transform.GetChild(0).SceneObject.SetActive(false);
        controller.GetInCarBtn.SetActive(false);
        controller.CarTrigger.Transform.GetChild(0).SceneObject.SetActive(true);
    }

    /// <summary>The hand-off has moved the player: a fade and a line say where he is now.</summary>
    private static void ArriveWith(GameManager game, string line)
    {
        if (line.Length > 0) game.Arrival.Show(line);
    }

    private void SetInterPolate() => GetComponent<Rigidbody>()!.Interpolation = RigidbodyInterpolation.Interpolate;
}
