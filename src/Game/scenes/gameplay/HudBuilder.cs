using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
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
public sealed class HudBuilder(Scene scene, GameManager game)
{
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
        panels = UiFactory.Canvas(scene, "PanelsCanvas", 60);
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
        var panel = UiFactory.Panel(scene, name, InstructionsCanvas, Top, new Vector2(0f, 92f), new Vector2(620f, 64f),
            new Color(0.06f, 0.09f, 0.13f));
        panel.GetComponent<UiImage>()!.RaycastTarget = false;
        var label = UiFactory.Text(scene, "Text", panel, Centre, Vector2.Zero, new Vector2(600f, 60f), text, 22f, color: UiFactory.AccentColor);
        label.RichText = false;
        panel.SetActive(false);
        return panel;
    }

    private void BuildOnFoot()
    {
        TpsCanvas = UiFactory.Canvas(scene, "TpsCanvas", 20, HudRoot);
        // Child 0: the alert banner of an ambush, shown after the enemies' entry.
        var alert = UiFactory.Panel(scene, "AlertBanner", TpsCanvas, Top, new Vector2(0f, 162f), new Vector2(420f, 40f), UiFactory.DangerColor);
        alert.GetComponent<UiImage>()!.RaycastTarget = false;
        UiFactory.Text(scene, "Text", alert, Centre, Vector2.Zero, new Vector2(400f, 36f), "AMBUSH! TAKE THEM DOWN", 22f);
        alert.SetActive(false);

        game.MissionNo = MissionNumber(TpsCanvas);
        PauseButton(TpsCanvas, "PausePanel", onFoot: true);
        var row = QualityRow(TpsCanvas);
        game.TpsQualityBtns = row.On;
        game.TpsQualityBtnsOff = row.Off;
        TpsControls = UiFactory.Group(scene, "TpsControls", TpsCanvas);
        // The car's button lies over the helicopter's: where both are shown, a click or F reaches the car's alone.
        GetInHeliCopterBtn = UiFactory.Button(scene, "GetInHeliCopterBtn", TpsCanvas, BottomRight, new Vector2(-40f, -200f), new Vector2(190f, 64f),
            "FLY  [F]", static () => { }, UiFactory.AccentColor, 22f, Key.F).SceneObject;
        GetInHeliCopterBtn.SetActive(false);
        GetInCarBtn = UiFactory.Button(scene, "GetInCarBtn", TpsCanvas, BottomRight, new Vector2(-40f, -200f), new Vector2(190f, 64f),
            "GET IN  [F]", static () => { }, UiFactory.AccentColor, 22f, Key.F).SceneObject;
        GetInCarBtn.SetActive(false);
    }

    private void BuildCar()
    {
        CarCanvas = UiFactory.Canvas(scene, "CarCanvas", 20, HudRoot);
        game.CarMissionNo = MissionNumber(CarCanvas);
        PauseButton(CarCanvas, "CarPausePanel", onFoot: false);
        var row = QualityRow(CarCanvas);
        game.QualityBtns = row.On;
        game.QualityBtnsOff = row.Off;
        var schemes = new SceneObject[3];
        for (var j = 0; j < 3; j++)
        {
            var index = j;
            var b = UiFactory.Button(scene, "ControlScheme" + j, CarCanvas, TopRight, new Vector2(-24f - (2 - j) * 112f, 140f),
                new Vector2(104f, 40f), "", () => game.SetMobileControl(index));
            var marker = UiFactory.Panel(scene, "Chosen", b.SceneObject, Centre, Vector2.Zero, new Vector2(104f, 40f), UiFactory.AccentColor);
            marker.GetComponent<UiImage>()!.RaycastTarget = false;
            UiFactory.Text(scene, "Caption", b.SceneObject, Centre, Vector2.Zero, new Vector2(104f, 40f), SchemeNames[j], 17f);
            marker.SetActive(j == 1);
            schemes[j] = b.SceneObject;
        }
        game.controlButtons = schemes;
        UiFactory.Button(scene, "ControlCycle", CarCanvas, TopRight, new Vector2(-24f, 188f), new Vector2(150f, 36f), "CHANGE [TAB]",
            game.UI_ControlChange, fontSize: 16f, keys: Key.Tab);
        VehicleControl = UiFactory.Group(scene, "VehicleControl", CarCanvas);
        GetOutCarBtn = UiFactory.Button(scene, "GetOutCarBtn", CarCanvas, BottomRight, new Vector2(-40f, -200f), new Vector2(190f, 64f),
            "GET OUT  [F]", static () => { }, UiFactory.AccentColor, 22f, Key.F).SceneObject;
        game.EngineBtn = UiFactory.Button(scene, "EngineBtn", CarCanvas, BottomRight, new Vector2(-40f, -280f), new Vector2(190f, 64f),
            "START ENGINE [E]", game.StartEngine, UiFactory.DangerColor, 18f, Key.E).SceneObject;
        game.EngineBtn.SetActive(false);
        CarCanvas.SetActive(false);
    }

    private void BuildHelicopter()
    {
        // Drawn under the car's canvas, so the car's get-out button wins should both ever be shown.
        HelicopterCanvas = UiFactory.Canvas(scene, "HelicopterCanvas", 19, HudRoot);
        Flight = new HelicopterHudBuilder(scene).Build(HelicopterCanvas);
        GetOutHelicopter = UiFactory.Button(scene, "GetOutHelicopter", HelicopterCanvas, BottomRight, new Vector2(-40f, -200f),
            new Vector2(190f, 64f), "GET OUT  [F]", static () => { }, UiFactory.AccentColor, 22f, Key.F).SceneObject;
        GetOutHelicopter.SetActive(false);
        HelicopterCanvas.SetActive(false);
    }

    private void BuildBlackScreens()
    {
        var fades = UiFactory.Canvas(scene, "FadeCanvas", 90);
        CarBlackScreen = UiFactory.Cover(scene, "CarBlackScreen", fades, Color.Black);
        TPSBlackScreen = UiFactory.Cover(scene, "TPSBlackScreen", fades, Color.Black);
        HelicopterBlackScreen = UiFactory.Cover(scene, "HelicopterBlackScreen", fades, Color.Black);
        CarBlackScreen.SetActive(false);
        TPSBlackScreen.SetActive(false);
        HelicopterBlackScreen.SetActive(false);
        game.Arrival = ArrivalFade(fades);
    }

    /// <summary>The black that clears over a move of the player, with the line that says where he is now.</summary>
    private ArrivalFade ArrivalFade(SceneObject fades)
    {
        var holder = UiFactory.Group(scene, "Arrival", fades);
        var fade = holder.AddComponent<ArrivalFade>();
        var cover = UiFactory.Cover(scene, "ArrivalCover", holder, Color.Black);
        fade.Cover = cover.GetComponent<UiImage>()!;
        fade.LinePanel = UiFactory.Panel(scene, "ArrivalLine", holder, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(900f, 70f),
            new Color(0.06f, 0.09f, 0.13f, 0.9f));
        fade.LinePanel.GetComponent<UiImage>()!.RaycastTarget = false;
        fade.Line = UiFactory.Text(scene, "Text", fade.LinePanel, Centre, Vector2.Zero, new Vector2(880f, 64f), "", 26f, color: UiFactory.AccentColor);
        fade.Line.RichText = false;
        cover.SetActive(false);
        fade.LinePanel.SetActive(false);
        return fade;
    }

    private void BuildPanels()
    {
        game.DeadPanel = UiFactory.Cover(scene, "DeadPanel", panels, new Color(0.25f, 0f, 0f, 0.35f));
        UiFactory.Text(scene, "Title", game.DeadPanel, Centre, new Vector2(0f, -40f), new Vector2(800f, 120f), "YOU ARE DOWN", 72f,
            color: new Color(0.95f, 0.2f, 0.18f));
        var downReason = UiFactory.Text(scene, "Reason", game.DeadPanel, Centre, new Vector2(0f, 40f), new Vector2(800f, 50f), "", 26f);
        game.DeadPanel.SetActive(false);

        var fail = Modal(panels, "FailPanel", "MISSION FAILED", UiFactory.DangerColor, withReason: true,
            ("RESTART [R]", game.Restart, Key.R), ("HOME [H]", game.Home, Key.H));
        game.FailPanel = fail.Root;
        var carFail = Modal(panels, "CarFailPanel", "MISSION FAILED", UiFactory.DangerColor, withReason: true,
            ("RESTART [R]", game.CarRestart, Key.R), ("HOME [H]", game.CarHome, Key.H));
        game.CarFailPanel = carFail.Root;
        game.FailReasons = [downReason, fail.Reason!, carFail.Reason!];

        var tpsComplete = CompletePanel("TpsCompletePanel", game.Restart, game.Home);
        game.TpsCompletePanel = tpsComplete.Root;
        game.TpsPnlNext = tpsComplete.Buttons[0];
        var carComplete = CompletePanel("Completepanel", game.CarRestart, game.CarHome);
        game.Completepanel = carComplete.Root;
        game.CarPnlNext = carComplete.Buttons[0];

        // The fail panel's own title says what happened; the dead panel's would show through its veil.
        var downTitle = game.DeadPanel.AddComponent<HiddenWhileShown>();
        downTitle.Hidden = game.DeadPanel.Transform.Find("Title")!.SceneObject;
        downTitle.Over = game.FailPanel;

        // The objective banner goes while a mission ends: the panels' top edges would sit over it.
        var instructions = InstructionsCanvas.AddComponent<HiddenUnderPanels>();
        instructions.Hud = InstructionsCanvas.GetComponent<Canvas>()!;
        instructions.Panels = [game.FailPanel, game.CarFailPanel, game.TpsCompletePanel, game.Completepanel];

        game.MissionCmplt = Banner("MissionCmplt", "MISSION PASSED");
        CarFinish = game.MissionCmplt;
        // The on-foot twin of the car's banner.
        Finish = Banner("Finish", "MISSION PASSED");
    }

    /// <summary>
    /// A complete panel: the band under its title says what the mission paid, a press on DOUBLE REWARD gets an
    /// answer, and after the last mission a home button takes Enter where the next button was.
    /// </summary>
    private (SceneObject Root, SceneObject[] Buttons) CompletePanel(string name, Action restart, Action home)
    {
        var (root, buttons, band) = Modal(panels, name, "MISSION COMPLETE", UiFactory.AccentColor, withReason: true,
            ("NEXT [Enter]", game.Next, Key.Enter), ("RESTART [R]", restart, Key.R), ("HOME [H]", home, Key.H),
            ("DOUBLE REWARD", game.RewardDouble, Key.None));
        var box = buttons[0].Transform.Parent!.SceneObject;
        var storyDone = UiFactory.Button(scene, "StoryDone", box, Top, new Vector2(0f, 160f), new Vector2(360f, 60f),
            "STORY FINISHED - HOME [Enter]", home, UiFactory.AccentColor, 20f, Key.Enter).SceneObject;
        storyDone.SetActive(false);
        var answer = UiFactory.Text(scene, "DoubleRewardAnswer", box, Top, new Vector2(0f, 454f), new Vector2(500f, 30f),
            "No reward video is available right now", 18f);
        answer.SceneObject.SetActive(false);
        buttons[3].GetComponent<Button>()!.OnClick.AddListener(() => answer.SceneObject.SetActive(true));
        var reward = root.AddComponent<CompletePanelReward>();
        reward.Game = game;
        reward.Band = band!;
        reward.StoryDone = storyDone;
        return (root, buttons);
    }

    private SceneObject Banner(string name, string title)
    {
        var banner = UiFactory.Panel(scene, name, panels, Centre, new Vector2(0f, -140f), new Vector2(760f, 110f),
            new Color(0.06f, 0.09f, 0.13f, 0.85f));
        banner.GetComponent<UiImage>()!.RaycastTarget = false;
        UiFactory.Text(scene, "Title", banner, Centre, Vector2.Zero, new Vector2(740f, 100f), title, 64f, color: UiFactory.AccentColor);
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
        var cover = UiFactory.Cover(scene, name, parent, new Color(0.04f, 0.06f, 0.09f));
        UiFactory.Text(scene, "Title", cover, Centre, new Vector2(0f, -20f), new Vector2(600f, 80f), "TIDEWATER", 56f, color: UiFactory.AccentColor);
        UiFactory.Text(scene, "Text", cover, Centre, new Vector2(0f, 50f), new Vector2(600f, 40f), "Loading...", 26f);
        cover.SetActive(false);
        return cover;
    }

    private Label MissionNumber(SceneObject canvas)
    {
        var plate = UiFactory.Panel(scene, "MissionPlate", canvas, Top, new Vector2(0f, 16f), new Vector2(170f, 56f), UiFactory.PanelColor);
        plate.GetComponent<UiImage>()!.RaycastTarget = false;
        UiFactory.Text(scene, "Caption", plate, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(100f, 40f), "MISSION", 20f,
            TextAlignment.Left);
        return UiFactory.Text(scene, "Number", plate, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(50f, 44f), "", 34f,
            TextAlignment.Right, UiFactory.AccentColor);
    }

    private void PauseButton(SceneObject canvas, string panelName, bool onFoot)
    {
        var modal = Modal(panels, panelName, "PAUSED", UiFactory.ButtonColor,
            ("RESUME [Esc]", game.Resume, Key.Escape),
            ("RESTART [R]", onFoot ? game.PauseRestart : game.CarPauseRestart, Key.R),
            ("HOME [H]", onFoot ? game.Home : game.CarHome, Key.H));
        var panel = modal.Root;
        modal.Buttons[0].GetComponent<Button>()!.OnClick.AddListener(() => panel.SetActive(false));
        var pause = UiFactory.Button(scene, "PauseBtn", canvas, TopRight, new Vector2(-16f, 16f), new Vector2(64f, 56f), "II", () =>
        {
            game.Pause();
            panel.SetActive(true);
        }, UiFactory.PanelColor, 26f, Key.Escape);
        // A mission pauses when its window goes to the background, as it would on a phone.
        pause.PressOnFocusLoss = true;
    }

    private (SceneObject[] On, SceneObject[] Off) QualityRow(SceneObject canvas)
    {
        var on = new SceneObject[QualityNames.Length];
        var off = new SceneObject[QualityNames.Length];
        var row = UiFactory.Element(scene, "QualityRow", canvas, TopRight, new Vector2(-96f, 22f), new Vector2(3 * 92f, 44f));
        for (var j = 0; j < QualityNames.Length; j++)
        {
            var index = j;
            var at = new Vector2(j * 92f, 0f);
            on[j] = UiFactory.Button(scene, QualityNames[j] + "On", row, TopLeft, at, new Vector2(88f, 40f), QualityNames[j],
                () => game.Quality(index), UiFactory.AccentColor, 16f).SceneObject;
            off[j] = UiFactory.Button(scene, QualityNames[j] + "Off", row, TopLeft, at, new Vector2(88f, 40f), QualityNames[j],
                () => game.Quality(index), UiFactory.PanelColor, 16f).SceneObject;
        }
        return (on, off);
    }

    private (SceneObject Root, SceneObject[] Buttons) Modal(SceneObject parent, string name, string title, Color titleColor,
        params (string Caption, Action Action, Key Key)[] buttons)
    {
        var (root, made, _) = Modal(parent, name, title, titleColor, withReason: false, buttons);
        return (root, made);
    }

    /// <summary>A panel with a title, optionally a line under it that says why, and a column of buttons.</summary>
    private (SceneObject Root, SceneObject[] Buttons, Label? Reason) Modal(SceneObject parent, string name, string title, Color titleColor,
        bool withReason, params (string Caption, Action Action, Key Key)[] buttons)
    {
        var reasonHeight = withReason ? 48f : 0f;
        var cover = UiFactory.Cover(scene, name, parent, new Color(0f, 0f, 0f, 0.55f));
        var box = UiFactory.Panel(scene, "Box", cover, Centre, Vector2.Zero, new Vector2(520f, 140f + reasonHeight + buttons.Length * 76f));
        UiFactory.Text(scene, "Title", box, Top, new Vector2(0f, 24f), new Vector2(500f, 70f), title, 46f, color: titleColor);
        var reason = withReason
            ? UiFactory.Text(scene, "Reason", box, Top, new Vector2(0f, 96f), new Vector2(500f, 40f), "", 26f)
            : null;
        var made = new SceneObject[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, action, key) = buttons[i];
            var keys = key == Key.None ? [] : new[] { key };
            made[i] = UiFactory.Button(scene, caption.Split(' ')[0], box, Top, new Vector2(0f, 112f + reasonHeight + i * 76f), new Vector2(360f, 60f),
                caption, action, keys: keys).SceneObject;
        }
        cover.SetActive(false);
        return (cover, made, reason);
    }
}
