namespace Tidewater.Kits.Ads;

/// <summary>The ad layer the game talks to; the host may replace it at start.</summary>
public static class AdService
{
    public static IAdLayer Layer { get; set; } = new LoggingAdLayer();
}
