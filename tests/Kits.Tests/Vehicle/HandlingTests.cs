using Tidewater.Engine.Input;

namespace Tidewater.Kits.Tests.Vehicle;

/// <summary>The published handling figures, each kept within its range.</summary>
public class HandlingTests
{
    public static TheoryData<string, float, float> Figures => new()
    {
        { "0-50 km/h, s", 2.4f, 3.4f },
        { "0-100 km/h, s", 5.5f, 8f },
        { "top speed, km/h", 160f, 200f },
        { "braking from 50 km/h, m", 7f, 11f },
        { "braking from 100 km/h, m", 28f, 45f },
        { "turning circle, m", 9f, 15f },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void EachHandlingFigureStaysWithinItsRange(string figure, float low, float high)
    {
        var value = figure switch
        {
            "0-50 km/h, s" => Handling.ZeroTo(50f),
            "0-100 km/h, s" => Handling.ZeroTo(100f),
            "top speed, km/h" => Handling.TopSpeed(),
            "braking from 50 km/h, m" => Handling.BrakingDistance(50f),
            "braking from 100 km/h, m" => Handling.BrakingDistance(100f),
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

    // At a walking-pace corner the lock is wide, so the car turns in a shorter arc there than at 30 km/h.
    [Theory]
    [InlineData(20f, 11f, 20f)]
    [InlineData(30f, 14f, 26f)]
    [InlineData(45f, 14f, 26f)]
    public void AHeldKeyAtTownSpeedsTurnsAStreetCornerNotASpin(float speed, float shortest, float longest) =>
        Assert.InRange(Handling.CornerLength(speed), shortest, longest);

    // The crossing road is 14 m wide: a held key at 30-35 km/h has the car turned before the far lane's middle
    // (10.5 m in), and at 40 km/h still before the far kerb.
    [Theory]
    [InlineData(30f, 10.5f)]
    [InlineData(35f, 11.5f)]
    [InlineData(40f, 14f)]
    public void AHeldKeyAtJunctionSpeedTurnsTheCarBeforeItCrossesTheRoadItTurnsInto(float speed, float furthest) =>
        Assert.InRange(Handling.CornerReach(speed), 5f, furthest);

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

    // A tenth of a second into a press the wheels are most of the way round at a crawl, less than half at speed.
    [Theory]
    [InlineData(0f, 0.6f, 0.8f)]
    [InlineData(40f, 0.5f, 0.65f)]
    [InlineData(100f, 0.4f, 0.5f)]
    public void TheWheelWindsOnMoreGentlyTheFasterTheCarGoes(float speed, float least, float most)
    {
        using var t = new TestCar().Settled();
        Handling.UpTo(t, speed);
        t.Input.SetKey(Key.D, true);
        t.World.StepSeconds(0.1f);
        Assert.InRange(t.Controller.Steering, least, most);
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
