using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Timing;
using Tidewater.Game.Scenes;
using Tidewater.Kits.Ads;

namespace Tidewater.Game.Frontend;

/// <summary>The splash screen: two images, banners and an interstitial on a fixed schedule, then the menu.</summary>
public sealed class Splash : Component
{
    // Made with the splash so that its start allocates nothing.
    private readonly SequencePool bgChange;

    public Splash() => bgChange = new SequencePool(BgChangeRuns);

    public SceneObject IMG1 = null!;

    public SceneObject IMG2 = null!;

    protected override void OnStart() => StartSequence(BgChange());

    // 3.8 s in all, whatever the adverts do.
    private IEnumerator<Wait> BgChange() => bgChange.Next();

    private IEnumerator<Wait> BgChangeRuns()
    {
        while (true)
        {
            yield return Wait.ForSeconds(1.3f);
            IMG1.SetActive(false);
            IMG2.SetActive(true);
            Advert(static ads => ads.ShowBanner(0));
            yield return Wait.ForSeconds(0.5f);
            Advert(static ads => ads.ShowBanner(1));
            yield return Wait.ForSeconds(1.5f);
            Advert(static ads => ads.ShowInterstitial());
            yield return Wait.ForSeconds(0.5f);
            Scene.Runtime.LoadScene(GameScenes.MainMenu);
            yield return Wait.RunEnds;
        }
    }

    // An advert that fails is logged; the splash goes on to the menu all the same.
    private void Advert(Action<IAdLayer> call)
    {
        try
        {
            call(Scene.Ads);
        }
        catch (Exception e)
        {
            Log.Exception(e, "an advert on the splash");
        }
    }
}
