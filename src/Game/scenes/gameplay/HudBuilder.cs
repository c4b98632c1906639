using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Content;
using Tidewater.Game.Effects;
using Tidewater.Game.Flow;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Common;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The gameplay HUDs: the shared HUD, the on-foot, car and helicopter canvases, the black screens, the pause,
/// fail and complete panels and the loading overlays, with their buttons bound to the mission controller.
/// </summary>
public sealed class HudBuilder(Scene scene, GameManager game, SceneObject helicopter, HudTexts texts)
{
    /// <summary>The HUD's banners, panel titles and objective lines, from the content folder.</summary>
    public HudTexts Texts => texts;

    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly string[] QualityNames = ["LOW", "MEDIUM", "HIGH"];
    private static readonly string[] SchemeNames = ["WHEEL", "BUTTONS", "TILT"];

    /// <summary>The canvas that holds every HUD canvas, so a cutscene can take the whole HUD away at once.</summary>
    public SceneObject HudRoot { get; private set; } = null!;
    public SceneObject HudCanvas { get; private set; } = null!;
    public SceneObject TpsCanvas { get; private set; } = null!;
    public SceneObject CarCanvas { get; private set; } = null!;
    public SceneObject HelicopterCanvas { get; private set; } = null!;
    public HelicopterControllerSet Flight { get; private set; } = null!;
    public SceneObject InstructionsCanvas { get; private set; } = null!;
    public SceneObject CarBlackScreen { get; private set; } = null!;
    public SceneObject TPSBlackScreen { get; private set; } = null!;
    public SceneObject HelicopterBlackScreen { get; private set; } = null!;
    public SceneObject GetInCarBtn { get; private set; } = null!;
    public SceneObject GetOutCarBtn { get; private set; } = null!;
    public SceneObject GetInHeliCopterBtn { get; private set; } = null!;
    public SceneObject GetOutHelicopter { get; private set; } = null!;
    public SceneObject VehicleControl { get; private set; } = null!;
    public SceneObject TpsControls { get; private set; } = null!;
    public SceneObject Finish { get; private set; } = null!;
    public SceneObject MissionCmplt { get; private set; } = null!;
    public SceneObject DeadPanel { get; private set; } = null!;

    /// <summary>The line of the dead panel that says why.</summary>
    public Label DownReason { get; private set; } = null!;

    public MissionPanel PausePanel { get; private set; } = null!;
    public MissionPanel CarPausePanel { get; private set; } = null!;
    public MissionPanel FailPanel { get; private set; } = null!;
    public MissionPanel CarFailPanel { get; private set; } = null!;
    public MissionPanel TpsCompletePanel { get; private set; } = null!;
    public MissionPanel CarCompletePanel { get; private set; } = null!;

    /// <summary>The complete panels' buttons that, after the last mission, play the story's ending and go home.</summary>
    public List<Button> StoryDoneButtons { get; } = [];

    /// <summary>The car's mission-passed banner.</summary>
    public SceneObject CarFinish { get; private set; } = null!;

    /// <summary>The loading screen over the frame drawn before the scene's start-up.</summary>
    public SceneObject StartCover { get; private set; } = null!;

    private SceneObject panels = null!;

    public void Build()
    {
        HudRoot = UiFactory.Canvas(scene, "GameplayHud", 0);
        HudCanvas = UiFactory.Canvas(scene, "HudCanvas", 10, HudRoot);
        InstructionsCanvas = UiFactory.Canvas(scene, "InstructionsCanvas", 15, HudRoot);
        panels = UiFactory.Canvas(scene, "PanelsCanvas", 60, keyboardNavigation: true);
        BuildOnFoot();
        BuildCar();
        BuildHelicopter();
        BuildBlackScreens();
        BuildPanels();
        BuildOverlays();
    }

    /// <summary>An instruction panel of a mission stage, hidden until its stage shows it.</summary>
    public SceneObject Instruction(string name, string text)
    {
        // Opaque, so a later stage's panel covers the one before it in the same place.
        var panel = UiFactory.Panel(InstructionsCanvas, name, Top, new Vector2(0f, 92f), new Vector2(620f, 64f), new Color(0.06f, 0.09f, 0.13f));
        panel.GetComponent<UiImage>()!.RaycastTarget = false;
        var label = UiFactory.Text(panel, "Text", Centre, Vector2.Zero, new Vector2(600f, 60f), text, 22f, color: UiFactory.AccentColor);
        label.RichText = false;
        panel.SetActive(false);
        return panel;
    }

