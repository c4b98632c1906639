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

    // Sills up to the waist, a bonnet that falls to the nose and a boot lid behind the cabin, under one roof.
    private static readonly Mesh CarPaint = Merged("CarPaint",
        (MeshCache.UnitBox, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 0.5f, 4.4f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0f, 0.88f, 1.55f), new Vector3(1.74f, 0.1f, 1.3f), EulerAngles.ToQuaternion(4f, 0f, 0f)),
        (MeshCache.UnitBox, new Vector3(0f, 0.9f, -1.75f), new Vector3(1.74f, 0.12f, 0.9f), Quaternion.Identity),
        (TaperedBox.Build("Roof", 0f, 0.07f, new Vector2(1.42f, 1.7f), new Vector2(1.36f, 1.6f)), new Vector3(0f, 1.42f, -0.3f), Vector3.One, Quaternion.Identity));

    private static readonly Mesh CarGlass = TaperedBox.Build("CarGlass", 0.85f, 1.42f, new Vector2(1.66f, 2.5f), new Vector2(1.42f, 1.7f), -0.3f);

    // Dark wells over the wheels and the grille between the headlights.
    private static readonly Mesh CarTrim = Merged("CarTrim",
        (MeshCache.UnitBox, WheelAt(0) + new Vector3(0.85f, 0.12f, 0f), new Vector3(1.84f, 0.36f, 0.92f), Quaternion.Identity),
        (MeshCache.UnitBox, WheelAt(2) + new Vector3(0.85f, 0.12f, 0f), new Vector3(1.84f, 0.36f, 0.92f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0f, 0.66f, 2.2f), new Vector3(0.7f, 0.16f, 0.04f), Quaternion.Identity));

    private static readonly Mesh CarBumpers = Merged("CarBumpers",
        (MeshCache.UnitBox, new Vector3(0f, 0.42f, 2.22f), new Vector3(1.76f, 0.16f, 0.12f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0f, 0.42f, -2.22f), new Vector3(1.76f, 0.16f, 0.12f), Quaternion.Identity));

    private static readonly Mesh CarHeadlights = Merged("CarHeadlights",
        (MeshCache.UnitBox, new Vector3(-0.64f, 0.7f, 2.21f), new Vector3(0.34f, 0.14f, 0.04f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0.64f, 0.7f, 2.21f), new Vector3(0.34f, 0.14f, 0.04f), Quaternion.Identity));

    private static readonly Mesh CarBrakeLights = Merged("CarBrakeLights",
        (MeshCache.UnitBox, new Vector3(-0.68f, 0.72f, -2.21f), new Vector3(0.3f, 0.12f, 0.04f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0.68f, 0.72f, -2.21f), new Vector3(0.3f, 0.12f, 0.04f), Quaternion.Identity));

    private static readonly Mesh CarWheels = Merged("CarWheels",
        (MeshCache.UnitCylinder, WheelAt(0), WheelSize, Axle),
        (MeshCache.UnitCylinder, WheelAt(1), WheelSize, Axle),
        (MeshCache.UnitCylinder, WheelAt(2), WheelSize, Axle),
        (MeshCache.UnitCylinder, WheelAt(3), WheelSize, Axle));

    // A rounded cabin, a boom that thins towards the tail, a fin and a tailplane.
    private static readonly Mesh HeliBody = Merged("HeliBody",
        (MeshCache.UnitSphere, new Vector3(0f, 1.5f, 0.4f), new Vector3(2.4f, 2.2f, 3.6f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0f, 2.62f, 0.1f), new Vector3(1.1f, 0.3f, 1.6f), Quaternion.Identity),
        (TaperedBox.Build("Boom", -2.4f, 2.4f, new Vector2(0.5f, 0.55f), new Vector2(0.2f, 0.24f)), new Vector3(0f, 1.85f, -3.4f),
            Vector3.One, EulerAngles.ToQuaternion(-90f, 0f, 0f)),
        (TaperedBox.Build("Fin", 0f, 1.3f, new Vector2(0.1f, 0.9f), new Vector2(0.08f, 0.5f)), new Vector3(0f, 1.95f, -5.6f),
            Vector3.One, EulerAngles.ToQuaternion(-14f, 0f, 0f)),
        (MeshCache.UnitBox, new Vector3(0f, 1.95f, -5.0f), new Vector3(1.5f, 0.06f, 0.5f), Quaternion.Identity));

    // Skids on four struts, and the rotor mast.
    private static readonly Mesh HeliFrame = Merged("HeliFrame",
        (MeshCache.UnitBox, new Vector3(-0.9f, 0.08f, 0.3f), new Vector3(0.12f, 0.12f, 3.6f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(0.9f, 0.08f, 0.3f), new Vector3(0.12f, 0.12f, 3.6f), Quaternion.Identity),
        (MeshCache.UnitBox, new Vector3(-0.9f, 0.06f, 2.15f), new Vector3(0.12f, 0.1f, 0.3f), EulerAngles.ToQuaternion(-30f, 0f, 0f)),
        (MeshCache.UnitBox, new Vector3(0.9f, 0.06f, 2.15f), new Vector3(0.12f, 0.1f, 0.3f), EulerAngles.ToQuaternion(-30f, 0f, 0f)),
        (MeshCache.UnitBox, new Vector3(-0.78f, 0.4f, 1.2f), new Vector3(0.08f, 0.62f, 0.08f), EulerAngles.ToQuaternion(0f, 0f, -20f)),
        (MeshCache.UnitBox, new Vector3(0.78f, 0.4f, 1.2f), new Vector3(0.08f, 0.62f, 0.08f), EulerAngles.ToQuaternion(0f, 0f, 20f)),
        (MeshCache.UnitBox, new Vector3(-0.78f, 0.4f, -0.7f), new Vector3(0.08f, 0.62f, 0.08f), EulerAngles.ToQuaternion(0f, 0f, -20f)),
        (MeshCache.UnitBox, new Vector3(0.78f, 0.4f, -0.7f), new Vector3(0.08f, 0.62f, 0.08f), EulerAngles.ToQuaternion(0f, 0f, 20f)),
        (MeshCache.UnitCylinder, new Vector3(0f, 2.85f, 0.3f), new Vector3(0.2f, 0.4f, 0.2f), Quaternion.Identity));

    private static readonly Mesh MainBlades = RotorWithTipRing();

    /// <summary>
    /// A saloon about 4.4 m long (bonnet, glass cabin, boot, wheel wells, head and brake lights), origin on the ground between the axles, facing +z. With
    /// <paramref name="wheelsApart"/> each wheel is a child of its own named "Wheel" (front pair first, left
    /// before right), for a car whose wheels turn; otherwise the four are one mesh.
    /// </summary>
    public static SceneObject Car(Scene scene, SceneObject body, Palette p, Material paint, bool wheelsApart = false)
    {
        var model = scene.CreateObject("Model", body);
        Shapes.Visual(scene, "Paint", model, CarPaint, paint, Vector3.Zero, Vector3.One);
        Shapes.Visual(scene, "Cabin", model, CarGlass, p.Glass, Vector3.Zero, Vector3.One);
        Shapes.Visual(scene, "Trim", model, CarTrim, p.Tyre, Vector3.Zero, Vector3.One);
        Shapes.Visual(scene, "Bumper", model, CarBumpers, p.Chrome, Vector3.Zero, Vector3.One);
        Shapes.Visual(scene, "Lamps", model, CarHeadlights, p.Lamp, Vector3.Zero, Vector3.One);
        Shapes.Visual(scene, "BrakeLights", model, CarBrakeLights, p.BrakeLight, Vector3.Zero, Vector3.One);
        if (!wheelsApart)
        {
            Shapes.Visual(scene, "Wheels", model, CarWheels, p.Tyre, Vector3.Zero, Vector3.One);
            return model;
        }
        for (var i = 0; i < 4; i++) Shapes.Visual(scene, "Wheel", model, MeshCache.UnitCylinder, p.Tyre, WheelAt(i), WheelSize, Axle);
        return model;
    }

    /// <summary>A small helicopter (cabin, tail boom, fin, skids) with main and tail rotors as children named "MainRotor" and "TailRotor".</summary>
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

    /// <summary>Brighter, slightly larger lamps over the brake lights, for a car that shows its braking; off at first.</summary>
    public static SceneObject BrakeGlow(Scene scene, SceneObject model, Palette p)
    {
        var glow = Shapes.Visual(scene, "BrakeGlow", model, CarBrakeLights, p.BrakeGlow, new Vector3(0f, 0f, -0.01f),
            new Vector3(1.05f, 1.3f, 1f));
        glow.SetActive(false);
        return glow;
    }

    /// <summary>
    /// Two crossed blades and a thin ring where their tips sweep: the ring marks the rotor disc at any frame rate
    /// without hiding what lies under it.
    /// </summary>
    private static Mesh RotorWithTipRing()
    {
        const int Segments = 20;
        const float Radius = 4.5f;
        var builder = new MeshBuilder();
        builder.Add(MeshCache.UnitBox, Vector3.Zero, Quaternion.Identity, new Vector3(9f, 0.05f, 0.3f));
        builder.Add(MeshCache.UnitBox, Vector3.Zero, Quaternion.Identity, new Vector3(0.3f, 0.05f, 9f));
        var chord = 2f * Radius * MathF.Sin(MathF.PI / Segments);
        for (var i = 0; i < Segments; i++)
        {
            var angle = (i + 0.5f) * 2f * MathF.PI / Segments;
            var at = new Vector3(MathF.Sin(angle) * Radius, 0f, MathF.Cos(angle) * Radius);
            builder.Add(MeshCache.UnitBox, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), new Vector3(chord, 0.03f, 0.06f));
        }
        return builder.Build("MainBlades");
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
