/*
 * Checks that no collider lies within near-plane reach of the camera when the view is squeezed
 * against a wall or the car. Each test places the player or the car in a tight spot, snaps the
 * camera there, then steps the game and runs an overlap query at the lens after every frame. The
 * Building helper picks the wall to stand against and gives the size from which the spots are
 * worked out.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Physics;
using Tidewater.Kits.Cameras;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.Missions;

public class CameraClearanceTests
{
    /// <summary>Within this of the lens lie the corners of the cameras' near planes.</summary>
    private const float NearPlaneReach = 0.15f;

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void The_on_foot_view_never_starts_a_frame_inside_the_car_or_a_building_the_player_stands_against(float facing)
    {
        using var g = MissionWorlds.AfterStartCutscene(0);
        var car = g.Controller.PlayerCar.Transform;
        var player = g.Controller.TpsCharacter.Transform;
        var orbit = g.Controller.TpsCam.GetComponent<OrbitCamera>()!;
        // The lens sits two levels below the orbit camera's own transform, and its position is the
        // one the view is drawn from, so the overlap query uses it.
        var lens = orbit.Transform.GetChild(0).GetChild(0);
        var building = Building(g.Scene, out var size);
        // The building's spot uses world axes: half its depth reaches the wall on the -Z side and
        // 0.45 m more leaves room for the body. With a depth of 10 the player stands 5.45 m from
        // the centre.
        var spots = new[]
        {
            // Back to the car's flank, and back to a building's wall.
            car.Position - car.Right * 1.3f + new Vector3(0f, 0.3f, 0f),
            building.Position + new Vector3(0f, 0.3f, -size.Z * 0.5f - 0.45f),
        };
        var touching = new List<Collider>();
        foreach (var spot in spots)
        {
            player.SetPositionAndRotation(spot, EulerAngles.ToQuaternion(0f, facing, 0f));
            // The snap must follow the move, so that the first frame checked already belongs to
            // the new spot.
            orbit.SnapBehindTarget();
            for (var frame = 0; frame < 20; frame++)
            {
                g.Step();
                Assert.True(g.Scene.Physics.OverlapSphere(lens.Position, NearPlaneReach, touching) == 0,
                    $"facing {facing} at {spot}, frame {frame}: the lens at {lens.Position} is inside {Name(touching)}");
            }
        }
    }

    [Theory]
    [InlineData(CarCameraMode.ThirdPerson)]
    [InlineData(CarCameraMode.Cinematic)]
    public void The_car_views_never_start_a_frame_inside_the_building_the_car_backs_onto_or_inside_the_car(CarCameraMode mode)
    {
        using var g = MissionWorlds.AfterStartCutscene(0);
        g.GetIn();
        var camera = g.Controller.CarCamRig.GetComponentInChildren<CarCamera>()!;
        camera.SetMode(mode);
        var building = Building(g.Scene, out var size);
        var car = g.Controller.PlayerCar.Transform;
        // Facing away from the wall, its tail a hand's width off it.
        car.SetPositionAndRotation(building.Position + new Vector3(0f, 0.2f, size.Z * 0.5f + 2.4f), Quaternion.Identity);
        // Speed left from before the move would carry the car off the wall during the 120 frames.
        g.CarBody.Velocity = Vector3.Zero;
        camera.Snap();
        var touching = new List<Collider>();
        for (var frame = 0; frame < 120; frame++)
        {
            g.Step();
            Assert.True(g.Scene.Physics.OverlapSphere(camera.Transform.Position, NearPlaneReach, touching) == 0,
                $"frame {frame}: the camera at {camera.Transform.Position} is inside {Name(touching)}");
        }
    }

    /// <summary>
    /// The failure message is built on every frame, passing ones too, so an empty list has to give
    /// a name as well.
    /// </summary>
    private static string Name(List<Collider> touching) => touching.Count > 0 ? touching[0].SceneObject.Name : "";

    /// <summary>The first building of the city, and its size.</summary>
    private static Transform Building(Scene scene, out Vector3 size)
    {
        foreach (var o in scene.Objects)
        {
            // Inactive buildings are skipped. The size comes from the box collider, which is what
            // the camera is tested against.
            if (o.Name != "Building" || !o.ActiveInHierarchy) continue;
            size = o.GetComponent<BoxCollider>()!.Size;
            return o.Transform;
        }
        throw new InvalidOperationException("no building");
    }
}
