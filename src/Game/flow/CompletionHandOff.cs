using Tidewater.Engine.Core;
using Tidewater.Engine.Timing;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Ads;

namespace Tidewater.Game.Flow;

/// <summary>
/// The end of every mission, in the car or on foot: the passed banner gives way to the complete panel, the
/// progress is recorded and saved, then a banner and an interstitial are asked for.
/// </summary>
internal sealed class CompletionHandOff
{
    private const float InterstitialDelay = 1f;
    private readonly GameManager game;
    private readonly StoryProgress progress;
    // Made with the mission so that its completion allocates nothing.
    private readonly SequencePool loadAd;

    public CompletionHandOff(GameManager game, StoryProgress progress)
    {
        this.game = game;
        this.progress = progress;
        loadAd = new SequencePool(LoadAdRuns);
    }

    public void Show(SceneObject banner, SceneObject panel, Component adHost)
    {
        banner.SetActive(false);
        panel.SetActive(true);
        game.Ambiance.Stop();
        ControlManager.Instance.SetHudCanvasShown(false);
        progress.RecordCompletion();
        adHost.StartSequence(LoadAd());
    }

    private IEnumerator<Wait> LoadAd() => loadAd.Next();

    private IEnumerator<Wait> LoadAdRuns()
    {
        while (true)
        {
            var ads = game.Scene.Ads;
            ads.ShowBanner(0);
            yield return Wait.ForSeconds(InterstitialDelay);
            ads.ShowInterstitial();
            yield return Wait.RunEnds;
        }
    }
}
