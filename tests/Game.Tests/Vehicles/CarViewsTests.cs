/*
 * Measures how much of the picture the player's car fills in a given camera mode. ViewIn switches
 * the mode and lets two frames pass, then CarOnScreen projects the model's triangles into a 1280
 * by 720 window and returns their bounding box in pixels. The tests compare that box with
 * fractions of the window; x grows to the right and y downwards.
 */
using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.Vehicles;

/// <summary>The views from inside and beside the car show the road ahead, not the car itself.</summary>
public sealed class CarViewsTests : IDisposable
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    private readonly GameplayWorld g = CarEntryExitTests.Driving();

    public void Dispose() => g.Dispose();

    // The seat view keeps the bonnet to a strip along the bottom; the wheel view keeps the car to its left edge.
    [Theory]
    [InlineData(CarCameraMode.FirstPerson, 0f, 1f, 0.76f, 1f)]
    [InlineData(CarCameraMode.Wheel, 0f, 0.32f, 0f, 1f)]
    public void TheCarsOwnBodyStaysAtTheEdgeOfTheView(CarCameraMode mode, float left, float right, float top, float bottom)
    {
        // For FirstPerson the top limit is 0.76 * 720 = 547.2, so the car may fill only the rows
        // below it; for Wheel the right limit is 0.32 * 1280 = 409.6. One pixel of slack is
        // allowed on each side.
        var view = ViewIn(mode);
        var (low, high) = CarOnScreen(view, "Model");
        Assert.True(low.X >= left * Screen.X - 1f && high.X <= right * Screen.X + 1f, $"the car spans x {low.X:0} to {high.X:0}");
        Assert.True(low.Y >= top * Screen.Y - 1f && high.Y <= bottom * Screen.Y + 1f, $"the car spans y {low.Y:0} to {high.Y:0}");
    }

    [Fact]
    public void TheWheelViewShowsTheFrontWheelOnlyAtThePicturesEdge()
    {
        var view = ViewIn(CarCameraMode.Wheel);
        var (_, high) = CarOnScreen(view, "Model/Wheel");
        Assert.True(high.X <= 0.2f * Screen.X, $"the wheel reaches x {high.X:0}");
    }

    private Camera ViewIn(CarCameraMode mode)
    {
        var camera = g.Scene.ActiveCarCamera!;
        camera.SetMode(mode);
        g.Step(2);
        return camera.SceneObject.GetComponent<Camera>()!;
    }

    // Screen box of every drawn triangle of the car's model under the path (its first match), cut at the near plane
    // and clamped to the window.
    private (Vector2 Low, Vector2 High) CarOnScreen(Camera view, string path)
    {
        var car = g.Controller.PlayerCar.Transform;
        var renderers = new List<MeshRenderer>();
        var model = car.Find("Model")!;
        for (var i = 0; i < model.ChildCount; i++)
        {
            var child = model.GetChild(i).SceneObject;
            // The path is matched as a prefix of the direct children's names: Model/Wheel takes
            // each child whose name begins with Wheel, Model takes all of them.
            if (("Model/" + child.Name).StartsWith(path, StringComparison.Ordinal) || path == "Model") child.GetComponentsInChildren(renderers);
        }
        // The box starts inverted, so the first corner sets both ends; if no corner survives the
        // cut it is returned that way.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        var viewMatrix = view.ViewMatrix;
        var projection = view.ProjectionMatrix(Screen.X / Screen.Y);
        var corners = new List<Vector3>();
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            var toView = renderer.Transform.WorldMatrix * viewMatrix;
            var positions = mesh.Positions;
            var indices = mesh.Indices;
            for (var t = 0; t < indices.Length; t += 3)
            {
                corners.Clear();
                for (var k = 0; k < 3; k++)
                {
                    var a = Vector3.Transform(positions[indices[t + k]], toView);
                    var b = Vector3.Transform(positions[indices[t + (k + 1) % 3]], toView);
                    // Cuts the triangle edge by edge: a corner in front is kept, and an edge
                    // through the plane adds its crossing point. With NearClip 0.1 and Z going
                    // from 0.5 to -0.3, that is -0.4 / -0.8, half way. Without the cut, points
                    // behind the camera would be divided by a W of the wrong sign and land
                    // mirrored.
                    if (a.Z >= view.NearClip) corners.Add(a);
                    if ((a.Z - view.NearClip) * (b.Z - view.NearClip) < 0f) corners.Add(Vector3.Lerp(a, b, (view.NearClip - a.Z) / (b.Z - a.Z)));
                }
                foreach (var c in corners)
                {
                    var clip = Vector4.Transform(new Vector4(c, 1f), projection);
                    // Clamping keeps parts outside the window in the box, at its border: a point
                    // left of the picture counts as x 0.
                    var x = Math.Clamp((clip.X / clip.W + 1f) * 0.5f * Screen.X, 0f, Screen.X);
                    var y = Math.Clamp((1f - clip.Y / clip.W) * 0.5f * Screen.Y, 0f, Screen.Y);
                    low = Vector2.Min(low, new Vector2(x, y));
                    high = Vector2.Max(high, new Vector2(x, y));
                }
            }
        }
        return (low, high);
    }
}
