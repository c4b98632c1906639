using Tidewater.Engine.Logging;

namespace Tidewater.Kits.Ads;

/// <summary>An ad layer that only notes each request in the log.</summary>
public sealed class LoggingAdLayer : IAdLayer
{
    public void ShowBanner(int index) => Log.Info($"Ad: show banner {index}");

    public void HideBanner(int index) => Log.Info($"Ad: hide banner {index}");

    public void ShowInterstitial() => Log.Info("Ad: show interstitial");
}
