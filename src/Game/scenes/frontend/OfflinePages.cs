using Tidewater.Engine.Device;
using Tidewater.Game.Frontend;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>
/// The menu's four outside pages are small pages shipped in the game's own folder, so each opens on a machine
/// without a network as well.
/// </summary>
internal static class OfflinePages
{
    public static void Wire(MainMenu menu, UrlOpener urls)
    {
        menu.MoreGamesPage = Address(urls, "more-games.html");
        menu.PrivacyPage = Address(urls, "privacy.html");
        menu.PromotedGamePage = Address(urls, "harbour-bus.html");
        menu.RatePage = Address(urls, "rate-us.html");
    }

    public static string Address(UrlOpener urls, string page) =>
        new Uri(Path.Combine(urls.GameFolder, "assets", "pages", page)).AbsoluteUri;
}
