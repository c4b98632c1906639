using System.Numerics;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Tests.Vehicles;

public class FacingTheWayOnTests
{
    // The second mission's car is parked facing east with the helipad west of it; the third's faces south, the
    // way its road leads. The first mission's objective (the crew's car, west) shows only after the call in the car.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void GettingIntoACarParkedWithItsBackToTheWayOnTurnsItRoundToFaceIt(int mission, bool turned)
    {
        using var g = CarEntryExitTests.OnFoot(mission);
        var car = g.Controller.PlayerCar.Transform;
        var parkedAt = car.Position;
        var parkedFacing = car.Forward;
        g.Controller.GettingCar();
        g.StepSeconds(3.5f);
        // Past the call's black screen and the call itself.
        if (g.Record.MidCutscene is { } call) g.StepSeconds(call.Duration + 3f);

        // Turned about its own middle, and facing along the route to the objective.
        Assert.Equal(parkedAt.X, car.Position.X, 0.3f);
        Assert.Equal(parkedAt.Z, car.Position.Z, 0.3f);
        Assert.Equal(turned ? -1f : 1f, Vector3.Dot(car.Forward, parkedFacing), 0.05f);
        var navigation = g.Controller.NavHud.GetComponent<NavigationSystem>()!;
        Assert.True(navigation.WayFrom(car.Position, 10f, out var ahead), "no way on");
        var way = ahead - new Vector2(car.Position.X, car.Position.Z);
        Assert.True(Vector2.Dot(way, new Vector2(car.Forward.X, car.Forward.Z)) > 0f, $"the way on {way} with the car facing {car.Forward}");
    }
}
