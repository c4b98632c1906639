/*
 * Drives the player's car with W, brakes with S and lets go, checking after each phase whether the
 * brake lamp object is active.
 */
using Tidewater.Engine.Input;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Vehicles;

public sealed class BrakeGlowTests : IDisposable
{
    private readonly GameplayWorld g = CarEntryExitTests.Driving();

    public void Dispose() => g.Dispose();

    [Fact]
    public void TheBrakeLampsGlowWhileTheBrakeIsHeldAtSpeedAndGoOutWhenItIsReleased()
    {
        var glow = g.Controller.PlayerCar.Transform.Find("Model/BrakeGlow")!.SceneObject;
        var input = g.World.Runtime.Input;
        input.SetKey(Key.W, true);
        g.StepSeconds(2f);
        Assert.False(glow.ActiveSelf, "lit while accelerating");

        input.SetKey(Key.W, false);
        input.SetKey(Key.S, true);
        // Three frames give the lamps time to follow the key; braking much longer would bring the
        // car to a stop and test another case.
        g.Step(3);
        Assert.True(glow.ActiveSelf, "dark while braking");

        input.SetKey(Key.S, false);
        g.Step(3);
        Assert.False(glow.ActiveSelf, "still lit once the brake is let go");
    }
}
