/*
 * Builds the main panel and hands its live parts to MainMenu and ProfileManager, which reach them
 * through their own fields: the cash label, badge portraits, quality looks, steering buttons, page
 * notice and the panel itself. Buttons call straight into MainMenu, except quit and the badge,
 * which run the actions passed in. The panel is returned through those fields only, so code that
 * reads menu.MainPnl must run after Build.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Effects;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The main panel: title, cash, the player's badge, play, the quality, steering and sound rows, outside pages and quit.</summary>
internal static class MainPanelBuilder
{
    /// <summary>
    /// The position in this array is the number passed to menu.Quality, so the order carries
    /// meaning, not just the captions.
    /// </summary>
    private static readonly string[] QualityNames = ["LOW", "MEDIUM", "HIGH"];
    /// <summary>
    /// The order must agree with ControlSchemeButtons.SchemeFor and menu.SetMobileControl, which
    /// both receive the position in this array.
    /// </summary>
    private static readonly string[] SchemeNames = ["WHEEL", "BUTTONS", "TILT"];
    /// <summary>
    /// Anchors run from (0, 0) at the top left to (1, 1) at the bottom right, and y grows downwards
    /// in positions too.
    /// </summary>
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>Builds the panel; its quit button asks the question that <paramref name="quit"/> shows, and its
    /// badge opens the profile again through <paramref name="editProfile"/>.</summary>
    public static void Build(SceneObject canvas, MainMenu menu, ProfileManager profile, Action quit, Action editProfile)
    {
        var panel = UiFactory.Group(canvas, "Main Panel");
        UiFactory.Text(panel, "Title", UiFactory.Middle, new Vector2(80f, -230f), new Vector2(720f, 96f), "TIDEWATER", 76f, color: MenuPalette.Night, richText: false);
        var tagline = UiFactory.Text(panel, "Tagline", UiFactory.Middle, new Vector2(80f, -168f), new Vector2(720f, 34f), "Five missions. One harbour city.", 24f, color: MenuPalette.Night, richText: false).SceneObject;
        var typewriter = tagline.AddComponent<AutoTypeText>();
        typewriter.sound = TypewriterClick.Shared;
        typewriter.letterPause = 0.05f;

        menu.CASH = CashPill.Build(panel, "Cash");
        // The badge holds every portrait, and the profile manager receives them all so that it can
        // show the chosen one.
        profile.MainMenuProfileShow = Badge(panel, editProfile);

        UiFactory.Button(panel, "Play Button", UiFactory.Middle, new Vector2(80f, -40f), new Vector2(360f, 96f), "PLAY", menu.Play, MenuPalette.Coral, 46f, MenuPalette.Foam, Key.Enter);

        var settings = UiFactory.Plate(panel, "Settings", UiFactory.Middle, new Vector2(80f, 150f), new Vector2(720f, 200f), MenuPalette.Panel, MenuPalette.PanelEdge);
        UiFactory.Text(settings, "Graphics Heading", UiFactory.Middle, new Vector2(-180f, -70f), new Vector2(340f, 30f), "GRAPHICS", 22f, color: MenuPalette.Mist, richText: false);
        UiFactory.Text(settings, "Steering Heading", UiFactory.Middle, new Vector2(180f, -70f), new Vector2(340f, 30f), "STEERING", 22f, color: MenuPalette.Mist, richText: false);
        QualityRow(settings, menu);
        SchemeRow(settings, menu);
        VolumeRow.Build(settings, new Vector2(0f, 62f));

        PageButton(panel, "More Games Button", "MORE GAMES", -250f, menu.MoreGames);
        PageButton(panel, "Privacy Button", "PRIVACY", -70f, menu.Privacy);
        PageButton(panel, "Harbour Bus Button", "HARBOUR BUS", 110f, menu.BusAd);
        PageButton(panel, "Rate Button", "RATE US", 290f, menu.RateUs);
        // The quit action only opens the question, and it is run at the click. The scene builder
        // relies on this, since it creates the question after this panel.
        var quitButton = UiFactory.Button(panel, "Quit Button", UiFactory.Middle, new Vector2(540f, 300f), new Vector2(140f, 46f), "QUIT", quit, MenuPalette.Slate, 22f, MenuPalette.Foam, Key.Escape);
        UiFactory.Pin(quitButton.SceneObject, BottomRight);
        menu.Notice = Notice(panel);

        menu.MainPnl = panel;
        profile.MainPanel = panel;
        // Hidden only once everything is wired. The scene builder adds its Shown and Hidden
        // listeners to the panel after this method returns.
        panel.SetActive(false);
    }

    /// <summary>
    /// Portraits are stacked in one frame, all hidden, with array position equal to portrait
    /// number. At 52 in a 58 frame, each leaves a border of 3.
    /// </summary>
    private static SceneObject[] Badge(SceneObject panel, Action editProfile)
    {
        var frame = UiFactory.Pin(UiFactory.Panel(panel, "Badge", UiFactory.Middle, new Vector2(376f, -310f), new Vector2(58f, 58f), MenuPalette.Sand), TopRight);
        frame.AddComponent<Button>().OnClick.AddListener(editProfile);
        var avatars = new SceneObject[Portraits.Count];
        for (var i = 0; i < avatars.Length; i++) avatars[i] = Portraits.Build(frame, $"Avatar {i + 1}", i, Vector2.Zero, 52f, shown: false);
        return avatars;
    }

    // Over the top of the panel, clear of the title and the badge; it lets clicks through.
    private static PageNotice Notice(SceneObject panel)
    {
        // In the layout's own units the plate ends at x 340 and y -284, while the badge starts at
        // 347 and the title at -278, so there is little room to enlarge it.
        var plate = UiFactory.Panel(panel, "Page Notice", UiFactory.Middle, new Vector2(20f, -318f), new Vector2(640f, 68f), MenuPalette.PanelSolid, blocksPointer: false);
        var message = UiFactory.Text(plate, "Message", UiFactory.Middle, Vector2.Zero, new Vector2(616f, 60f), "", 17f, color: MenuPalette.Foam, richText: false);
        // The text is set later and its length is not known here, so it shrinks to stay inside the
        // plate.
        message.ShrinkToFit = true;
        var notice = plate.AddComponent<PageNotice>();
        notice.Message = message;
        plate.SetActive(false);
        return notice;
    }

    // Each button shows one of two looks; the chosen quality's look is bright.
    private static void QualityRow(SceneObject settings, MainMenu menu)
    {
        // The two arrays run in parallel: entry j of each is a look of the same button. Both looks
        // are built here, and choosing between them is left to the menu.
        menu.QualityBtns = new SceneObject[QualityNames.Length];
        menu.QualityBtnsOff = new SceneObject[QualityNames.Length];
        for (var j = 0; j < QualityNames.Length; j++)
        {
            // The lambda needs its own copy. A for loop has one shared j, which would be 3 by the
            // time any button was clicked.
            var index = j;
            // Buttons are 104 wide and 112 apart, at -292, -180 and -68, which centres the row
            // under its heading at -180.
            var button = UiFactory.BareButton(settings, $"Quality {QualityNames[j]}", UiFactory.Middle, new Vector2(-292f + j * 112f, -18f), new Vector2(104f, 54f), () => menu.Quality(index)).SceneObject;
            menu.QualityBtns[j] = Look(button, "On", QualityNames[j], MenuPalette.Teal, MenuPalette.Foam);
            menu.QualityBtnsOff[j] = Look(button, "Off", QualityNames[j], MenuPalette.SlateDim, MenuPalette.Mist);
        }
    }

    private static SceneObject Look(SceneObject button, string name, string caption, Color plate, Color text)
    {
        // The image sits on the group and the caption is its child, so switching the group on or
        // off changes colour and text together.
        var look = UiFactory.Group(button, name);
        look.AddComponent<UiImage>().Color = plate;
        UiFactory.Caption(look, caption, 20f, text);
        return look;
    }

    // Child 0 of each steering button marks the scheme in force.
    private static void SchemeRow(SceneObject settings, MainMenu menu)
    {
        menu.controlButtons = new SceneObject[SchemeNames.Length];
        for (var j = 0; j < SchemeNames.Length; j++)
        {
            // Copied for the same reason as in QualityRow: the click handler must keep this
            // button's number.
            var index = j;
            var obj = UiFactory.Element(settings, $"Steering {SchemeNames[j]}", UiFactory.Middle, new Vector2(68f + j * 112f, -18f), new Vector2(104f, 54f));
            obj.AddComponent<UiImage>().Color = MenuPalette.SlateDim;
            obj.AddComponent<Button>().OnClick.AddListener(() => menu.SetMobileControl(index));
            // The marker must be made before the caption. That makes it child 0, and also keeps
            // the caption drawn on top of its fill.
            var marker = UiFactory.Group(obj, "Chosen");
            marker.AddComponent<UiImage>().Color = MenuPalette.Coral;
            // Sets the opening state from the scheme already in force, so the row is right before
            // anyone clicks it.
            marker.SetActive(ControlSchemeButtons.SchemeFor(j) == settings.Scene.VehicleControls.Scheme);
            UiFactory.Caption(obj, SchemeNames[j], 20f, MenuPalette.Foam);
            menu.controlButtons[j] = obj;
        }
    }

    /// <summary>
    /// Callers space x by 180 for buttons 170 wide, leaving gaps of 10. The row hangs from the
    /// bottom centre, apart from the quit button in the corner.
    /// </summary>
    private static void PageButton(SceneObject panel, string name, string caption, float x, Action open) =>
        UiFactory.Pin(UiFactory.Button(panel, name, UiFactory.Middle, new Vector2(x, 300f), new Vector2(170f, 46f), caption, open, MenuPalette.Teal, 20f, MenuPalette.Foam).SceneObject, Bottom);
}