    private void BuildOnFoot()
    {
        TpsCanvas = UiFactory.Canvas(scene, "TpsCanvas", 20, HudRoot);
        // Child 0: the alert banner of an ambush, shown after the enemies' entry.
        var alert = UiFactory.Panel(TpsCanvas, "AlertBanner", Top, new Vector2(0f, 162f), new Vector2(420f, 40f), UiFactory.DangerColor);
        alert.GetComponent<UiImage>()!.RaycastTarget = false;
        UiFactory.Text(alert, "Text", Centre, Vector2.Zero, new Vector2(400f, 36f), texts.AmbushBanner, 22f);
        alert.SetActive(false);

        game.MissionNo = MissionNumber(TpsCanvas);
        PausePanel = PauseButton(TpsCanvas, "PausePanel");
        var row = QualityRow(TpsCanvas);
        game.TpsQualityBtns = row.On;
        game.TpsQualityBtnsOff = row.Off;
        TpsControls = UiFactory.Group(TpsCanvas, "TpsControls");
        // The car's button lies over the helicopter's: where both are shown, a click or F reaches the car's alone.
        GetInHeliCopterBtn = UiFactory.Button(TpsCanvas, "GetInHeliCopterBtn", BottomRight, new Vector2(-40f, -200f), new Vector2(190f, 64f), "FLY  [F]", static () => { }, UiFactory.AccentColor, 22f, keys: Key.F).SceneObject;
        GetInHeliCopterBtn.SetActive(false);
        GetInCarBtn = UiFactory.Button(TpsCanvas, "GetInCarBtn", BottomRight, new Vector2(-40f, -200f), new Vector2(190f, 64f), "GET IN  [F]", static () => { }, UiFactory.AccentColor, 22f, keys: Key.F).SceneObject;
        GetInCarBtn.SetActive(false);
    }

    private void BuildCar()
    {
        CarCanvas = UiFactory.Canvas(scene, "CarCanvas", 20, HudRoot);
        game.CarMissionNo = MissionNumber(CarCanvas);
        CarPausePanel = PauseButton(CarCanvas, "CarPausePanel");
        var row = QualityRow(CarCanvas);
        game.QualityBtns = row.On;
        game.QualityBtnsOff = row.Off;
        var schemes = new SceneObject[3];
        for (var j = 0; j < 3; j++)
        {
            var index = j;
            var b = UiFactory.Button(CarCanvas, "ControlScheme" + j, TopRight, new Vector2(-24f - (2 - j) * 112f, 140f), new Vector2(104f, 40f), "", () => game.SetMobileControl(index));
            var marker = UiFactory.Panel(b.SceneObject, "Chosen", Centre, Vector2.Zero, new Vector2(104f, 40f), UiFactory.AccentColor);
            marker.GetComponent<UiImage>()!.RaycastTarget = false;
            UiFactory.Text(b.SceneObject, "Caption", Centre, Vector2.Zero, new Vector2(104f, 40f), SchemeNames[j], 17f);
            marker.SetActive(j == 1);
            schemes[j] = b.SceneObject;
        }
        game.controlButtons = schemes;
        UiFactory.Button(CarCanvas, "ControlCycle", TopRight, new Vector2(-24f, 188f), new Vector2(150f, 36f), "CHANGE [TAB]", game.UI_ControlChange, fontSize: 16f, keys: Key.Tab);
        VehicleControl = UiFactory.Group(CarCanvas, "VehicleControl");
        GetOutCarBtn = UiFactory.Button(CarCanvas, "GetOutCarBtn", BottomRight, new Vector2(-40f, -200f), new Vector2(190f, 64f), "GET OUT  [F]", static () => { }, UiFactory.AccentColor, 22f, keys: Key.F).SceneObject;
        game.EngineBtn = UiFactory.Button(CarCanvas, "EngineBtn", BottomRight, new Vector2(-40f, -280f), new Vector2(190f, 64f), "START ENGINE [E]", game.StartEngine, UiFactory.DangerColor, 18f, keys: Key.E).SceneObject;
        game.EngineBtn.SetActive(false);
        CarCanvas.SetActive(false);
    }

