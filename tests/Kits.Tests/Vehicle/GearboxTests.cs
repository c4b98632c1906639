using Tidewater.Engine.Input;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Kits.Tests.Vehicle;

public class GearboxTests
{
    private const float Step = 1f / 50f;
    private const float WheelRadius = 0.36f;

    // The speed, km/h, at which each up change comes while the car gathers 8 km/h a second at a steady throttle.
    private static List<float> UpChanges(float throttle)
    {
        var engine = new CarEngine();
        var changes = new List<float>();
        var gear = engine.Gear;
        for (var kmh = 0f; kmh < 170f; kmh += 8f * Step)
        {
            engine.Step(throttle, kmh / 3.6f, WheelRadius, running: true, reverse: false, Step);
            if (engine.Gear > gear) changes.Add(kmh);
            gear = engine.Gear;
        }
        return changes;
    }

    [Theory]
    [InlineData(1f, 40f, 47f, 62f, 78f)]
    [InlineData(0.35f, 20f, 32f, 32f, 50f)]
    [InlineData(0.1f, 15f, 25f, 25f, 40f)]
    public void TheGearboxChangesUpEarlierTheLighterThePress(float throttle, float firstLow, float firstHigh, float secondLow, float secondHigh)
    {
        var changes = UpChanges(throttle);
        Assert.Equal(4, changes.Count);
        Assert.InRange(changes[0], firstLow, firstHigh);
        Assert.InRange(changes[1], secondLow, secondHigh);
    }

    // Keyboard throttle is all or nothing: held to a town speed by taps it settles in a tall gear, as a gently
    // driven car does, and floored from there it changes down for the push within about half a second.
    [Theory]
    [InlineData(30f, 2)]
    [InlineData(50f, 4)]
    [InlineData(70f, 5)]
    public void HeldAtASpeedByTapsItCruisesInATallGearAndFlooredItChangesDownAtOnce(float speed, int cruising)
    {
        using var t = new TestCar().Settled();
        Handling.UpTo(t, speed);
        for (var i = 0; i < 60 * 6; i++)
        {
            t.Input.SetKey(Key.W, t.Controller.CurrentSpeed < speed);
            t.World.Step();
        }
        Assert.Equal(cruising, t.Controller.Engine.Gear);
        t.Input.SetKey(Key.W, true);
        t.World.StepSeconds(0.6f);
        Assert.True(t.Controller.Engine.Gear < cruising, $"still in gear {t.Controller.Engine.Gear}");
    }

    // The engine note follows the revs, so the change is heard as well as shown.
    [Fact]
    public void FlooredToFiftyTheRevsClimbInFirstAndFallAsSecondIsTaken()
    {
        using var t = new TestCar().Settled();
        t.Input.SetKey(Key.W, true);
        var peakInFirst = 0f;
        while (t.Controller.CurrentSpeed < 50f && t.World.Runtime.Clock.Time < 20f)
        {
            t.World.Step();
            if (t.Controller.Engine.Gear == 1) peakInFirst = MathF.Max(peakInFirst, t.Controller.Engine.Rpm);
        }
        Assert.Equal(2, t.Controller.Engine.Gear);
        Assert.InRange(peakInFirst, 5200f, 6000f);
        Assert.InRange(t.Controller.Engine.Rpm, 3400f, 4600f);
    }
}
