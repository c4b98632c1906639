using Tidewater.Engine.Core;
using Tidewater.Engine.Timing;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Ads;

namespace Tidewater.Game.Flow;

/// <summary>
/// Every way out of the gameplay scene, the restarts, going home and going on, as one sequence: cover the
/// screen, wait, ask for an advert, wait, load. A way skips the steps it has no use for.
/// </summary>
internal sealed class MissionExit
{
    private const float RestartSettle = 2f;
    private const float BeforeAdvert = 1.3f;
    private const float AfterAdvert = 1f;
    private const int PauseBanner = 2;
    private readonly GameManager game;
    private readonly StoryProgress progress;
    // One pool for each way, made with the mission so that leaving it allocates nothing before the load.
    private readonly SequencePool restart;
    private readonly SequencePool quickRestart;
    private readonly SequencePool home;
    private readonly SequencePool next;

    public MissionExit(GameManager game, StoryProgress progress)
    {
        this.game = game;
        this.progress = progress;
        restart = new SequencePool(() => LeaveRuns(Way.Restart));
        quickRestart = new SequencePool(() => LeaveRuns(Way.QuickRestart));
        home = new SequencePool(() => LeaveRuns(Way.Home));
        next = new SequencePool(() => LeaveRuns(Way.Next));
    }

    private enum Way
    {
        Restart,
        QuickRestart,
        Home,
        Next,
    }

    private Runtime Runtime => game.Scene.Runtime;

    /// <summary>A restart from a fail or complete panel, behind the given HUD's loading overlay.</summary>
    public void Restart(SceneObject overlay) => Begin(overlay, ReloadScene());

    /// <summary>A restart from the pause panel, which takes down the banner the pause put up.</summary>
    public void RestartFromPause(SceneObject overlay)
    {
        game.Scene.Ads.HideBanner(PauseBanner);
        Begin(overlay, ReloadScene());
    }

    public void Home(SceneObject overlay) => Begin(overlay, ToHome());

    public void Next() => Begin(null, LoadNext());

    public IEnumerator<Wait> LoadNext() => next.Next();

    /// <summary>The car's quick restart: muted and without an advert; offered only while the game runs.</summary>
    public void QuickRestart()
    {
        Runtime.Audio.MasterVolume = 0f;
        ControlManager.Instance.SetHudCanvasShown(false);
        game.CarLoading.SetActive(true);
        game.StartSequence(Reload());
    }

    private IEnumerator<Wait> ReloadScene() => restart.Next();

    private IEnumerator<Wait> Reload() => quickRestart.Next();

    private IEnumerator<Wait> ToHome() => home.Next();

    // Time runs again first, so the waits pass from a paused game too.
    private void Begin(SceneObject? overlay, IEnumerator<Wait> sequence)
    {
        Runtime.Clock.TimeScale = 1f;
        overlay?.SetActive(true);
        game.StartSequence(sequence);
    }

    private IEnumerator<Wait> LeaveRuns(Way way)
    {
        while (true)
        {
            if (way is Way.Restart or Way.QuickRestart) yield return Wait.ForSeconds(RestartSettle);
            // Outside the story chapter a restart replays the scene's own mission, touching no stored value.
            var withAdvert = way is Way.Home or Way.Next || (way == Way.Restart && MissionManager.Chapter1);
            var destination = GameScenes.Gameplay;
            if (withAdvert)
            {
                destination = Prepare(way);
                if (way != Way.Home)
                {
                    game.Loading.SetActive(true);
                    game.CarLoading.SetActive(true);
                }
                yield return Wait.ForSeconds(BeforeAdvert);
                game.Scene.Ads.ShowInterstitial();
                yield return Wait.ForSeconds(AfterAdvert);
            }
            Runtime.LoadScene(destination);
            yield return Wait.RunEnds;
        }
    }

    /// <summary>What a way does before it covers the screen; gives the scene it goes to.</summary>
    private string Prepare(Way way)
    {
        switch (way)
        {
            case Way.Home:
                game.Scene.Ads.HideBanner(PauseBanner);
                return GameScenes.MainMenu;
            case Way.Next:
                return progress.FinishStoryIfDone() ? GameScenes.MainMenu : GameScenes.Gameplay;
            default:
                progress.StepBackAfterCompletion();
                return GameScenes.Gameplay;
        }
    }
}
