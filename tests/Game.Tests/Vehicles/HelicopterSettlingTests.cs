/*
 * Flies the gameplay world's helicopter with keys and checks how it comes to rest, after a climb
 * and on landing. Both tests board through HelicopterEntryExitTests.Fly, open the throttle, climb
 * with Space, and then judge the body's speed and height. FlightRig cannot show this, because
 * without drag a released climb there would coast on.
 */
using Tidewater.Engine.Input;
using Tidewater.Engine.Physics;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Tests.Vehicles;

/// <summary>The helicopter as the scene builds it: a released climb dies away and a landing under power is soft.</summary>
public class HelicopterSettlingTests
{
    [Theory]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void AReleasedClimbSettlesWithinThreeSecondsAndABitAbove(float climb)
    {
        using var g = CarEntryExitTests.OnFoot();
        var input = g.Runtime.Input;
        HelicopterEntryExitTests.Fly(g);
        var body = g.Controller.Helicopter.GetComponent<Rigidbody>()!;
        g.Controller.Helicopter.GetComponent<HelicopterControllerSet>()!.EngineSlider.Value = 1f;
        input.SetKey(Key.Space, true);
        g.StepSeconds(climb);
        input.SetKey(Key.Space, false);
        // The height at release is the baseline: the helicopter may coast up to 4 units above it
        // but must not sink below it.
        var released = body.Position.Y;
        g.StepSeconds(3f);
        var settled = body.Position.Y;
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.3f, $"still climbing at {body.Velocity.Y} m/s three seconds after the release");
        Assert.InRange(settled - released, 0f, 4f);
        g.StepSeconds(5f);
        Assert.True(MathF.Abs(body.Position.Y - settled) < 1f, $"went on from {settled} to {body.Position.Y}");
    }

    [Fact]
    public void DescendingWithTheThrottleUpTouchesDownUnderThreeMetresASecond()
    {
        using var g = CarEntryExitTests.OnFoot();
        var input = g.Runtime.Input;
        HelicopterEntryExitTests.Fly(g);
        var flight = g.Controller.Helicopter.GetComponent<HelicopterControllerSet>()!;
        var body = g.Controller.Helicopter.GetComponent<Rigidbody>()!;
        flight.EngineSlider.Value = 1f;
        input.SetKey(Key.Space, true);
        g.StepSeconds(8f);
        input.SetKey(Key.Space, false);
        g.StepSeconds(3f);
        // Being airborne here matters, because otherwise the descent loop would not run and a sink
        // of 0 would pass.
        Assert.False(flight.IsOnGround);
        Assert.True(body.Position.Y > 15f, $"climbed only to {body.Position.Y}");

        input.SetKey(Key.LeftControl, true);
        var sink = 0f;
        // The frame limit, 40 seconds at 60 frames a second, ends the test if the helicopter never
        // lands.
        for (var i = 0; i < 60 * 40 && !flight.IsOnGround; i++)
        {
            // Read before the step, because the step that touches down already changes the speed.
            sink = -body.Velocity.Y;
            g.Step();
        }
        input.SetKey(Key.LeftControl, false);
        Assert.True(flight.IsOnGround, $"never touched down, at {body.Position.Y}");
        Assert.InRange(sink, 0f, 3f);
    }
}