    private void BuildHelicopter()
    {
        // Drawn under the car's canvas, so the car's get-out button wins should both ever be shown.
        HelicopterCanvas = UiFactory.Canvas(scene, "HelicopterCanvas", 19, HudRoot);
        Flight = new HelicopterHudBuilder(scene).Build(HelicopterCanvas, helicopter);
        GetOutHelicopter = UiFactory.Button(HelicopterCanvas, "GetOutHelicopter", BottomRight, new Vector2(-40f, -200f), new Vector2(190f, 64f), "GET OUT  [F]", static () => { }, UiFactory.AccentColor, 22f, keys: Key.F).SceneObject;
        GetOutHelicopter.SetActive(false);
        HelicopterCanvas.SetActive(false);
    }

    private void BuildBlackScreens()
    {
        var fades = UiFactory.Canvas(scene, "FadeCanvas", 90);
        CarBlackScreen = UiFactory.Veil(fades, "CarBlackScreen", Color.Black);
        TPSBlackScreen = UiFactory.Veil(fades, "TPSBlackScreen", Color.Black);
        HelicopterBlackScreen = UiFactory.Veil(fades, "HelicopterBlackScreen", Color.Black);
        CarBlackScreen.SetActive(false);
        TPSBlackScreen.SetActive(false);
        HelicopterBlackScreen.SetActive(false);
        game.Arrival = ArrivalFade(fades);
    }

    /// <summary>The black that clears over a move of the player, with the line that says where he is now.</summary>
    private ArrivalFade ArrivalFade(SceneObject fades)
    {
        var holder = UiFactory.Group(fades, "Arrival");
        var fade = holder.AddComponent<ArrivalFade>();
        var cover = UiFactory.Veil(holder, "ArrivalCover", Color.Black);
        fade.Cover = cover.GetComponent<UiImage>()!;
        fade.LinePanel = UiFactory.Panel(holder, "ArrivalLine", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(900f, 70f), new Color(0.06f, 0.09f, 0.13f, 0.9f));
        fade.LinePanel.GetComponent<UiImage>()!.RaycastTarget = false;
        fade.Line = UiFactory.Text(fade.LinePanel, "Text", Centre, Vector2.Zero, new Vector2(880f, 64f), "", 26f, color: UiFactory.AccentColor);
        fade.Line.RichText = false;
        cover.SetActive(false);
        fade.LinePanel.SetActive(false);
        return fade;
    }

    private void BuildPanels()
    {
        DeadPanel = UiFactory.Veil(panels, "DeadPanel", new Color(0.25f, 0f, 0f, 0.35f));
        UiFactory.Text(DeadPanel, "Title", Centre, new Vector2(0f, -40f), new Vector2(800f, 120f), texts.DownTitle, 72f, color: new Color(0.95f, 0.2f, 0.18f));
        DownReason = UiFactory.Text(DeadPanel, "Reason", Centre, new Vector2(0f, 40f), new Vector2(800f, 50f), "", 26f);
        DeadPanel.SetActive(false);

        FailPanel = Modal(panels, "FailPanel", texts.FailedTitle, UiFactory.DangerTextColor, withReason: true,
            ("RESTART [R]", PanelChoice.Restart, Key.R), ("HOME [H]", PanelChoice.Home, Key.H));
        CarFailPanel = Modal(panels, "CarFailPanel", texts.FailedTitle, UiFactory.DangerTextColor, withReason: true,
            ("RESTART [R]", PanelChoice.Restart, Key.R), ("HOME [H]", PanelChoice.Home, Key.H));
        TpsCompletePanel = CompletePanel("TpsCompletePanel");
        CarCompletePanel = CompletePanel("Completepanel");

        // The fail panel's own title says what happened; the dead panel's would show through its veil.
        var downTitle = DeadPanel.AddComponent<HiddenWhileShown>();
        downTitle.Hidden = DeadPanel.Transform.Find("Title")!.SceneObject;
        downTitle.Over = FailPanel.SceneObject;

        // The objective banner goes while a mission ends: the panels' top edges would sit over it.
        var instructions = InstructionsCanvas.AddComponent<HiddenUnderPanels>();
        instructions.Hud = InstructionsCanvas.GetComponent<Canvas>()!;
        instructions.Panels = [FailPanel.SceneObject, CarFailPanel.SceneObject, TpsCompletePanel.SceneObject, CarCompletePanel.SceneObject];

        MissionCmplt = Banner("MissionCmplt", texts.PassedBanner);
        CarFinish = MissionCmplt;
        // The on-foot twin of the car's banner.
        Finish = Banner("Finish", texts.PassedBanner);
    }

