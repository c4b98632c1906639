using Tidewater.Engine.Timing;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Flow;

/// <summary>A failed mission: the car's fail panel at once, or on foot the grey view and, five seconds on, the fail panel.</summary>
internal sealed class MissionFailure
{
    private const float FailPanelDelay = 5f;
    private readonly GameManager game;
    // Made with the mission so that failing it allocates nothing.
    private readonly SequencePool missionFail;

    public MissionFailure(GameManager game)
    {
        this.game = game;
        missionFail = new SequencePool(MissionFailRuns);
    }

    private string? failReason;

    public void FailedBecause(string reason)
    {
        failReason = reason;
        Failed();
    }

    public void Failed()
    {
        var reason = failReason ?? GameManager.ShotDown;
        foreach (var label in game.FailReasons) label.Text = reason;
        var controller = ControlManager.Instance;
        controller.SetHudCanvasShown(false);
        if (controller.InCar)
        {
            game.VehicleControl.SetActive(false);
            game.CarFailPanel.SetActive(true);
        }
        else
        {
            game.grayscaleEffect.Enabled = true;
            game.DeadPanel.SetActive(true);
        }
        game.StartSequence(MissionFail());
    }

    private IEnumerator<Wait> MissionFail() => missionFail.Next();

    private IEnumerator<Wait> MissionFailRuns()
    {
        while (true)
        {
            if (!ControlManager.Instance.InCar)
            {
                yield return Wait.ForSeconds(FailPanelDelay);
                game.FailPanel.SetActive(true);
            }
            game.Scene.Runtime.Audio.MasterVolume = 0f;
            yield return Wait.RunEnds;
        }
    }
}
