using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Art;

namespace Tidewater.Game.Scenes.Common;

/// <summary>
/// Drawn bodies of the cars and the helicopter; physics and behaviour are added by their owners. Parts of one
/// material that move together are one mesh, shared by every model, so a street of cars holds few renderers.
/// </summary>
public static class VehicleModels
{
    private static readonly Quaternion Axle = EulerAngles.ToQuaternion(0f, 0f, 90f);
    private static readonly Vector3 WheelSize = new(0.72f, 0.28f, 0.72f);

    private static readonly Mesh CarPaint = Merged("CarPaint",
        (MeshCache.UnitBox, new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.6f, 4.4f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0f, 1.47f, -0.25f), new Vector3(1.62f, 0.06f, 1.9f), Quaternion.Identity));

    private static readonly Mesh CarLamps = Merged("CarLamps",
        (MeshCache.UnitBox, new Vector3(-0.6f, 0.7f, 2.21f), new Vector3(0.3f, 0.14f, 0.04f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0.6f, 0.7f, 2.21f), new Vector3(0.3f, 0.14f, 0.04f), Quaternion.Identity));

    private static readonly Mesh CarWheels = Merged("CarWheels",
        (MeshCache.UnitCylinder, WheelAt(0), WheelSize, Axle),
        (MeshCache.UnitCylinder, WheelAt(1), WheelSize, Axle),
        (MeshCache.UnitCylinder, WheelAt(2), WheelSize, Axle),
        (MeshCache.UnitCylinder, WheelAt(3), WheelSize, Axle));

    private static readonly Mesh HeliBody = Merged("HeliBody",
        (MeshCache.UnitSphere, new Vector3(0f, 1.5f, 0.4f), new Vector3(2.4f, 2.2f, 3.6f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0f, 1.8f, -3.4f), new Vector3(0.4f, 0.45f, 4.8f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0f, 2.4f, -5.6f), new Vector3(0.12f, 1.2f, 0.7f), Quaternion.Identity));

    private static readonly Mesh HeliFrame = Merged("HeliFrame",
        (MeshCache.UnitBox, new Vector3(-0.9f, 0.08f, 0.3f), new Vector3(0.12f, 0.12f, 3.6f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0.9f, 0.08f, 0.3f), new Vector3(0.12f, 0.12f, 3.6f), Quaternion.Identity),
        (MeshCache.UnitCylinder, new Vector3(0f, 2.75f, 0.3f), new Vector3(0.2f, 0.5f, 0.2f), Quaternion.Identity));

    private static readonly Mesh MainBlades = Merged("MainBlades",
        (MeshCache.UnitBox, Vector3.Zero, new Vector3(9f, 0.05f, 0.3f), Quaternion.Identity),
        (MeshCache.UnitBox, Vector3.Zero, new Vector3(0.3f, 0.05f, 9f), Quaternion.Identity));

    /// <summary>
    /// A saloon about 4.4 m long, origin on the ground between the axles, facing +z. With
    /// <paramref name="wheelsApart"/> each wheel is a child of its own named "Wheel" (front pair first, left
    /// before right), for a car whose wheels turn; otherwise the four are one mesh.
    /// </summary>
    public static SceneObject Car(Scene scene, SceneObject body, Palette p, Material paint, bool wheelsApart = false)
    {
        var model = scene.CreateObject("Model", body);
        Shapes.Visual(scene, "Paint", model, CarPaint, paint, Vector3.Zero, Vector3.One);
        Shapes.Visual(scene, "Cabin", model, MeshCache.UnitBox, p.Glass, new Vector3(0f, 1.18f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f));
        Shapes.Visual(scene, "Bumper", model, MeshCache.UnitBox, p.Chrome, new Vector3(0f, 0.45f, 2.22f), new Vector3(1.7f, 0.18f, 0.1f));
        Shapes.Visual(scene, "Lamps", model, CarLamps, p.Lamp, Vector3.Zero, Vector3.One);
        if (!wheelsApart)
        {
            Shapes.Visual(scene, "Wheels", model, CarWheels, p.Tyre, Vector3.Zero, Vector3.One);
            return model;
        }
        for (var i = 0; i < 4; i++) Shapes.Visual(scene, "Wheel", model, MeshCache.UnitCylinder, p.Tyre, WheelAt(i), WheelSize, Axle);
        return model;
    }

    /// <summary>A small helicopter with main and tail rotors as children named "MainRotor" and "TailRotor".</summary>
    public static SceneObject Helicopter(Scene scene, SceneObject body, Palette p)
    {
        var model = scene.CreateObject("Model", body);
        Shapes.Visual(scene, "Body", model, HeliBody, p.HeliBody, Vector3.Zero, Vector3.One);
        Shapes.Visual(scene, "Window", model, MeshCache.UnitSphere, p.Glass, new Vector3(0f, 1.75f, 1.3f), new Vector3(1.9f, 1.4f, 1.8f));
        Shapes.Visual(scene, "Frame", model, HeliFrame, p.Steel, Vector3.Zero, Vector3.One);
        var main = scene.CreateObject("MainRotor", model);
        main.Transform.LocalPosition = new Vector3(0f, 3.05f, 0.3f);
        Shapes.Visual(scene, "Blades", main, MainBlades, p.Tyre, Vector3.Zero, Vector3.One);
        var tail = scene.CreateObject("TailRotor", model);
        tail.Transform.LocalPosition = new Vector3(0.25f, 2.4f, -5.6f);
        Shapes.Visual(scene, "TailBlade", tail, MeshCache.UnitBox, p.Tyre, Vector3.Zero, new Vector3(0.04f, 1.4f, 0.16f));
        return model;
    }

    /// <summary>Wheel centres: front pair first, left before right.</summary>
    private static Vector3 WheelAt(int i) => new(i % 2 == 0 ? -0.85f : 0.85f, 0.36f, i < 2 ? 1.35f : -1.35f);

    private static Mesh Merged(string name, params (Mesh Mesh, Vector3 Center, Vector3 Scale, Quaternion Rotation)[] parts)
    {
        var builder = new MeshBuilder();
        foreach (var part in parts) builder.Add(part.Mesh, part.Center, part.Rotation, part.Scale);
        return builder.Build(name);
    }
}