    /// <summary>
    /// A complete panel: the band under its title says what the mission paid, a press on DOUBLE REWARD gets an
    /// answer, and after the last mission a home button takes Enter where the next button was.
    /// </summary>
    private MissionPanel CompletePanel(string name)
    {
        var panel = Modal(panels, name, texts.CompleteTitle, UiFactory.AccentColor, withReason: true,
            ("NEXT [Enter]", PanelChoice.Next, Key.Enter), ("RESTART [R]", PanelChoice.Restart, Key.R), ("HOME [H]", PanelChoice.Home, Key.H),
            ("DOUBLE REWARD", PanelChoice.DoubleReward, Key.None));
        var box = panel.Reason!.Transform.Parent!.SceneObject;
        var storyDone = UiFactory.Button(box, "StoryDone", Top, new Vector2(0f, 160f), new Vector2(360f, 60f), "SEE HOW IT ENDS [Enter]",
            static () => { }, UiFactory.AccentColor, 22f, keys: Key.Enter);
        StoryDoneButtons.Add(storyDone);
        storyDone.SceneObject.SetActive(false);
        var answer = UiFactory.Text(box, "DoubleRewardAnswer", Top, new Vector2(0f, 454f), new Vector2(500f, 30f), "No reward video is available right now", 18f);
        answer.SceneObject.SetActive(false);
        panel.DoubleRewardPressed.AddListener(() => answer.SceneObject.SetActive(true));
        var reward = panel.SceneObject.AddComponent<CompletePanelReward>();
        reward.Game = game;
        reward.Band = panel.Reason!;
        reward.StoryDone = storyDone.SceneObject;
        return panel;
    }

    private SceneObject Banner(string name, string title)
    {
        var banner = UiFactory.Panel(panels, name, Centre, new Vector2(0f, -140f), new Vector2(760f, 110f), new Color(0.06f, 0.09f, 0.13f, 0.85f));
        banner.GetComponent<UiImage>()!.RaycastTarget = false;
        UiFactory.Text(banner, "Title", Centre, Vector2.Zero, new Vector2(740f, 100f), title, 64f, color: UiFactory.AccentColor);
        banner.SetActive(false);
        return banner;
    }

    private void BuildOverlays()
    {
        var overlays = UiFactory.Canvas(scene, "OverlayCanvas", 100);
        game.Loading = LoadingOverlay(overlays, "Loading");
        game.CarLoading = LoadingOverlay(overlays, "CarLoading");
        // The scene is drawn once before its mission starts: that frame shows the loading screen still. A hair
        // short of opaque, so the frame lays out the HUD under it and its text is ready when the HUD first shows.
        var unready = LoadingOverlay(overlays, "StartCover");
        unready.GetComponent<UiImage>()!.Color = new Color(0.04f, 0.06f, 0.09f, 0.996f);
        unready.AddComponent<CoverUntilStarted>();
        unready.SetActive(true);
        StartCover = unready;
    }

    private SceneObject LoadingOverlay(SceneObject parent, string name)
    {
        var cover = UiFactory.Veil(parent, name, new Color(0.04f, 0.06f, 0.09f));
        UiFactory.Text(cover, "Title", Centre, new Vector2(0f, -20f), new Vector2(600f, 80f), "TIDEWATER", 56f, color: UiFactory.AccentColor);
        UiFactory.Text(cover, "Text", Centre, new Vector2(0f, 50f), new Vector2(600f, 40f), "Loading...", 26f);
        cover.SetActive(false);
        return cover;
    }

