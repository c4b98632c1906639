/*
 * Drives a car slowly along the pavement so that its side scrapes a street light or a tree, and
 * checks that it keeps moving and gets past. The nearest prop of the given name is found first,
 * then the direction of the pavement beside it, and the car is placed and turned from those two.
 * Speed is held by tapping the throttle key frame by frame.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.Vehicles;

public class StreetPropContactTests
{
    // The car on the pavement, its side half the prop's radius across the prop's edge, driven at 10 km/h past it.
    [Theory]
    [InlineData("StreetLight", 0.09f)]
    [InlineData("Tree", 0.22f)]
    public void ACarThatGlancesAPostOrATreeAtLowSpeedSlidesPastItWithoutStopping(string prop, float radius)
    {
        using var g = CarEntryExitTests.Driving();
        var post = Nearest(g.Scene, prop, g.Controller.PlayerCar.Transform.Position);
        var (along, inward) = Pavement(post);
        var car = g.CarBody;
        var controller = g.Controller.PlayerCar.GetComponent<CarController>()!;
        // For the street light the car's centre line runs 0.9 + 0.045 = 0.945 m from the post's
        // centre, starting 4.5 m before it.
        var at = post.Position + inward * (0.9f + radius * 0.5f) - along * 4.5f;
        car.Position = new Vector3(at.X, post.Position.Y + 0.1f, at.Z);
        // A yaw of zero faces +Z, so a pavement along +X gives Atan2(1, 0), a quarter turn.
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
        car.Velocity = Vector3.Zero;
        car.AngularVelocity = Vector3.Zero;
        g.Step(5);

        var slowest = float.MaxValue;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            // W is down only below 10 km/h, which holds the car near that speed.
            g.Runtime.Input.SetKey(Key.W, controller.CurrentSpeed < 10f);
            g.Step();
            var alongFromPost = Vector3.Dot(car.Position - post.Position, along);
            // Only the last 3 m before the post count, which leaves out the start from rest. A car
            // that never gets there leaves slowest at its huge first value, and the distance check
            // below catches it.
            if (alongFromPost is > -3f and < 0f) slowest = MathF.Min(slowest, controller.CurrentSpeed);
        }
        Assert.True(slowest > 2.5f, $"the car slowed to {slowest:0.0} km/h at the {prop}");
        Assert.True(Vector3.Dot(car.Position - post.Position, along) > 4f, $"the car did not get past the {prop}");
    }

    private static (Vector3 Along, Vector3 Inward) Pavement(Transform post)
    {
        // A light's arm reaches out over the road; trees stand in rows along x near a block's edge.
        if (post.SceneObject.Name == "StreetLight") return (post.Right, -post.Forward);
        var block = post.Parent!.Position;
        // The tree's parent stands for the block, so inward is whichever Z direction leads from
        // the tree to the parent.
        return (Vector3.UnitX, block.Z > post.Position.Z ? Vector3.UnitZ : -Vector3.UnitZ);
    }

    /// <summary>
    /// Inactive objects are passed over, and of two at equal distance the first found stays.
    /// </summary>
    private static Transform Nearest(Scene scene, string name, Vector3 to)
    {
        Transform? best = null;
        foreach (var o in scene.Objects)
        {
            if (o.Name != name || !o.ActiveInHierarchy) continue;
            if (best is null || Vector3.Distance(o.Transform.Position, to) < Vector3.Distance(best.Position, to)) best = o.Transform;
        }
        return best ?? throw new InvalidOperationException(name + " is not in the scene");
    }
}
