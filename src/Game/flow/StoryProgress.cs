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
        Log.Info(LevelLine(next));
        game.level = next;
        settings.SetInt(StoredKeys.TotalCash, CashAfterCompletion(settings.GetInt(StoredKeys.TotalCash)));
        settings.Save();
        if (game.level == GameManager.LastMission + 1)
        {
            game.TpsPnlNext.SetActive(false);
            game.CarPnlNext.SetActive(false);
        }
    }

    /// <summary>The cash held after a completion pays: it only grows, stopping at the top of the range instead of wrapping below zero.</summary>
    public static int CashAfterCompletion(int total) => Math.Min(total, int.MaxValue - CashPerMission) + CashPerMission;

    /// <summary>A story restart after a completion plays the completed mission again; the step back is not saved.</summary>
    public void StepBackAfterCompletion()
    {
        if (!game.MissionCompleted) return;
        var settings = game.Scene.Runtime.Settings;
        settings.SetInt(StoredKeys.CurrentLevel, settings.GetInt(StoredKeys.CurrentLevel) - 1);
        var back = settings.GetInt(StoredKeys.CurrentLevel);
        Log.Info(LevelLine(back));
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

    // Every mission index the story reaches (0 to 5) as a literal, so that a completion allocates nothing.
    private static string LevelLine(int level) => level switch
    {
        0 => "Current Level is: 0",
        1 => "Current Level is: 1",
        2 => "Current Level is: 2",
        3 => "Current Level is: 3",
        4 => "Current Level is: 4",
        5 => "Current Level is: 5",
        _ => "Current Level is: " + level.ToString(CultureInfo.InvariantCulture),
    };
}
