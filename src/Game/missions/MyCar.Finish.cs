using Tidewater.Engine.Timing;
using Tidewater.Game.Flow;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Ads;

namespace Tidewater.Game.Missions;

/// <summary>The car's mission complete: the banner, then the complete panel, the saved progress and the adverts.</summary>
public sealed partial class MyCar
{
    private const float BannerShown = 4f;
    private const float InterstitialDelay = 1f;

    private void MissionComplete()
    {
        var game = GameManager.Instance;
        var record = game.Levels[game.level];
        record.EndSceneDone = true;
        record.EndCutscene.SceneObject.SetActive(false);
        game.MissionCmplt.SetActive(true);
        Invoke(nameof(Diappear), BannerShown);
    }

    private void Diappear()
    {
        var game = GameManager.Instance;
        game.MissionCmplt.SetActive(false);
        game.Completepanel.SetActive(true);
        game.Ambiance.Stop();
        ControlManager.Instance.SetHudCanvasShown(false);
        game.LoadNextMission();
        StartSequence(LoadAd());
    }

    private IEnumerator<Wait> LoadAd()
    {
        Scene.Ads.ShowBanner(0);
        yield return Wait.ForSeconds(InterstitialDelay);
        Scene.Ads.ShowInterstitial();
    }
}
