/*
 * Checks where CarCamera stands and looks in its six modes, how it keeps clear of obstacles, and
 * how it follows a turning car. Each test gets a settled car and its camera from Rig, which can
 * also add walls, posts or crates to the scene before the first step. The tests then choose a
 * mode, hold keys through the car's input, step the world and compare the camera's transform with
 * the car's. Many limits are plain world coordinates, which works because the car starts at the
 * origin with its nose towards +Z.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Kits.Tests.Vehicle;

public class CarCameraTests
{
    /// <summary>
    /// The TestCar constructor runs the callback, so the camera is set by the time it is returned.
    /// The caller owns the returned TestCar and must dispose it, which the tests do with "using var
    /// _ = t" because a deconstructed tuple cannot itself be declared with using.
    /// </summary>
    private static (TestCar Car, CarCamera Camera) Rig(Action<Scene>? extra = null)
    {
        CarCamera camera = null!;
        var t = new TestCar((scene, car) =>
        {
            var rig = scene.CreateObject("CarCamRig");
            var view = scene.CreateObject("CarCamera", scene.CreateObject("Pivot", rig));
            view.AddComponent<Camera>();
            camera = view.AddComponent<CarCamera>();
            camera.Target = car.Transform;
            camera.TargetBody = car.GetComponent<Rigidbody>();
            // Obstacles are added before the car settles, so the camera has them around it from
            // its first frame.
            extra?.Invoke(scene);
        });
        t.Settled();
        return (t, camera);
    }

    [Fact]
    public void NextModeStepsThroughTheSixModesAndBackToTheChaseView()
    {
        var (t, camera) = Rig();
        using var _ = t;
        var seen = new List<CarCameraMode>();
        for (var i = 0; i < CarCamera.ModeCount; i++)
        {
            // The mode is recorded before stepping on, so the list begins with the mode the camera
            // starts in, and the last NextMode call is the one that must wrap round.
            seen.Add(camera.Mode);
            camera.NextMode();
        }
        Assert.Equal([CarCameraMode.ThirdPerson, CarCameraMode.FirstPerson, CarCameraMode.Wheel, CarCameraMode.Fixed,
            CarCameraMode.Cinematic, CarCameraMode.Top], seen);
        Assert.Equal(CarCameraMode.ThirdPerson, camera.Mode);
        Assert.Same(camera, t.World.Scene.ActiveCarCamera);
    }

    [Theory]
    [InlineData(CarCameraMode.ThirdPerson)]
    [InlineData(CarCameraMode.FirstPerson)]
    [InlineData(CarCameraMode.Wheel)]
    [InlineData(CarCameraMode.Fixed)]
    [InlineData(CarCameraMode.Cinematic)]
    [InlineData(CarCameraMode.Top)]
    public void EachModeWatchesTheCarFromItsOwnPlace(CarCameraMode mode)
    {
        var (t, camera) = Rig();
        using var _ = t;
        camera.SetMode(mode);
        t.Input.SetKey(Key.W, true);
        t.World.StepSeconds(3f);
        var car = t.Car.Transform;
        // In the car's own space +Z is ahead and +X is to the right, so the limits below hold
        // whichever way the car has driven in the three seconds.
        var local = car.InverseTransformPoint(camera.Transform.Position);
        // Aims at a point 1 m above the car's origin, nearer the middle of the body than the
        // ground.
        var toCar = Vector3.Normalize(car.Position + Vector3.UnitY - camera.Transform.Position);
        switch (mode)
        {
            case CarCameraMode.ThirdPerson:
                Assert.True(local.Z < -5f && local.Y > 1.5f, $"at {local}");
                break;
            case CarCameraMode.FirstPerson:
                Assert.True(MathF.Abs(local.X) < 0.9f && local.Y is > 0.9f and < 1.5f && MathF.Abs(local.Z) < 1f, $"at {local}");
                break;
            case CarCameraMode.Wheel:
                Assert.True(local.X > 0.9f && local.Y < 1f, $"at {local}");
                break;
            case CarCameraMode.Top:
                Assert.True(local.Y > 20f, $"at {local}");
                break;
            // Fixed and Cinematic land here. Their place beside the road varies, so only a
            // distance of more than 5 m is asked for.
            default:
                Assert.True(local.Length() > 5f, $"at {local}");
                break;
        }
        var looking = camera.Transform.Forward;
        // The two on-board views must look along the car, within about 8 degrees (dot 0.99); the
        // others must look at it, within about 26 degrees (dot 0.9).
        if (mode is CarCameraMode.FirstPerson or CarCameraMode.Wheel) Assert.True(Vector3.Dot(looking, car.Forward) > 0.99f);
        else Assert.True(Vector3.Dot(looking, toCar) > 0.9f, $"looks {looking}, car lies {toCar}");
    }

    [Fact]
    public void TheRoadsideViewStaysPutUntilTheCarIsFarThenMovesAhead()
    {
        var (t, camera) = Rig();
        using var _ = t;
        camera.SetMode(CarCameraMode.Fixed);
        t.World.Step();
        var first = camera.Transform.Position;
        Assert.True(first.Z > t.Car.Transform.Position.Z + 10f);
        t.Input.SetKey(Key.W, true);
        t.World.StepSeconds(2f);
        // Exact equality is meant: the roadside camera may turn, but it must not drift at all
        // while the car is near.
        Assert.Equal(first, camera.Transform.Position);
        t.World.StepSeconds(8f);
        Assert.True(camera.Transform.Position.Z > first.Z + 20f);
        Assert.True(Vector3.Distance(camera.Transform.Position, t.Car.Transform.Position) <= camera.FixedRange + 1f);
    }

    [Fact]
    public void TheChaseViewKeepsToTheNearSideOfAWallBehindTheCar()
    {
        var (t, camera) = Rig(scene =>
        {
            var wall = scene.CreateObject("Wall");
            // The wall is 1 m deep, so it spans Z -5 to -4, and a camera on the car's side of it
            // has Z above -4.
            wall.Transform.Position = new Vector3(0f, 0f, -4.5f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(30f, 12f, 1f), Center = new Vector3(0f, 6f, 0f) });
        });
        using var _ = t;
        t.World.Step();
        Assert.True(camera.Transform.Position.Z > -4f, $"camera at {camera.Transform.Position}");
    }

    [Theory]
    [InlineData(CarCameraMode.ThirdPerson, -2.9f)]
    [InlineData(CarCameraMode.ThirdPerson, -4.5f)]
    [InlineData(CarCameraMode.ThirdPerson, -7f)]
    [InlineData(CarCameraMode.Cinematic, -2.9f)]
    [InlineData(CarCameraMode.Fixed, -2.9f)]
    public void NoOutsideViewStartsAFrameInsideTheWallBehindTheCarOrInsideTheCar(CarCameraMode mode, float wallAt)
    {
        var (t, camera) = Rig(scene =>
        {
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 0f, wallAt);
            // The centre is set back by half the depth, so wallAt is the near face itself: -2.9
            // gives a wall from -3.9 to -2.9.
            wall.AddComponent(new BoxCollider { Size = new Vector3(30f, 12f, 1f), Center = new Vector3(0f, 6f, -0.5f) });
            var box = scene.CreateObject("Crate");
            // The crate fills X 2.0 to 3.2 and Z -3 to 3, which also closes off the space to the
            // car's right.
            box.Transform.Position = new Vector3(2.6f, 1f, 0f);
            box.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 2f, 6f) });
        });
        using var _ = t;
        camera.SetMode(mode);
        var touching = new List<Collider>();
        var physics = t.World.Scene.Physics;
        for (var frame = 0; frame < 240; frame++)
        {
            // The check runs after each of the 240 frames, because a camera that ends up clear
            // could still pass through the wall on its way. The overlap query leaves out no body,
            // so the car's own colliders count as well.
            t.World.Step();
            // The near plane's corners lie within this of the lens.
            Assert.True(physics.OverlapSphere(camera.Transform.Position, 0.4f, touching) == 0,
                $"frame {frame}: the camera at {camera.Transform.Position} is inside {(touching.Count > 0 ? touching[0].SceneObject.Name : "")}");
        }
    }

    [Fact]
    public void The_chase_view_is_pulled_in_at_once_by_a_post_behind_the_car_and_eases_back_out_once_it_is_gone()
    {
        SceneObject post = null!;
        var (t, camera) = Rig(scene =>
        {
            post = scene.CreateObject("Post");
            post.Transform.Position = new Vector3(0f, 0f, -4.5f);
            // The post's near face is at Z -4.35, so the 4.3 m limit below means the lens is in
            // front of it after a single step.
            post.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 7f, 0.3f), Center = new Vector3(0f, 3.5f, 0f) });
        });
        using var _ = t;
        // Negated world Z is the distance behind the car only because the car stays at the origin
        // in this test.
        float Behind() => -camera.Transform.Position.Z;
        t.World.Step();
        Assert.True(Behind() < 4.3f, $"{Behind()} m behind");

        post.SetActive(false);
        var last = Behind();
        var dt = (float)t.World.Runtime.Clock.DeltaTime;
        for (var frame = 0; frame < 5; frame++)
        {
            t.World.Step();
            // Each frame must gain at least 1 cm, so the view does not stall, and no more than the
            // pull-out speed allows plus 1 cm, so it does not jump.
            Assert.InRange(Behind() - last, 0.01f, camera.PullOutSpeed * dt + 0.01f);
            last = Behind();
        }
        t.World.StepSeconds(1f);
        Assert.True(Behind() > 6.5f, $"{Behind()} m behind");
    }

    [Theory]
    [InlineData(CarCameraMode.ThirdPerson)]
    [InlineData(CarCameraMode.Top)]
    public void InAHeldTurnAtTownSpeedTheViewStaysCloseBehindTheCarsHeading(CarCameraMode mode)
    {
        var (t, camera) = Rig();
        using var _ = t;
        camera.SetMode(mode);
        Handling.UpTo(t, 35f);
        t.Input.SetKey(Key.A, true);
        var worst = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            // The throttle is held only below 35 km/h, which keeps the speed steady through the
            // turn.
            t.Input.SetKey(Key.W, t.Controller.CurrentSpeed < 35f);
            t.World.Step();
            // The opening frames are left out, since the view may trail more while the turn builds
            // up; from frame 31 on the worst lag counts.
            if (frame > 30) worst = MathF.Max(worst, MathF.Abs(Lag(t, camera)));
        }
        Assert.True(worst < 4f, $"the view trails the car by {worst} degrees");
    }

    [Fact]
    public void ACarTurnedRoundWhereItStandsIsEasedToNotJumpedTo()
    {
        var (t, camera) = Rig();
        using var _ = t;
        t.Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        t.World.Step();
        // The car has turned 90 degrees, so a lag of at least 60 after one step means the view
        // covered no more than 30 of them in that frame.
        Assert.InRange(MathF.Abs(Lag(t, camera)), 60f, 90f);
        t.World.StepSeconds(1.5f);
        Assert.InRange(MathF.Abs(Lag(t, camera)), 0f, 2f);
    }

    // A fence 0.7 m behind the car's tail (it has backed up to it), and a car queued right behind it.
    [Theory]
    [InlineData(-2.9f, 2f, 0.3f, 30f)]
    [InlineData(-2.7f, 1.5f, 4.4f, 1.8f)]
    public void WithAFenceOrACarJustBehindTheChaseViewRisesToSeeTheCarOverIt(float nearFace, float height, float depth, float width)
    {
        var (t, camera) = Rig(scene =>
        {
            var block = scene.CreateObject("InTheWay");
            // Places the block by its near face: -2.9 with a depth of 0.3 gives a centre at -3.05
            // and a span from -3.2 to -2.9.
            block.Transform.Position = new Vector3(0f, 0f, nearFace - depth * 0.5f);
            block.AddComponent(new BoxCollider { Size = new Vector3(width, height, depth), Center = new Vector3(0f, height * 0.5f, 0f) });
        });
        using var _ = t;
        t.World.StepSeconds(2f);
        var lens = camera.Transform.Position;
        var car = t.Car.Transform.Position;
        Assert.True(Vector3.Distance(lens, car + Vector3.UnitY * 1.2f) > 3.5f, $"the camera at {lens} is in the cabin's face");
        // Left at full length, because the ray must end at the car; its length is the cast
        // distance.
        var sight = car + Vector3.UnitY * 0.6f - lens;
        // The car's own body is ignored, since the ray ends inside it and would otherwise report
        // it as the obstacle.
        Assert.False(t.World.Scene.Physics.Raycast(lens, Vector3.Normalize(sight), sight.Length(), out var hit, ignoreBody: t.Body),
            $"the view of the car's body is blocked at {hit.Point}");
    }

    // Degrees between the car's heading and the way the camera looks, about the vertical.
    private static float Lag(TestCar t, CarCamera camera)
    {
        // With X first and Z second the angle is 0 along +Z and 90 along +X, the same sense as the
        // car's heading.
        var f = camera.Transform.Forward;
        var view = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        // Wraps the difference into -180 to 180: a heading of 179 against a view of -179 gives
        // 358, which becomes -2.
        return MathF.IEEERemainder(t.Heading - view, 360f);
    }
}
