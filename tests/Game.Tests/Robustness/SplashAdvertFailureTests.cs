/*
 * Runs the start of the game with an advert layer that throws from a chosen call. The menu must
 * still arrive on time, with the failures recorded as errors.
 */
using Tidewater.Game.Scenes;
using Tidewater.Game.Tests.Frontend;
using Tidewater.Kits.Ads;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Robustness;

public class SplashAdvertFailureTests
{
    [Theory]
    [InlineData("show banner 0")]
    [InlineData("show banner 1")]
    [InlineData("interstitial")]
    [InlineData("every call")]
    public void The_splash_opens_the_menu_at_3_8_seconds_even_when_an_advert_call_throws(string failing)
    {
        using var w = new MenuWorld();
        // Replaced before the load, so the first scene already finds the throwing layer.
        w.World.Runtime.Context.Services.Set<IAdLayer>(new ThrowingAdLayer(failing));
        w.World.Load(GameScenes.First);
        w.World.Step();
        w.World.Step();
        var opened = w.Time;

        var arrived = w.StepUntil(() => w.World.Scene.Name == GameScenes.MainMenu);

        // Arrival is noticed only after a whole step, so it may read up to one frame late.
        Assert.InRange(arrived - opened, 3.8, 3.8 + TestWorld.DefaultDelta);
        Assert.NotEmpty(w.World.Errors);
        Assert.All(w.World.Errors, e => Assert.Contains("an advert on the splash", e, StringComparison.Ordinal));
    }

    private sealed class ThrowingAdLayer(string failing) : IAdLayer
    {
        public void ShowBanner(int index) => Fail("show banner " + index);

        public void HideBanner(int index) => Fail("hide banner " + index);

        public void ShowInterstitial() => Fail("interstitial");

        private void Fail(string call)
        {
            // "show banner 1" fails for index 1 alone; hiding a banner fails only under "every
            // call".
            if (failing == "every call" || failing == call) throw new InvalidOperationException("The advert network is down.");
        }
    }
}
