/*
 * Checks that the helicopter's on-screen controls and their keys reach the flight model. Flying
 * puts the player in the helicopter, then each test presses, drags, scrolls or types, and reads
 * the result from the slider, the flags or private fields by reflection. Pointer actions are
 * checked at once, while keys need a frame to be read.
 */
using System.Numerics;
using System.Reflection;
using Tidewater.Engine.Input;
using Tidewater.Game.Tests.Support;
using Tidewater.Game.Vehicles;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Vehicles;

public class HelicopterHudTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose it.
    /// </summary>
    private static GameplayWorld Flying()
    {
        var g = CarEntryExitTests.OnFoot();
        HelicopterEntryExitTests.Fly(g);
        return g;
    }

    /// <summary>
    /// Puts all the held inputs into one string, so a button that also disturbs another input
    /// fails, and the message shows the whole state.
    /// </summary>
    private static string Inputs(HelicopterControllerSet f)
    {
        // The movement vector is private, so it is looked up by name; renaming the field makes
        // this lookup fail.
        var move = (Vector2)typeof(HelicopterControllerSet).GetField("hMove", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(f)!;
        return $"up {f.GoUp} land {f.Land} left {f.Left} right {f.Right} forward {f.Forward} move {move.X},{move.Y}";
    }

    [Theory]
    [InlineData("UpBtn", Key.Space, "up True land False left False right False forward False move 0,0")]
    [InlineData("DownBtn", Key.LeftControl, "up False land True left False right False forward False move 0,0")]
    [InlineData("DownBtn", Key.RightControl, "up False land True left False right False forward False move 0,0")]
    [InlineData("TurnLeft", Key.Q, "up False land False left True right False forward False move 0,0")]
    [InlineData("TurnRight", Key.E, "up False land False left False right True forward False move 0,0")]
    [InlineData("MoveForward", Key.W, "up False land False left False right False forward True move 0,1")]
    [InlineData("MoveBackward", Key.S, "up False land False left False right False forward False move 0,-1")]
    [InlineData("MoveLeft", Key.A, "up False land False left False right False forward False move -1,0")]
    [InlineData("MoveRight", Key.D, "up False land False left False right False forward False move 1,0")]
    public void EachHoldButtonWritesItsInputWhileHeldByPointerOrKey(string button, Key key, string held)
    {
        // Q and E set the turn flags while A and D fill the x of the movement vector, so the two
        // kinds of sideways input stay apart. W sets both the forward flag and y = 1, but S sets
        // only y = -1.
        using var g = Flying();
        var flight = HelicopterControllerSet.Instance;
        const string released = "up False land False left False right False forward False move 0,0";
        var control = g.Controller.HelicopterCanvas.Transform.Find(button)!.SceneObject;
        g.World.Press(control);
        Assert.Equal(held, Inputs(flight));
        g.World.Release(control);
        Assert.Equal(released, Inputs(flight));
        // The pointer has been released and checked by now, so the key alone accounts for the
        // second round.
        g.Runtime.Input.SetKey(key, true);
        g.Step();
        Assert.Equal(held, Inputs(flight));
        g.Runtime.Input.SetKey(key, false);
        g.Step();
        Assert.Equal(released, Inputs(flight));
    }

    [Fact]
    public void TheThrottleFollowsTheMouseTheWheelAndTheKeys()
    {
        using var g = Flying();
        var flight = HelicopterControllerSet.Instance;
        var slider = flight.EngineSlider.SceneObject;
        // The points are fractions of the slider counted from its top, so ending at 0.25 sets 1 -
        // 0.25 = 0.75.
        g.World.Drag(slider, new Vector2(0.5f, 0.9f), new Vector2(0.5f, 0.25f));
        Assert.Equal(0.75f, flight.EngineSlider.Value, 2);
        g.Step();
        Assert.True(flight.Power);

        // Two notches down take off 0.1, or 0.05 each.
        g.Runtime.Input.ScrollWheel = -2f;
        g.Step();
        // Back to zero, or the following frames would go on scrolling.
        g.Runtime.Input.ScrollWheel = 0f;
        Assert.Equal(0.65f, flight.EngineSlider.Value, 2);

        g.Runtime.Input.SetKey(Key.V, true);
        // Half a second of V takes off 0.3, from 0.65 to 0.35, which is under one half, so the
        // next step clears Power.
        g.StepSeconds(0.5f);
        g.Runtime.Input.SetKey(Key.V, false);
        Assert.Equal(0.35f, flight.EngineSlider.Value, 2);
        g.Step();
        Assert.False(flight.Power);
    }

    [Fact]
    public void TheThrottleKeysDoNothingBehindABlackScreen()
    {
        using var g = Flying();
        var flight = HelicopterControllerSet.Instance;
        // Shown by hand to stand for a running transition; R is then held for a full second
        // without moving the slider from zero.
        g.Controller.HelicopterBlackScreen.SetActive(true);
        g.Runtime.Input.SetKey(Key.R, true);
        g.StepSeconds(1f);
        Assert.Equal(0f, flight.EngineSlider.Value);
    }

    [Fact]
    public void StopAndMusicButtonsReachTheFlightModel()
    {
        using var g = Flying();
        var flight = HelicopterControllerSet.Instance;
        g.World.TapKey(Key.M);
        Assert.True(flight.MusicSound.IsPlaying);
        g.Runtime.Input.SetKey(Key.E, true);
        // E drives the yaw command to 3.9. Left to fade by 6 percent a step it would need over 30
        // steps to get below 0.5, so the small value right after the click comes from the reset.
        g.StepSeconds(0.2f);
        g.Runtime.Input.SetKey(Key.E, false);
        g.World.Click(g.Controller.HelicopterCanvas.Transform.Find("ResetTurn")!.SceneObject);
        var turn = (float)typeof(HelicopterControllerSet).GetField("hTurn", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(flight)!;
        Assert.True(MathF.Abs(turn) < 0.5f, $"yaw command {turn}");
    }
}
