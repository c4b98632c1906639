using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Effects;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The main panel: title, cash, the player's badge, play, the quality, steering and sound rows, outside pages and quit.</summary>
internal static class MainPanelBuilder
{
    private static readonly string[] QualityNames = ["LOW", "MEDIUM", "HIGH"];
    private static readonly string[] SchemeNames = ["WHEEL", "BUTTONS", "TILT"];
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>Builds the panel; its quit button asks the question that <paramref name="quit"/> shows.</summary>
    public static void Build(SceneObject canvas, MainMenu menu, ProfileManager profile, Action quit)
    {
        var panel = MenuUi.Cover(canvas, "Main Panel");
        MenuUi.Text(panel, "Title", "TIDEWATER", new Vector2(80f, -230f), new Vector2(720f, 96f), 76f, MenuPalette.Night);
        var tagline = MenuUi.Text(panel, "Tagline", "Five missions. One harbour city.", new Vector2(80f, -168f), new Vector2(720f, 34f), 24f,
            MenuPalette.Night).SceneObject;
        var typewriter = tagline.AddComponent<AutoTypeText>();
        typewriter.sound = TypewriterClick.Shared;
        typewriter.letterPause = 0.05f;

        menu.CASH = CashPill.Build(panel, "Cash");
        profile.MainMenuProfileShow = Badge(panel);

        MenuUi.Button(panel, "Play Button", "PLAY", new Vector2(80f, -40f), new Vector2(360f, 96f), MenuPalette.Coral, menu.Play, 46f, Key.Enter);

        var settings = MenuUi.Plate(panel, "Settings", new Vector2(80f, 150f), new Vector2(720f, 200f), MenuPalette.Panel, MenuPalette.PanelEdge);
        MenuUi.Text(settings, "Graphics Heading", "GRAPHICS", new Vector2(-180f, -70f), new Vector2(340f, 30f), 22f, MenuPalette.Mist);
        MenuUi.Text(settings, "Steering Heading", "STEERING", new Vector2(180f, -70f), new Vector2(340f, 30f), 22f, MenuPalette.Mist);
        QualityRow(settings, menu);
        SchemeRow(settings, menu);
        VolumeRow.Build(settings, new Vector2(0f, 62f));

        PageButton(panel, "More Games Button", "MORE GAMES", -250f, menu.MoreGames);
        PageButton(panel, "Privacy Button", "PRIVACY", -70f, menu.Privacy);
        PageButton(panel, "Harbour Bus Button", "HARBOUR BUS", 110f, menu.BusAd);
        PageButton(panel, "Rate Button", "RATE US", 290f, menu.RateUs);
        var quitButton = MenuUi.Button(panel, "Quit Button", "QUIT", new Vector2(540f, 300f), new Vector2(140f, 46f), MenuPalette.Slate, quit, 22f, Key.Escape);
        MenuUi.Pin(quitButton.SceneObject, BottomRight);

        menu.MainPnl = panel;
        profile.MainPanel = panel;
        panel.SetActive(false);
    }

    private static SceneObject[] Badge(SceneObject panel)
    {
        var frame = MenuUi.Pin(MenuUi.Box(panel, "Badge", new Vector2(376f, -310f), new Vector2(58f, 58f), MenuPalette.Sand).SceneObject, TopRight);
        var avatars = new SceneObject[Portraits.Count];
        for (var i = 0; i < avatars.Length; i++) avatars[i] = Portraits.Build(frame, $"Avatar {i + 1}", i, Vector2.Zero, 52f, shown: false);
        return avatars;
    }

    // Each button shows one of two looks; the chosen quality's look is bright.
    private static void QualityRow(SceneObject settings, MainMenu menu)
    {
        menu.QualityBtns = new SceneObject[QualityNames.Length];
        menu.QualityBtnsOff = new SceneObject[QualityNames.Length];
        for (var j = 0; j < QualityNames.Length; j++)
        {
            var index = j;
            var button = MenuUi.BareButton(settings, $"Quality {QualityNames[j]}", new Vector2(-292f + j * 112f, -18f), new Vector2(104f, 54f),
                () => menu.Quality(index)).SceneObject;
            menu.QualityBtns[j] = Look(button, "On", QualityNames[j], MenuPalette.Teal, MenuPalette.Foam);
            menu.QualityBtnsOff[j] = Look(button, "Off", QualityNames[j], MenuPalette.SlateDim, MenuPalette.Mist);
        }
    }

    private static SceneObject Look(SceneObject button, string name, string caption, Color plate, Color text)
    {
        var look = MenuUi.Cover(button, name);
        look.AddComponent<UiImage>().Color = plate;
        MenuUi.Caption(look, caption, 20f, text);
        return look;
    }

    // Child 0 of each steering button marks the scheme in force.
    private static void SchemeRow(SceneObject settings, MainMenu menu)
    {
        menu.controlButtons = new SceneObject[SchemeNames.Length];
        for (var j = 0; j < SchemeNames.Length; j++)
        {
            var index = j;
            var obj = MenuUi.Node(settings, $"Steering {SchemeNames[j]}", new Vector2(68f + j * 112f, -18f), new Vector2(104f, 54f));
            obj.AddComponent<UiImage>().Color = MenuPalette.SlateDim;
            obj.AddComponent<Button>().OnClick.AddListener(() => menu.SetMobileControl(index));
            var marker = MenuUi.Cover(obj, "Chosen");
            marker.AddComponent<UiImage>().Color = MenuPalette.Coral;
            marker.SetActive(ControlSchemeButtons.SchemeFor(j) == settings.Scene.VehicleControls.Scheme);
            MenuUi.Caption(obj, SchemeNames[j], 20f);
            menu.controlButtons[j] = obj;
        }
    }

    private static void PageButton(SceneObject panel, string name, string caption, float x, Action open) =>
        MenuUi.Pin(MenuUi.Button(panel, name, caption, new Vector2(x, 300f), new Vector2(170f, 46f), MenuPalette.Teal, open, 20f).SceneObject, Bottom);
}
