using Tidewater.Engine.Core;
using Tidewater.Engine.Timing;
using Tidewater.Kits.Ads;

namespace Tidewater.Game.Frontend;

/// <summary>The splash screen: two images, banners and an interstitial on a fixed schedule, then the menu.</summary>
public sealed class Splash : Component
{
    public SceneObject IMG1 = null!;

    public SceneObject IMG2 = null!;

    protected override void OnStart() => StartSequence(BgChange());

    // 3.8 s in all, whatever the adverts do.
    private IEnumerator<Wait> BgChange()
    {
        yield return Wait.ForSeconds(1.3f);
        IMG1.SetActive(false);
        IMG2.SetActive(true);
        AdService.Layer.ShowBanner(0);
        yield return Wait.ForSeconds(0.5f);
        AdService.Layer.ShowBanner(1);
        yield return Wait.ForSeconds(1.5f);
        AdService.Layer.ShowInterstitial();
        yield return Wait.ForSeconds(0.5f);
        Scene.Runtime.LoadScene(SceneNames.MainMenu);
    }
}
