using Tidewater.Engine.Logging;

namespace Tidewater.Kits.Ads;

/// <summary>An ad layer that only notes each request in the log.</summary>
public sealed class LoggingAdLayer : IAdLayer
{
    // The game's banners (0 to 2) are written as literals, so that a request allocates nothing.
    public void ShowBanner(int index) => Log.Info(index switch
    {
        0 => "Ad: show banner 0",
        1 => "Ad: show banner 1",
        2 => "Ad: show banner 2",
        _ => $"Ad: show banner {index}",
    });

    public void HideBanner(int index) => Log.Info(index switch
    {
        0 => "Ad: hide banner 0",
        1 => "Ad: hide banner 1",
        2 => "Ad: hide banner 2",
        _ => $"Ad: hide banner {index}",
    });

    public void ShowInterstitial() => Log.Info("Ad: show interstitial");
}
