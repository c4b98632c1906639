using Tidewater.Engine.Core;
using Tidewater.Engine.Timing;

namespace Tidewater.Game.Flow;

/// <summary>
/// The panel buttons' operations and the completion record: failure (<see cref="MissionFailure"/>), pause
/// (<see cref="PauseControl"/>), the ways out of the scene (<see cref="MissionExit"/>) and the progress
/// (<see cref="StoryProgress"/>), and the mission-complete hand-off (<see cref="CompletionHandOff"/>).
/// </summary>
public sealed partial class GameManager
{
    public const int CashPerMission = StoryProgress.CashPerMission;

    /// <summary>What the fail panels say when nothing else was given: on foot, the player's health ran out.</summary>
    public const string ShotDown = "You were gunned down";

    /// <summary>Fails the mission with the reason the fail panels give.</summary>
    public void FailedBecause(string reason) => failure.FailedBecause(reason);

    public void Failed() => failure.Failed();

    public void Pause() => pause.Pause();

    public void Resume() => pause.Resume();

    public void Restart() => exit.Restart(Loading);

    public void CarRestart() => exit.Restart(CarLoading);

    public void PauseRestart() => exit.RestartFromPause(Loading);

    public void CarPauseRestart() => exit.RestartFromPause(CarLoading);

    public void RestartUI() => exit.QuickRestart();

    public void Home() => exit.Home(Loading);

    public void CarHome() => exit.Home(CarLoading);

    public void Next() => exit.Next();

    public IEnumerator<Wait> LoadNext() => exit.LoadNext();

    public void LoadNextMission() => progress.RecordCompletion();

    /// <summary>
    /// The hand-off both mission ends share: the banner gives way to the complete panel, the progress is saved,
    /// and the adverts' sequence runs on the script that finished the mission.
    /// </summary>
    public void ShowCompletePanel(SceneObject banner, SceneObject panel, Component adHost) => completion.Show(banner, panel, adHost);

    /// <summary>The double-reward button has no behaviour of its own.</summary>
    public void RewardDouble()
    {
    }
}
