/*
 * Plays the car HUD with keyboard and mouse and checks which controls are lit, reachable or faded.
 * Each test has its own world, with the player already driving. Visibility is judged in three ways
 * that do not mean the same: ActiveSelf for the object, IsReachable for whether the player can get
 * at it, and the colour's alpha for fading. LitButton reads the scheme row from the first child of
 * each control button.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Vehicle;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Vehicles;

/// <summary>The car's HUD as a desktop player meets it: the scheme row, the engine button, quick restart, fading touch controls.</summary>
public sealed class DesktopCarHudTests : IDisposable
{
    private readonly GameplayWorld g = CarEntryExitTests.Driving();

    public void Dispose() => g.Dispose();

    private CarController Car => g.Controller.PlayerCar.GetComponent<CarController>()!;

    private SceneObject Find(string path) => g.Controller.CarCanvas.Transform.Find(path)!.SceneObject;

    /// <summary>
    /// Returns the index of the one scheme button whose first child is active, or -1 if none is.
    /// The assertion inside fails as soon as a second one is lit.
    /// </summary>
    private int LitButton()
    {
        var lit = -1;
        for (var j = 0; j < g.Game.controlButtons.Length; j++)
        {
            if (!g.Game.controlButtons[j].Transform.GetChild(0).SceneObject.ActiveSelf) continue;
            Assert.Equal(-1, lit);
            lit = j;
        }
        return lit;
    }

    [Fact]
    public void EachTabLightsTheSchemeItChangesTo()
    {
        Assert.Equal(1, LitButton());
        // From Touch, Tab goes to Tilt, back to Touch and then to Wheel, so what follows Touch
        // depends on the taps before it and the order of these entries matters.
        foreach (var (scheme, button) in new[] { (MobileControlScheme.Tilt, 2), (MobileControlScheme.Touch, 1), (MobileControlScheme.Wheel, 0) })
        {
            g.World.TapKey(Key.Tab);
            Assert.Equal(scheme, g.Scene.VehicleControls.Scheme);
            Assert.Equal(button, LitButton());
        }
    }

    [Fact]
    public void StartEngineGoesWhileTheEngineRunsAndComesBackWhenItStops()
    {
        // On entry a running engine still offers the button, which also starts a passenger's conversation.
        Assert.True(g.World.IsReachable(g.Game.EngineBtn));
        Car.KillEngine();
        g.Step();
        Assert.True(g.World.IsReachable(g.Game.EngineBtn));

        g.World.TapKey(Key.E);
        Assert.True(Car.EngineStarting);
        Assert.False(g.World.IsReachable(g.Game.EngineBtn));
        g.StepSeconds(Car.StarterTime + 0.1f);
        Assert.True(Car.EngineRunning);
        Assert.False(g.World.IsReachable(g.Game.EngineBtn));
        g.Runtime.Input.SetKey(Key.W, true);
        g.StepSeconds(3f);
        g.Runtime.Input.SetKey(Key.W, false);
        Assert.True(Car.CurrentSpeed > 20f);
        Assert.False(g.World.IsReachable(g.Game.EngineBtn));
        // The button is kept from the player without being deactivated, so ActiveSelf alone does
        // not tell whether it can be used.
        Assert.True(g.Game.EngineBtn.ActiveSelf);

        Car.KillEngine();
        g.Step();
        Assert.True(g.World.IsReachable(g.Game.EngineBtn));
    }

    [Fact]
    public void TheRunningEngineHidesTheButtonOnceTheCarDrivesOffUntilTheMissionOffersItAgainAtAStandstill()
    {
        g.Runtime.Input.SetKey(Key.W, true);
        g.StepSeconds(2f);
        g.Runtime.Input.SetKey(Key.W, false);
        Assert.False(g.World.IsReachable(g.Game.EngineBtn));
        g.Runtime.Input.SetKey(Key.Space, true);
        g.StepSeconds(4f);
        g.Runtime.Input.SetKey(Key.Space, false);
        Assert.True(Car.CurrentSpeed < 1f);
        Assert.False(g.World.IsReachable(g.Game.EngineBtn));

        g.Game.EngineBtn.SetActive(false);
        // The step between gives the HUD a frame with the button off, so that switching it on
        // again counts as a new offer.
        g.Step();
        g.Game.EngineBtn.SetActive(true);
        g.Step();
        Assert.True(g.World.IsReachable(g.Game.EngineBtn));
    }

    [Fact]
    public void QuickRestartReloadsTheMissionMutedAndIsNotOfferedWhilePaused()
    {
        var restart = Find("RestartBtn");
        g.Game.Pause();
        g.Step();
        Assert.False(g.World.IsReachable(restart));
        // The key must do nothing while paused, just as the button is out of reach; the loading
        // screen staying off shows it.
        g.World.TapKey(Key.Backspace);
        Assert.False(g.Game.CarLoading.ActiveSelf);
        g.Game.Resume();
        g.Step();
        Assert.True(g.World.IsReachable(restart));

        var scene = g.Runtime.ActiveScene;
        g.World.TapKey(Key.Backspace);
        Assert.True(g.Game.CarLoading.ActiveSelf);
        Assert.Equal(0f, g.Runtime.Audio.MasterVolume);
        // The reload comes after a delay: the loading screen and the silence are there at once,
        // the new scene within 2.1 s.
        g.StepSeconds(2.1f);
        Assert.NotSame(scene, g.Runtime.ActiveScene);
    }

    [Fact]
    public void TheTouchControlsFadeInKeyboardPlayAndComeBackWithTheMouse()
    {
        var gas = Find("VehicleControl/Pedals/Gas");
        var image = gas.GetComponent<UiImage>()!;
        var label = gas.Transform.GetChild(0).SceneObject.GetComponent<Label>()!;
        var full = image.Color.A;
        var dial = Find("Speedometer").GetComponent<UiImage>()!;
        var dialAlpha = dial.Color.A;
        var input = g.Runtime.Input;

        input.SetKey(Key.W, true);
        g.StepSeconds(2.5f);
        // After 2.5 s of keyboard play nothing has faded yet; by 4 s the alpha is 0. The press on
        // the pedal and, later, a pointer movement each bring back the full value.
        Assert.Equal(full, image.Color.A);
        g.StepSeconds(1.5f);
        input.SetKey(Key.W, false);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(0f, label.Color.A);
        Assert.Equal(dialAlpha, dial.Color.A);

        // Faded, the pedal still takes a click.
        var speed = Car.CurrentSpeed;
        g.World.Press(gas);
        g.StepSeconds(1f);
        Assert.True(Car.CurrentSpeed > speed);
        g.World.Release(gas);
        Assert.Equal(full, image.Color.A);

        input.SetKey(Key.D, true);
        g.StepSeconds(4f);
        input.SetKey(Key.D, false);
        Assert.Equal(0f, image.Color.A);
        input.PointerDelta = new Vector2(4f, 0f);
        g.StepSeconds(0.2f);
        Assert.Equal(full, image.Color.A);
    }
}
