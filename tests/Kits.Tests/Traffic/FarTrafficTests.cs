/*
 * Checks that moving a distant car only on some frames changes neither how far it gets nor where
 * it goes on from after a pause. Driven runs one car past an anchor set off to the side and
 * returns the distance covered and the frames in which it moved. The theory compares a run at
 * stride 1 with one at stride 3.
 */
using System.Numerics;
using Tidewater.Kits.Traffic;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Traffic;

public class FarTrafficTests
{
    [Theory]
    [InlineData(20f)]
    [InlineData(120f)]
    public void ACarGoesAsFarInASecondWhetherNearTheAnchorAndMovedEveryFrameOrFarAndMovedInTurns(float away)
    {
        var near = Driven(away, stride: 1, out var moves);
        var far = Driven(away, stride: 3, out var farMoves);
        // At 12 m/s a car covers 0.2 m a frame, so the tolerance is three frames of driving, room
        // for a far car between its turns.
        Assert.Equal(near, far, 0.6f);
        Assert.Equal(60, moves);
        // At 20 m the stride must make no difference, so all 60 frames count. At 120 m a move
        // every third frame gives 20, or one either way depending on where the turns fall.
        Assert.InRange(farMoves, away < 60f ? 60 : 19, away < 60f ? 60 : 21);
    }

    [Fact]
    public void AFarCarHeldStillForAWhileGoesOnFromWhereItStoodWithoutALeap()
    {
        using var world = new TestWorld();
        TrafficCar car = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            system.AddLane([new Vector3(0f, 0f, -2000f), new Vector3(0f, 0f, 2000f)], 12f);
            car = TrafficFixture.Car(scene, system);
            system.PlaceCar(car, 0, 1000f, 12f);
            system.Anchor = scene.CreateObject("Anchor").Transform;
            system.Anchor.Position = new Vector3(120f, 0f, -1000f);
        });
        world.Step();
        car.Enabled = false;
        world.StepSeconds(5f);
        var stood = car.Transform.Position;
        car.Enabled = true;
        world.Step(3);
        // Making up the 5 s off would be a leap of 60 m, while three frames at full speed are only
        // 0.6 m.
        Assert.InRange(Vector3.Distance(stood, car.Transform.Position), 0f, 1.5f);
    }

    // Metres a car on a long straight lane covers in a second with the anchor that far off, and the frames it moved in.
    private static float Driven(float away, int stride, out int moves)
    {
        using var world = new TestWorld();
        TrafficCar car = null!;
        world.Load(scene =>
        {
            var system = TrafficFixture.System(scene);
            system.AddLane([new Vector3(0f, 0f, -2000f), new Vector3(0f, 0f, 2000f)], 12f);
            system.FarStride = stride;
            car = TrafficFixture.Car(scene, system);
            system.PlaceCar(car, 0, 1000f, 12f);
            system.Anchor = scene.CreateObject("Anchor").Transform;
            system.Anchor.Position = new Vector3(away, 0f, -1000f);
        });
        world.Step();
        var start = car.Transform.Position;
        moves = 0;
        var last = start;
        for (var i = 0; i < 60; i++)
        {
            world.Step();
            if (car.Transform.Position != last) moves++;
            last = car.Transform.Position;
        }
        return Vector3.Distance(start, car.Transform.Position);
    }
}
