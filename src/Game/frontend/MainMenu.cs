using System.Globalization;
using Tidewater.Engine.Core;
using Tidewater.Engine.Timing;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Kits.Ads;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Frontend;

/// <summary>
/// Controller of the menu scene: cash labels, the way from the main panel through the mode panel to the
/// chapters, adverts, outside pages, quit, and the menu's own quality and control-scheme rows.
/// </summary>
public sealed class MainMenu : Component
{
    // The panel changes' runs, made with the menu so that a press allocates nothing.
    private readonly SequencePool toMode;
    private readonly SequencePool toChapters;

    public MainMenu()
    {
        toMode = new SequencePool(ToModeRuns);
        toChapters = new SequencePool(ToChaptersRuns);
    }

    /// <summary>The scene's menu controller, set before its first frame.</summary>
    public static MainMenu? instance => ApplicationContext.InScene<MainMenu>();

    /// <summary>Plain overlay that covers the screen between panels; it loads nothing.</summary>
    public SceneObject Loading = null!;

    public SceneObject MainPnl = null!;

    public SceneObject ModePnl = null!;

    public SceneObject ChptrPnl = null!;

    /// <summary>Selected look of each quality button; button j is engine quality level j + 1.</summary>
    public SceneObject[] QualityBtns = [];

    public SceneObject[] QualityBtnsOff = [];

    /// <summary>One button per control scheme; child 0 of each marks the chosen one.</summary>
    public SceneObject[] controlButtons = [];

    public Label CASH = null!;

    public Label Cash2 = null!;

    public Label Cash3 = null!;

    private int qualityLevel;

    /// <summary>The maker's developer page on the app store.</summary>
    public string MoreGamesPage = "https://tidewater-game.example/developer";

    public string PrivacyPage = "https://tidewater-game.example/privacy";

    /// <summary>Store page of the maker's other game that the menu promotes.</summary>
    public string PromotedGamePage = "https://tidewater-game.example/games/harbour-bus";

    /// <summary>This game's own store page, where the player can rate it.</summary>
    public string RatePage = "https://tidewater-game.example/games/tidewater";

    /// <summary>Optional: tells the player whether an outside page opened.</summary>
    public PageNotice? Notice;

    public void Play()
    {
        MainPnl.SetActive(false);
        Loading.SetActive(true);
        StartSequence(ToMode());
    }

    public void StoryMode()
    {
        ModePnl.SetActive(false);
        Loading.SetActive(true);
        StartSequence(ToChapters());
    }

    public void ExitYes() => Scene.Runtime.Application.Quit();

    public void LoadBotoomBanner() => Scene.Ads.ShowBanner(2);

    public void UnLoadBotoomBanner() => Scene.Ads.HideBanner(2);

    public void MoreGames() => OpenPage(MoreGamesPage);

    public void Privacy() => OpenPage(PrivacyPage);

    public void BusAd() => OpenPage(PromotedGamePage);

    public void RateUs() => OpenPage(RatePage);

    /// <summary>The menu's choice is not stored; the gameplay scene applies its own tier again.</summary>
    public void Quality(int index)
    {
        Scene.Runtime.Device.QualityLevel = index + 1;
        MarkQuality(index);
    }

    public void AutoSetQuality()
    {
        Scene.Runtime.Device.QualityLevel = qualityLevel;
        MarkQuality(qualityLevel - 1);
    }

    public void SetMobileControl(int index)
    {
        Scene.Runtime.Settings.SetInt(StoredKeys.MobileControl, index);
        ControlSchemeButtons.Apply(Scene.VehicleControls, index, controlButtons);
    }

    protected override void OnCreate()
    {
        qualityLevel = QualityTier.ForMemory(Scene.Runtime.Device.SystemMemoryMb).QualityLevel;
        AutoSetQuality();
    }

    protected override void OnStart()
    {
        var runtime = Scene.Runtime;
        Scene.Services.Set(this);
        runtime.Audio.MasterVolume = 1f;
        runtime.Clock.TimeScale = 1f;
        runtime.Device.SleepTimeout = ScreenSleep.Never;
        ShowCash(CASH);
        ShowCash(Cash2);
        ShowCash(Cash3);
    }

    private void OpenPage(string address)
    {
        var opened = Scene.Runtime.Application.OpenUrl(address);
        if (Notice != null) Notice.Tell(address, opened);
    }

    private void ShowCash(Label label) =>
        label.Text = Scene.Runtime.Settings.GetInt(StoredKeys.TotalCash).ToString(CultureInfo.InvariantCulture);

    private void MarkQuality(int chosen)
    {
        for (var j = 0; j < QualityBtns.Length; j++)
        {
            QualityBtns[j].SetActive(j == chosen);
            QualityBtnsOff[j].SetActive(j != chosen);
        }
    }

    private IEnumerator<Wait> ToMode() => toMode.Next();

    private IEnumerator<Wait> ToModeRuns()
    {
        while (true)
        {
            yield return Wait.ForSeconds(1.0f);
            Scene.Ads.ShowInterstitial();
            yield return Wait.ForSeconds(1.0f);
            ModePnl.SetActive(true);
            Loading.SetActive(false);
            yield return Wait.RunEnds;
        }
    }

    private IEnumerator<Wait> ToChapters() => toChapters.Next();

    private IEnumerator<Wait> ToChaptersRuns()
    {
        while (true)
        {
            yield return Wait.ForSeconds(1.3f);
            Scene.Ads.ShowInterstitial();
            yield return Wait.ForSeconds(1.2f);
            ChptrPnl.SetActive(true);
            Loading.SetActive(false);
            yield return Wait.RunEnds;
        }
    }
}
