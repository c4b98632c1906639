/*
 * Clicks the buttons of the pause, fail and complete panels in a running mission and checks which
 * loading cover comes up, which adverts are logged and which scene follows. The clicks go to the
 * button objects themselves, so the wiring of each button is tested along with the method behind
 * it.
 */
using Tidewater.Engine.Core;
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Flow;

public class MissionPanelTests
{
    /// <summary>
    /// The loading cover a button must raise: Loading on foot, CarLoading in the car. The NEXT
    /// buttons raise both.
    /// </summary>
    public enum Cover { OnFoot, Car, Both }

    private static GameplayWorld Playing()
    {
        // Mission 1 has another after it; from the last mission, NEXT would lead to the menu.
        var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 1)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        return g;
    }

    private static SceneObject ButtonOf(GameplayWorld g, string panel, string button) =>
        g.Scene.Find(panel)!.Transform.Find("Box")!.Find(button)!.SceneObject;

    [Theory]
    [InlineData("PausePanel", "RESTART", Cover.OnFoot, true, "Gameplay")]
    [InlineData("CarPausePanel", "RESTART", Cover.Car, true, "Gameplay")]
    [InlineData("PausePanel", "HOME", Cover.OnFoot, true, "MainMenu")]
    [InlineData("CarPausePanel", "HOME", Cover.Car, true, "MainMenu")]
    [InlineData("FailPanel", "RESTART", Cover.OnFoot, false, "Gameplay")]
    [InlineData("CarFailPanel", "RESTART", Cover.Car, false, "Gameplay")]
    [InlineData("FailPanel", "HOME", Cover.OnFoot, true, "MainMenu")]
    [InlineData("CarFailPanel", "HOME", Cover.Car, true, "MainMenu")]
    [InlineData("TpsCompletePanel", "RESTART", Cover.OnFoot, false, "Gameplay")]
    [InlineData("Completepanel", "HOME", Cover.Car, true, "MainMenu")]
    [InlineData("TpsCompletePanel", "NEXT", Cover.Both, false, "Gameplay")]
    [InlineData("Completepanel", "NEXT", Cover.Both, false, "Gameplay")]
    public void A_panel_button_leaves_behind_its_own_HUDs_cover_with_an_advert(string panel, string button, Cover cover,
        bool bottomBannerDown, string destination)
    {
        using var g = Playing();
        var played = g.Scene;
        var game = g.Game;
        // Shown directly, without the pause, failure or completion that would bring it up, so the
        // covers and adverts checked below come from the button alone.
        g.Scene.Find(panel)!.SetActive(true);
        g.World.LogSink.Clear();

        g.World.Click(ButtonOf(g, panel, button));

        // Written as exclusions so that Both expects the two covers together: Car rules out only
        // Loading, OnFoot only CarLoading.
        Assert.Equal(cover != Cover.Car, game.Loading.ActiveSelf);
        Assert.Equal(cover != Cover.OnFoot, game.CarLoading.ActiveSelf);
        // The pause panel's restart and every way home take down the bottom banner before anything else.
        Assert.Equal(bottomBannerDown, g.World.Logged("Ad: hide banner 2"));
        Assert.False(g.World.Logged("Ad: show interstitial"));
        g.StepSeconds(4.5f);
        // A restart ends in a scene of the same name, so only a different scene object proves that
        // it was loaded again.
        Assert.NotSame(played, g.Scene);
        Assert.Equal(destination, g.Scene.Name);
        Assert.True(g.World.Logged("Ad: show interstitial"));
    }

    [Fact]
    public void Resume_on_the_pause_panel_closes_it_and_the_mission_runs_on()
    {
        using var g = Playing();
        var panel = g.Scene.Find("PausePanel")!;
        g.World.Click(g.Controller.TpsCanvas.Transform.Find("PauseBtn")!.SceneObject);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, g.Runtime.Clock.TimeScale);

        g.World.Click(ButtonOf(g, "PausePanel", "RESUME"));

        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, g.Runtime.Clock.TimeScale);
        Assert.True(g.HudShown);
    }
}
