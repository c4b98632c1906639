using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>
/// The plain overlay that covers the menu between panels, and the scene-loading screen that loads the
/// gameplay scene when a chapter is chosen. The overlay must not load anything, so it has no loading component.
/// </summary>
internal static class LoadingScreensBuilder
{
    public static void Build(SceneObject canvas, MainMenu menu, ProfileManager profile, MissionManager chapters)
    {
        var overlay = UiFactory.Group(canvas, "Loading Overlay");
        UiFactory.Veil(overlay, "Veil", MenuPalette.Night.WithAlpha(0.94f));
        UiFactory.Text(overlay, "Caption", UiFactory.Middle, new Vector2(0f, -10f), new Vector2(600f, 60f), "LOADING", 44f, color: MenuPalette.Foam, richText: false);
        UiFactory.Panel(overlay, "Rule", UiFactory.Middle, new Vector2(0f, 36f), new Vector2(140f, 4f), MenuPalette.Coral, blocksPointer: false);
        overlay.SetActive(false);
        menu.Loading = overlay;
        profile.Loading = overlay;

        var screen = UiFactory.Group(canvas, "Scene Loading");
        var first = PosterArt.Build(screen, "Loading Image 1", PosterArt.Sunset);
        var second = PosterArt.Build(screen, "Loading Image 2", PosterArt.Night);
        second.SetActive(false);
        // Across the whole bottom edge, however wide the window.
        var shade = UiFactory.Panel(screen, "Shade", UiFactory.Middle, new Vector2(0f, 280f), new Vector2(1280f, 160f), MenuPalette.Night.WithAlpha(0.55f), blocksPointer: false);
        var shadeRect = shade.GetComponent<UiRect>()!;
        shadeRect.AnchorMin = new Vector2(0f, 1f);
        shadeRect.AnchorMax = new Vector2(1f, 1f);
        shadeRect.Pivot = new Vector2(0.5f, 1f);
        shadeRect.AnchoredPosition = Vector2.Zero;
        shadeRect.SizeDelta = new Vector2(0f, 160f);
        var caption = UiFactory.Text(screen, "Caption", UiFactory.Middle, new Vector2(-250f, 300f), new Vector2(700f, 40f), "Casting off for the harbour...", 28f, TextAlignment.Left, MenuPalette.Foam, richText: false);
        UiFactory.Pin(caption.SceneObject, new Vector2(0.5f, 1f));
        var percent = UiFactory.Text(screen, "Progress", UiFactory.Middle, new Vector2(400f, 270f), new Vector2(400f, 130f), "", 40f, TextAlignment.Right, MenuPalette.Sand, richText: false);
        // The number comes wrapped in a size tag.
        percent.RichText = true;
        UiFactory.Pin(percent.SceneObject, new Vector2(0.5f, 1f));
        var loading = screen.AddComponent<Loading>();
        loading.IMG1 = first;
        loading.IMG2 = second;
        loading.loadingText = percent;
        screen.SetActive(false);
        chapters.SceneLoading = screen;
    }
}
