using System.Globalization;
using Tidewater.Engine.Logging;
using Tidewater.Game.Frontend;

namespace Tidewater.Game.Flow;

/// <summary>The story progress kept in stored settings: a completion moves it on, a restart after one moves it back.</summary>
internal sealed class StoryProgress(GameManager game)
{
    public const int CashPerMission = 550;

    /// <summary>Records the mission as completed; in the story chapter the stored mission and cash move on.</summary>
    public void RecordCompletion()
    {
        game.MissionCompleted = true;
        if (!MissionManager.Chapter1) return;
        var settings = game.Scene.Runtime.Settings;
        settings.SetInt(StoredKeys.CurrentLevel, settings.GetInt(StoredKeys.CurrentLevel) + 1);
        var next = settings.GetInt(StoredKeys.CurrentLevel);
        Log.Info("Current Level is: " + next.ToString(CultureInfo.InvariantCulture));
        game.level = next;
        // Cash only grows: an edited file near the top of the range stops there instead of wrapping below zero.
        settings.SetInt(StoredKeys.TotalCash, Math.Min(settings.GetInt(StoredKeys.TotalCash), int.MaxValue - CashPerMission) + CashPerMission);
        settings.Save();
        if (game.level == GameManager.LastMission + 1)
        {
            game.TpsPnlNext.SetActive(false);
            game.CarPnlNext.SetActive(false);
        }
    }

    /// <summary>A story restart after a completion plays the completed mission again; the step back is not saved.</summary>
    public void StepBackAfterCompletion()
    {
        if (!game.MissionCompleted) return;
        var settings = game.Scene.Runtime.Settings;
        settings.SetInt(StoredKeys.CurrentLevel, settings.GetInt(StoredKeys.CurrentLevel) - 1);
        var back = settings.GetInt(StoredKeys.CurrentLevel);
        Log.Info("Current Level is: " + back.ToString(CultureInfo.InvariantCulture));
        game.level = back;
    }

    /// <summary>After the last mission the story starts again from its opening; true when it is done.</summary>
    public bool FinishStoryIfDone()
    {
        if (game.level < GameManager.LastMission + 1) return false;
        var settings = game.Scene.Runtime.Settings;
        settings.SetInt(StoredKeys.IntroPlayed, 0);
        settings.Save();
        return true;
    }
}
