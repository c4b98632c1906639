/*
 * Checks that a car gets out of trouble: lying on its side or roof, pinned against a wall, or
 * nosed into a post or kerb. Tipped poses a settled car off its wheels, while the obstacle tests
 * add a collider as the scene loads. The tests then let time pass or hold keys, and judge the
 * result by the car's up vector, heading, speed and distance moved.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Tests.Vehicle;

public class RecoveryTests
{
    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    public void ACarLeftOnItsSideOrRoofIsBackOnItsWheelsAfterAMomentFacingTheSameWay(float roll)
    {
        using var t = Tipped(roll);
        // At one second the car must still be lying, which shows that righting waits; three more
        // seconds cover the wait and the drop onto the wheels.
        t.World.StepSeconds(1f);
        Assert.True(t.Car.Transform.Up.Y < 0.5f, "righted before it had lain still for a moment");
        t.World.StepSeconds(3f);
        Assert.True(t.Car.Transform.Up.Y > 0.98f, $"still lying, up {t.Car.Transform.Up}");
        Assert.Equal(4, t.Wheels.GroundedCount);
        // Tipped turns the car to 30 degrees, so righting may shift the heading by 5 at most.
        Assert.InRange(t.Heading, 25f, 35f);
    }

    [Fact]
    public void TheRightingKeyPutsATippedCarOnItsWheelsAtOnce()
    {
        using var t = Tipped(90f);
        // The key goes down at 0.3 s, well before the full second at which the test above still
        // finds the car lying.
        t.World.StepSeconds(0.3f);
        t.Input.SetKey(t.Controller.RightingKey, true);
        t.World.Step();
        t.Input.SetKey(t.Controller.RightingKey, false);
        t.World.StepSeconds(1f);
        Assert.True(t.Car.Transform.Up.Y > 0.98f);
    }

    [Fact]
    public void TheRightingKeyDoesNothingToACarOnItsWheels()
    {
        using var t = new TestCar().Settled();
        var before = t.Body.Position;
        t.Input.SetKey(t.Controller.RightingKey, true);
        t.World.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(before, t.Body.Position) < 0.02f);
    }

    [Theory]
    [InlineData(30f, Key.D)]
    [InlineData(30f, Key.A)]
    [InlineData(-20f, Key.D)]
    public void ThrottleAndSteeringDriveACarPinnedAgainstAWallOffIt(float wallAngle, Key steer)
    {
        using var t = new TestCar((scene, _) =>
        {
            var wall = scene.CreateObject("Wall");
            // A positive angle swings the wall's right end towards the car, so at 30 D steers to
            // the near end and A away from it.
            wall.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 15f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, wallAngle * MathF.PI / 180f));
            wall.AddComponent(new BoxCollider { Size = new Vector3(60f, 8f, 2f), Center = new Vector3(0f, 4f, 0f) });
        }).Settled();
        // The car also stands below 2 km/h at the start, so the loop asks for Z above 8 as well
        // before it takes the car as stopped by the wall.
        t.Input.SetKey(Key.W, true);
        // Caught the moment it stands at the wall: left on the throttle, it would start scraping off by itself.
        for (var i = 0; i < 60 * 6 && !(t.Body.Position.Z > 8f && t.Controller.CurrentSpeed < 2f); i++) t.World.Step();
        Assert.True(t.Controller.CurrentSpeed < 2f, "never reached the wall");
        var pinnedAt = t.Body.Position;
        t.Input.SetKey(steer, true);
        t.World.StepSeconds(3f);
        Assert.True(Vector3.Distance(pinnedAt, t.Body.Position) > 2f, $"still pinned at {t.Body.Position}");
        // Moving off along the wall, not yet up to speed: the drive and the scrape share the tyres.
        Assert.True(t.Controller.CurrentSpeed > 4f, $"only {t.Controller.CurrentSpeed:0.0} km/h");
    }

    [Theory]
    [InlineData(0f, 0.2f, 4f, 0.2f)]
    [InlineData(0.5f, 0.2f, 4f, 0.2f)]
    [InlineData(-0.7f, 0.2f, 4f, 0.2f)]
    [InlineData(0f, 40f, 0.18f, 20f)]
    public void TheThrottleAloneFreesACarNosedIntoALampPostOrAKerb(float offset, float width, float height, float depth)
    {
        using var t = new TestCar((scene, _) =>
        {
            var post = scene.CreateObject("Obstacle");
            // Adding half the depth keeps the near face at 2.25 for every row, 5 cm ahead of the
            // car's nose at 2.2.
            post.Transform.Position = new Vector3(offset, 0f, 2.25f + depth * 0.5f);
            post.AddComponent(new BoxCollider { Size = new Vector3(width, height, depth), Center = new Vector3(0f, height * 0.5f, 0f) });
        }).Settled();
        var start = t.Body.Position;
        t.Input.SetKey(Key.W, true);
        t.World.StepSeconds(5f);
        Assert.True(Vector3.Distance(start, t.Body.Position) > 3f, $"still held at at {t.Body.Position}");
        // Moving off along the wall, not yet up to speed: the drive and the scrape share the tyres.
        Assert.True(t.Controller.CurrentSpeed > 4f, $"only {t.Controller.CurrentSpeed:0.0} km/h");
    }

    private static TestCar Tipped(float roll)
    {
        var t = new TestCar().Settled();
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f);
        // The right-hand rotation applies first: the car rolls about its own length, then turns to
        // 30 degrees. Swapped, a 90 degree roll would tilt the nose upwards.
        t.Body.Rotation = heading * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
        // On its side the body reaches 0.9 below the car's origin, so it needs the lift to start
        // above the floor.
        t.Body.Position += new Vector3(0f, 1f, 0f);
        return t;
    }
}
