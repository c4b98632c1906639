using Tidewater.Engine.Input;

namespace Tidewater.Kits.Tests.Vehicle;

/// <summary>The published handling figures, each kept within its range.</summary>
public class HandlingTests
{
    public static TheoryData<string, float, float> Figures => new()
    {
        { "0-100 km/h, s", 6f, 10f },
        { "top speed, km/h", 160f, 200f },
        { "braking from 100 km/h, m", 28f, 45f },
        { "turning circle, m", 9f, 15f },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void EachHandlingFigureStaysWithinItsRange(string figure, float low, float high)
    {
        var value = figure switch
        {
            "0-100 km/h, s" => Handling.ZeroToHundred(),
            "top speed, km/h" => Handling.TopSpeed(),
            "braking from 100 km/h, m" => Handling.BrakingDistance(),
            _ => Handling.TurningCircle(),
        };
        Assert.InRange(value, low, high);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(86f)]
    [InlineData(120f)]
    [InlineData(150f)]
    public void AFullLockTurnLiftsNoWheelUpTo150KilometresPerHour(float speed) => Assert.False(Handling.FullLockLifts(speed));

    [Theory]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(45f)]
    public void AHeldKeyAtTownSpeedsTurnsAStreetCornerNotASpin(float speed) =>
        Assert.InRange(Handling.CornerLength(speed), 14f, 26f);

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(100f)]
    public void ATapNudgesTheCarAHoldTurnsItAndLettingGoStopsTheTurn(float speed)
    {
        Assert.InRange(HeadingChange(speed, 0.1f, out _), 1f, 6f);
        var held = HeadingChange(speed, 1f, out var turnAfter);
        Assert.InRange(held, 20f, 70f);
        Assert.True(MathF.Abs(turnAfter) < 0.05f, $"still turning at {turnAfter} rad/s a second after letting go");
    }

    [Fact]
    public void TheSteeringEasesInOverAFewFramesAndBackToCentre()
    {
        using var t = new TestCar().Settled();
        t.Input.SetKey(Key.D, true);
        t.World.StepSeconds(0.06f);
        Assert.InRange(t.Controller.Steering, 0.2f, 0.8f);
        t.World.StepSeconds(0.14f);
        Assert.Equal(1f, t.Controller.Steering);
        t.Input.SetKey(Key.D, false);
        t.World.StepSeconds(0.15f);
        Assert.Equal(0f, t.Controller.Steering);
    }

    // Degrees the heading turns from the moment D is pressed at the speed until a second after it is let go.
    private static float HeadingChange(float speed, float hold, out float turnAfter)
    {
        using var t = new TestCar().Settled();
        Handling.UpTo(t, speed);
        t.Input.SetKey(Key.W, false);
        var start = t.Heading;
        t.Input.SetKey(Key.D, true);
        t.World.StepSeconds(hold);
        t.Input.SetKey(Key.D, false);
        t.World.StepSeconds(1f);
        turnAfter = t.Body.AngularVelocity.Y;
        return t.Heading - start;
    }
}
