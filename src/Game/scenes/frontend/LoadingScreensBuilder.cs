using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Frontend;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>
/// The plain overlay that covers the menu between panels, and the scene-loading screen that loads the
/// gameplay scene when a chapter is chosen. The overlay must not load anything, so it has no loading component.
/// </summary>
internal static class LoadingScreensBuilder
{
    public static void Build(SceneObject canvas, MainMenu menu, ProfileManager profile, MissionManager chapters)
    {
        var overlay = MenuUi.Cover(canvas, "Loading Overlay");
        MenuUi.Veil(overlay, "Veil", MenuPalette.Night.WithAlpha(0.94f));
        MenuUi.Text(overlay, "Caption", "LOADING", new Vector2(0f, -10f), new Vector2(600f, 60f), 44f, MenuPalette.Foam);
        MenuUi.Box(overlay, "Rule", new Vector2(0f, 36f), new Vector2(140f, 4f), MenuPalette.Coral);
        overlay.SetActive(false);
        menu.Loading = overlay;
        profile.Loading = overlay;

        var screen = MenuUi.Cover(canvas, "Scene Loading");
        var first = PosterArt.Build(screen, "Loading Image 1", PosterArt.Sunset);
        var second = PosterArt.Build(screen, "Loading Image 2", PosterArt.Night);
        second.SetActive(false);
        // Across the whole bottom edge, however wide the window.
        var shade = MenuUi.Box(screen, "Shade", new Vector2(0f, 280f), new Vector2(1280f, 160f), MenuPalette.Night.WithAlpha(0.55f)).SceneObject;
        var shadeRect = shade.GetComponent<UiRect>()!;
        shadeRect.AnchorMin = new Vector2(0f, 1f);
        shadeRect.AnchorMax = new Vector2(1f, 1f);
        shadeRect.Pivot = new Vector2(0.5f, 1f);
        shadeRect.AnchoredPosition = Vector2.Zero;
        shadeRect.SizeDelta = new Vector2(0f, 160f);
        var caption = MenuUi.Text(screen, "Caption", "Casting off for the harbour...", new Vector2(-250f, 300f), new Vector2(700f, 40f), 28f,
            MenuPalette.Foam, TextAlignment.Left);
        MenuUi.Pin(caption.SceneObject, new Vector2(0.5f, 1f));
        var percent = MenuUi.Text(screen, "Progress", "", new Vector2(400f, 270f), new Vector2(400f, 130f), 40f, MenuPalette.Sand,
            TextAlignment.Right);
        // The number comes wrapped in a size tag.
        percent.RichText = true;
        MenuUi.Pin(percent.SceneObject, new Vector2(0.5f, 1f));
        var loading = screen.AddComponent<Loading>();
        loading.IMG1 = first;
        loading.IMG2 = second;
        loading.loadingText = percent;
        screen.SetActive(false);
        chapters.SceneLoading = screen;
    }
}