    private Label MissionNumber(SceneObject canvas)
    {
        var plate = UiFactory.Panel(canvas, "MissionPlate", Top, new Vector2(0f, 16f), new Vector2(170f, 56f), UiFactory.PanelColor);
        plate.GetComponent<UiImage>()!.RaycastTarget = false;
        UiFactory.Text(plate, "Caption", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(100f, 40f), "MISSION", 20f, TextAlignment.Left);
        return UiFactory.Text(plate, "Number", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(50f, 44f), "", 34f, TextAlignment.Right, UiFactory.AccentColor);
    }

    private MissionPanel PauseButton(SceneObject canvas, string panelName)
    {
        var panel = Modal(panels, panelName, "PAUSED", UiFactory.TextColor, withReason: false,
            ("RESUME [Esc]", PanelChoice.Resume, Key.Escape), ("RESTART [R]", PanelChoice.Restart, Key.R), ("HOME [H]", PanelChoice.Home, Key.H));
        PauseOn(canvas, panel, new Vector2(-16f, 16f), new Vector2(64f, 56f));
        return panel;
    }

    // The "II" button that pauses and shows the panel; Escape presses it, and so does the window losing the focus,
    // as a phone game pauses when it goes to the background.
    private void PauseOn(SceneObject canvas, MissionPanel panel, Vector2 offset, Vector2 size)
    {
        var pause = UiFactory.Button(canvas, "PauseBtn", TopRight, offset, size, "II", () =>
        {
            game.Pause();
            panel.SceneObject.SetActive(true);
        }, UiFactory.PanelColor, 26f, keys: Key.Escape);
        pause.PressOnFocusLoss = true;
    }

    /// <summary>A pause button on a cutscene's letterbox, so a film can be stopped to read or to leave, as play can.</summary>
    public void FilmPause(SceneObject cutsceneCanvas) => PauseOn(cutsceneCanvas, PausePanel, new Vector2(-16f, 8f), new Vector2(64f, 54f));

    private (SceneObject[] On, SceneObject[] Off) QualityRow(SceneObject canvas)
    {
        var on = new SceneObject[QualityNames.Length];
        var off = new SceneObject[QualityNames.Length];
        var row = UiFactory.Element(canvas, "QualityRow", TopRight, new Vector2(-96f, 22f), new Vector2(3 * 92f, 44f));
        for (var j = 0; j < QualityNames.Length; j++)
        {
            var index = j;
            var at = new Vector2(j * 92f, 0f);
            on[j] = UiFactory.Button(row, QualityNames[j] + "On", TopLeft, at, new Vector2(88f, 40f), QualityNames[j], () => game.Quality(index), UiFactory.AccentColor, 16f).SceneObject;
            off[j] = UiFactory.Button(row, QualityNames[j] + "Off", TopLeft, at, new Vector2(88f, 40f), QualityNames[j], () => game.Quality(index), UiFactory.PanelColor, 16f).SceneObject;
        }
        return (on, off);
    }

    /// <summary>A panel with a title, optionally a line under it that says why, and a column of the buttons it owns.</summary>
    private MissionPanel Modal(SceneObject parent, string name, string title, Color titleColor, bool withReason,
        params (string Caption, PanelChoice Choice, Key Key)[] buttons)
    {
        var reasonHeight = withReason ? 48f : 0f;
        var cover = UiFactory.Veil(parent, name, new Color(0f, 0f, 0f, 0.55f));
        var panel = cover.AddComponent<MissionPanel>();
        var box = UiFactory.Panel(cover, "Box", Centre, Vector2.Zero, new Vector2(520f, 140f + reasonHeight + buttons.Length * 76f), UiFactory.DialogColor);
        UiFactory.Text(box, "Title", Top, new Vector2(0f, 24f), new Vector2(500f, 70f), title, 46f, color: titleColor);
        if (withReason) panel.Reason = UiFactory.Text(box, "Reason", Top, new Vector2(0f, 96f), new Vector2(500f, 40f), "", 26f);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, choice, key) = buttons[i];
            var keys = key == Key.None ? [] : new[] { key };
            var button = UiFactory.Button(box, caption.Split(' ')[0], Top, new Vector2(0f, 112f + reasonHeight + i * 76f), new Vector2(360f, 60f),
                caption, static () => { }, keys: keys);
            panel.Own(button, choice);
        }
        cover.SetActive(false);
        return panel;
    }
}
