/*
 * Follows the start of the game from its first scene through the splash to the menu, and checks
 * the order and the game time of the picture change, the adverts and the scene change. MenuWorld's
 * recording advert layer supplies the times.
 */
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Frontend;

public class SplashTests
{
    private const float Frame = TestWorld.DefaultDelta;

    [Fact]
    public void The_first_scene_goes_to_the_splash_which_runs_its_adverts_and_opens_the_menu_at_3_8_seconds()
    {
        using var w = new MenuWorld();
        w.World.Load(GameScenes.First);
        w.World.Step();
        Assert.Equal(1, w.World.Scene.BuildIndex);
        Assert.Equal(GameScenes.Splash, w.World.Scene.Name);

        // The splash's own first frame.
        w.World.Step();
        // The times below count from here, so the frames spent reaching the splash do not matter.
        var opened = w.Time;
        var splash = w.Get<Splash>();
        Assert.True(splash.IMG1.ActiveSelf);
        Assert.False(splash.IMG2.ActiveSelf);
        var swapped = w.StepUntil(() => splash.IMG2.ActiveSelf);
        Assert.False(splash.IMG1.ActiveSelf);
        var arrived = w.StepUntil(() => w.World.Scene.Name == GameScenes.MainMenu);

        Assert.InRange(swapped - opened, 1.3, 1.3 + Frame);
        Assert.InRange(arrived - opened, 3.8, 3.8 + Frame);
        Assert.Equal(["show banner 0", "show banner 1", "interstitial"], w.Ads.Calls.ConvertAll(c => c.Call));
        // The first banner is due together with the picture change, and the interstitial half a
        // second before the menu.
        double[] expected = [1.3, 1.8, 3.3];
        for (var i = 0; i < expected.Length; i++) Assert.InRange(w.Ads.Calls[i].Time - opened, expected[i], expected[i] + Frame);
    }
}
