using Tidewater.Game.Flow;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The mission controller listens to its panels: each panel raises what was pressed, and the controller's
/// operation for that panel's HUD runs (the on-foot panels cover with the on-foot overlay, the car's with the car's).
/// </summary>
public static class MissionPanelRoutes
{
    public static void Bind(HudBuilder hud, GameManager game)
    {
        game.DeadPanel = hud.DeadPanel;
        game.FailPanel = hud.FailPanel.SceneObject;
        game.CarFailPanel = hud.CarFailPanel.SceneObject;
        game.FailReasons = [hud.DownReason, hud.FailPanel.Reason!, hud.CarFailPanel.Reason!];
        game.TpsCompletePanel = hud.TpsCompletePanel.SceneObject;
        game.TpsPnlNext = hud.TpsCompletePanel.NextButton!;
        game.Completepanel = hud.CarCompletePanel.SceneObject;
        game.CarPnlNext = hud.CarCompletePanel.NextButton!;
        game.MissionCmplt = hud.MissionCmplt;

        Listen(hud.PausePanel, game.PauseRestart, game.Home);
        Listen(hud.CarPausePanel, game.CarPauseRestart, game.CarHome);
        hud.PausePanel.ResumePressed.AddListener(game.Resume);
        hud.CarPausePanel.ResumePressed.AddListener(game.Resume);
        Listen(hud.FailPanel, game.Restart, game.Home);
        Listen(hud.CarFailPanel, game.CarRestart, game.CarHome);
        Listen(hud.TpsCompletePanel, game.Restart, game.Home);
        Listen(hud.CarCompletePanel, game.CarRestart, game.CarHome);
        foreach (var complete in (ReadOnlySpan<MissionPanel>)[hud.TpsCompletePanel, hud.CarCompletePanel])
        {
            complete.NextPressed.AddListener(game.Next);
            complete.DoubleRewardPressed.AddListener(game.RewardDouble);
        }
    }

    private static void Listen(MissionPanel panel, Action restart, Action home)
    {
        panel.RestartPressed.AddListener(restart);
        panel.HomePressed.AddListener(home);
    }
}
