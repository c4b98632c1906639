namespace Tidewater.Kits.Ads;

/// <summary>Banners by index and interstitial adverts; the game uses no result of these calls.</summary>
public interface IAdLayer
{
    void ShowBanner(int index);

    void HideBanner(int index);

    void ShowInterstitial();
}
