using System.Globalization;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Timing;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Ads;

namespace Tidewater.Game.Flow;

/// <summary>Failure, pause, restart, going home, the next mission and recording a completion.</summary>
public sealed partial class GameManager
{
    public const int CashPerMission = 550;
    private const float FailPanelDelay = 5f;

    /// <summary>What the fail panels say when nothing else was given: on foot, the player's health ran out.</summary>
    public const string ShotDown = "You were shot down";

    private string? failReason;

    /// <summary>Fails the mission with the reason the fail panels give.</summary>
    public void FailedBecause(string reason)
    {
        failReason = reason;
        Failed();
    }

    public void Failed()
    {
        var reason = failReason ?? ShotDown;
        foreach (var label in FailReasons) label.Text = reason;
        var controller = ControlManager.Instance;
        controller.SetHudCanvasShown(false);
        if (controller.InCar)
        {
            VehicleControl.SetActive(false);
            CarFailPanel.SetActive(true);
        }
        else
        {
            grayscaleEffect.Enabled = true;
            DeadPanel.SetActive(true);
        }
        StartSequence(MissionFail());
    }

    private IEnumerator<Wait> MissionFail()
    {
        if (!ControlManager.Instance.InCar)
        {
            yield return Wait.ForSeconds(FailPanelDelay);
            FailPanel.SetActive(true);
        }
        Runtime.Audio.MasterVolume = 0f;
    }

    public void Pause()
    {
        Runtime.Clock.TimeScale = 0f;
        ControlManager.Instance.SetHudCanvasShown(false);
        Ambiance.Stop();
        TrafficHorn.SetActive(false);
        if (CarAudio != null) CarAudio.SceneObject.SetActive(false);
        var ads = Scene.Ads;
        ads.ShowBanner(0);
        ads.ShowBanner(2);
        ads.ShowInterstitial();
    }

    public void Resume()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
        Ambiance.Play();
        ControlManager.Instance.SetHudCanvasShown(true);
        if (CarAudio != null) CarAudio.SceneObject.SetActive(true);
        TrafficHorn.SetActive(true);
        Scene.Ads.HideBanner(0);
        Scene.Ads.HideBanner(2);
    }

    public void Restart() => BeginReload(Loading);

    public void CarRestart() => BeginReload(CarLoading);

    public void PauseRestart()
    {
        Scene.Ads.HideBanner(2);
        BeginReload(Loading);
    }

    public void CarPauseRestart()
    {
        Scene.Ads.HideBanner(2);
        BeginReload(CarLoading);
    }

    private void BeginReload(SceneObject overlay)
    {
        Runtime.Clock.TimeScale = 1f;
        overlay.SetActive(true);
        StartSequence(ReloadScene());
    }

    private IEnumerator<Wait> ReloadScene()
    {
        yield return Wait.ForSeconds(2f);
        if (MissionManager.Chapter1)
        {
            if (MissionCompleted)
            {
                var settings = Runtime.Settings;
                settings.SetInt(StoredKeys.CurrentLevel, settings.GetInt(StoredKeys.CurrentLevel) - 1);
                var back = settings.GetInt(StoredKeys.CurrentLevel);
                Log.Info("Current Level is: " + back.ToString(CultureInfo.InvariantCulture));
                level = back;
            }
            Loading.SetActive(true);
            CarLoading.SetActive(true);
            yield return Wait.ForSeconds(1.3f);
            Scene.Ads.ShowInterstitial();
            yield return Wait.ForSeconds(1f);
        }
        // Outside the story chapter a restart replays the scene's own mission, touching no stored value.
        Runtime.LoadScene(GameScenes.Gameplay);
    }

    public void RestartUI()
    {
        Runtime.Audio.MasterVolume = 0f;
        ControlManager.Instance.SetHudCanvasShown(false);
        CarLoading.SetActive(true);
        StartSequence(Reload());
    }

    private IEnumerator<Wait> Reload()
    {
        yield return Wait.ForSeconds(2f);
        Runtime.LoadScene(GameScenes.Gameplay);
    }

    public void Home() => BeginHome(Loading);

    public void CarHome() => BeginHome(CarLoading);

    private void BeginHome(SceneObject overlay)
    {
        Runtime.Clock.TimeScale = 1f;
        overlay.SetActive(true);
        StartSequence(ToHome());
    }

    private IEnumerator<Wait> ToHome()
    {
        Scene.Ads.HideBanner(2);
        yield return Wait.ForSeconds(1.3f);
        Scene.Ads.ShowInterstitial();
        yield return Wait.ForSeconds(1f);
        Runtime.LoadScene(GameScenes.MainMenu);
    }

    public void Next()
    {
        Runtime.Clock.TimeScale = 1f;
        StartSequence(LoadNext());
    }

    public IEnumerator<Wait> LoadNext()
    {
        var storyDone = level >= LastMission + 1;
        if (storyDone)
        {
            Runtime.Settings.SetInt(StoredKeys.IntroPlayed, 0);
            Runtime.Settings.Save();
        }
        Loading.SetActive(true);
        CarLoading.SetActive(true);
        yield return Wait.ForSeconds(1.3f);
        Scene.Ads.ShowInterstitial();
        yield return Wait.ForSeconds(1f);
        Runtime.LoadScene(storyDone ? GameScenes.MainMenu : GameScenes.Gameplay);
    }

    public void LoadNextMission()
    {
        MissionCompleted = true;
        if (!MissionManager.Chapter1) return;
        var settings = Runtime.Settings;
        settings.SetInt(StoredKeys.CurrentLevel, settings.GetInt(StoredKeys.CurrentLevel) + 1);
        var next = settings.GetInt(StoredKeys.CurrentLevel);
        Log.Info("Current Level is: " + next.ToString(CultureInfo.InvariantCulture));
        level = next;
        // Cash only grows: an edited file near the top of the range stops there instead of wrapping below zero.
        settings.SetInt(StoredKeys.TotalCash, Math.Min(settings.GetInt(StoredKeys.TotalCash), int.MaxValue - CashPerMission) + CashPerMission);
        settings.Save();
        if (level == LastMission + 1)
        {
            TpsPnlNext.SetActive(false);
            CarPnlNext.SetActive(false);
        }
    }

    /// <summary>The double-reward button has no behaviour of its own.</summary>
    public void RewardDouble()
    {
    }
}
