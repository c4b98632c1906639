using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Game.Flow;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Missions;

/// <summary>What the car does in each tagged trigger volume it drives into.</summary>
public sealed partial class MyCar
{
    private const float StopDrag = 5f;

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.SceneObject;
        // Several parts of the car meet a trigger in the same step; once one has switched it off it is spent.
        if (!entered.ActiveInHierarchy) return;
        var tag = entered.Tag;
        if (tag == "Mid") OnMid(entered);
        if (tag == "END") OnEnd(entered);
        if (tag == "Extra") OnExtra(entered);
        if (tag == "Finish") OnFinish(entered);
        if (tag == "public") entered.GetComponent<Animator>()!.Enabled = false;
        if (tag == "LeaveCar") OnLeaveCar(entered);
        if (tag == "Fail") OnFail();
    }

    private void OnMid(SceneObject entered)
    {
        entered.SetActive(false);
        var game = GameManager.Instance;
        var record = game.Levels[game.level];
        if (game.level == 1)
        {
            if (record.AfterCutsceneThings != null) record.AfterCutsceneThings.SetActive(false);
        }
        else if (game.level == 0)
        {
            if (record.AfterMidCutsceneThings != null) record.AfterMidCutsceneThings.SetActive(false);
        }
        LeaveWithHudHidden();
        StartSequence(End());
    }

    private void OnEnd(SceneObject entered)
    {
        entered.SetActive(false);
        var game = GameManager.Instance;
        var record = game.Levels[game.level];
        record.AfterEndCutsceneThings.SetActive(false);
        record.Enemies.SetActive(true);
        LeaveWithHudHidden();
        StartSequence(Fight());
    }

    private void OnExtra(SceneObject entered)
    {
        entered.SetActive(false);
        LeaveWithHudHidden();
        StartSequence(Extras());
    }

    private void OnFinish(SceneObject entered)
    {
        entered.SetActive(false);
        GetComponent<Rigidbody>()!.Drag = StopDrag;
        GameManager.Instance.Conversation.Stop();
        ControlManager.Instance.SetHudCanvasShown(false);
        StartSequence(EndCutScene());
    }

    private void OnLeaveCar(SceneObject entered)
    {
        entered.SetActive(false);
        ControlManager.Instance.GetOutCar();
        var game = GameManager.Instance;
        var record = game.Levels[game.level];
        record.Instructions_Mid.SetActive(true);
        if (game.level == 3)
        {
            game.Levels[3].AfterCutsceneThings.Transform.GetChild(0).SceneObject.SetActive(true);
            foreach (var marker in LVL4DummyEnemiesMarkers) marker.SetActive(true);
        }
        record.EndSceneDone = true;
        if (game.level == 4) game.LvlsEndTriggers[4]!.SetActive(true);
        // The player is set down on foot, out of the car: a fade and a line say where and why.
        ArriveWith(game, record.LeaveCarArrival);
    }

    private void OnFail()
    {
        GetComponent<Rigidbody>()!.Drag = StopDrag;
        // The fail zones are the deep water off the shore.
        GameManager.Instance.FailedBecause("The car went into the sea");
    }

    /// <summary>The shared HUD goes and the player is taken out of the car.</summary>
    private static void LeaveWithHudHidden()
    {
        var controller = ControlManager.Instance;
        controller.SetHudCanvasShown(false);
        controller.GetOutCar();
    }
}
