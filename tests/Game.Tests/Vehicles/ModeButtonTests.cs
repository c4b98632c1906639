/*
 * Presses the get-in and get-out buttons by the F key, the gamepad's north button or a pointer
 * click, and checks which vehicle the player ends up in. Each test starts from an on-foot world,
 * sets or waits for the buttons it needs, and then lets time run. An entry is checked in two
 * stages: soon after the press by the vehicle's own controller having been switched on, and later
 * by the mode flags on the gameplay controller.
 */
using Tidewater.Engine.Input;
using Tidewater.Game.Tests.Support;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Vehicle;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Vehicles;

public class ModeButtonTests
{
    /// <summary>
    /// CanControl turns true early in the entry, so it tells which vehicle was picked before InCar
    /// is set.
    /// </summary>
    private static bool CarEntryStarted(GameplayWorld g) => g.Controller.PlayerCar.GetComponent<CarController>()!.CanControl;

    private static bool HelicopterEntryStarted(GameplayWorld g) =>
        g.Controller.Helicopter.GetComponent<HelicopterControllerSet>()!.Enabled;

    /// <summary>
    /// The gamepad button is held over one step and released over the next, so that a frame sees it
    /// down and another sees it up again.
    /// </summary>
    private static void Press(GameplayWorld g, bool gamepad)
    {
        if (!gamepad)
        {
            g.World.TapKey(Key.F);
            return;
        }
        g.Runtime.Input.SetGamepadButton(GamepadButton.North, true);
        g.Step();
        g.Runtime.Input.SetGamepadButton(GamepadButton.North, false);
        g.Step();
    }

    /// <summary>
    /// The helicopter is expected exactly when the car's button is hidden, so with both shown the
    /// car must win. A row with neither shown would not fit these checks, as it would still expect
    /// a helicopter entry.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void FPressesTheOneShownGetInButtonAndTheCarsWhenBothAre(bool carShown, bool helicopterShown, bool gamepad)
    {
        using var g = CarEntryExitTests.OnFoot();
        var c = g.Controller;
        c.GetInCarBtn.SetActive(carShown);
        c.GetInHeliCopterBtn.SetActive(helicopterShown);
        Press(g, gamepad);
        g.StepSeconds(0.2f);
        Assert.Equal(carShown, CarEntryStarted(g));
        Assert.Equal(!carShown, HelicopterEntryStarted(g));
        // This makes 1.8 seconds since the press, by when the mode flag must be set.
        g.StepSeconds(1.6f);
        Assert.Equal(carShown, c.InCar);
        Assert.Equal(!carShown, c.InHelicopter);
    }

    [Fact]
    public void AClickWhereBothGetInButtonsLieReachesTheCarsButton()
    {
        using var g = CarEntryExitTests.OnFoot();
        var c = g.Controller;
        c.GetInCarBtn.SetActive(true);
        c.GetInHeliCopterBtn.SetActive(true);
        // The click is aimed at the helicopter's button, but the car's lies over the same spot and
        // must take it.
        g.World.Click(c.GetInHeliCopterBtn);
        g.StepSeconds(0.2f);
        Assert.True(CarEntryStarted(g));
        Assert.False(HelicopterEntryStarted(g));
    }

    [Fact]
    public void NothingCanBePressedBehindTheBlackScreenSoOnePressMakesOneModeChange()
    {
        using var g = CarEntryExitTests.OnFoot();
        var c = g.Controller;
        c.GetInCarBtn.SetActive(true);
        c.GetInHeliCopterBtn.SetActive(true);
        g.World.TapKey(Key.F);
        g.StepSeconds(0.3f);
        Assert.True(c.TPSBlackScreen.ActiveSelf);
        // The count of sequences under way is the baseline: a second mode change would add to it.
        var running = g.Scene.Sequences.Count;

        // With the car's button hidden the helicopter's is the only one left to choose, so just
        // the black screen can keep F and the click from reaching it.
        c.GetInCarBtn.SetActive(false);
        Assert.False(g.World.IsReachable(c.GetInHeliCopterBtn));
        g.World.TapKey(Key.F);
        g.World.Click(c.GetInHeliCopterBtn);
        Assert.Equal(running, g.Scene.Sequences.Count);
        g.StepSeconds(3f);
        Assert.True(c.InCar);
        Assert.False(c.InHelicopter);
        Assert.False(HelicopterEntryStarted(g));
    }

    [Fact]
    public void FGetsOutOfTheCarAndTheHelicopterWhenTheirButtonsShow()
    {
        using var g = CarEntryExitTests.OnFoot();
        var c = g.Controller;
        CarEntryExitTests.Drive(g);
        Assert.True(c.GetOutCarBtn.ActiveSelf);
        g.World.TapKey(Key.F);
        g.StepSeconds(2.1f);
        Assert.False(c.InCar);
        Assert.True(c.TpsCharacter.ActiveSelf);

        g.StepSeconds(2f);
        // Out of the car the character stands in its trigger, so the car's button shows; at the helicopter its own does.
        Assert.True(c.GetInCarBtn.ActiveSelf);
        // Moving the character changes which trigger it stands in; the steps after it give the
        // buttons time to swap.
        c.TpsCharacter.Transform.Position = c.GetOutPosHelicopter.Position;
        g.Step(3);
        Assert.False(c.GetInCarBtn.ActiveSelf);
        Assert.True(c.GetInHeliCopterBtn.ActiveSelf);
        g.World.TapKey(Key.F);
        g.StepSeconds(2f);
        Assert.True(c.InHelicopter);
        Assert.True(c.GetOutHelicopter.ActiveSelf);
        g.World.TapKey(Key.F);
        g.StepSeconds(1.7f);
        Assert.False(c.InHelicopter);
    }
}
