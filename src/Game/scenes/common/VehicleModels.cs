using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Art;

namespace Tidewater.Game.Scenes.Common;

/// <summary>Drawn bodies of the cars and the helicopter; physics and behaviour are added by their owners.</summary>
public static class VehicleModels
{
    /// <summary>A saloon about 4.4 m long, origin on the ground between the axles, facing +z.</summary>
    public static SceneObject Car(Scene scene, SceneObject body, Palette p, Material paint)
    {
        var model = scene.CreateObject("Model", body);
        Shapes.Visual(scene, "Chassis", model, MeshCache.UnitBox, paint, new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.6f, 4.4f));
        Shapes.Visual(scene, "Cabin", model, MeshCache.UnitBox, p.Glass, new Vector3(0f, 1.18f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f));
        Shapes.Visual(scene, "RoofPanel", model, MeshCache.UnitBox, paint, new Vector3(0f, 1.47f, -0.25f), new Vector3(1.62f, 0.06f, 1.9f));
        Shapes.Visual(scene, "Bumper", model, MeshCache.UnitBox, p.Chrome, new Vector3(0f, 0.45f, 2.22f), new Vector3(1.7f, 0.18f, 0.1f));
        Shapes.Visual(scene, "LampL", model, MeshCache.UnitBox, p.Lamp, new Vector3(-0.6f, 0.7f, 2.21f), new Vector3(0.3f, 0.14f, 0.04f));
        Shapes.Visual(scene, "LampR", model, MeshCache.UnitBox, p.Lamp, new Vector3(0.6f, 0.7f, 2.21f), new Vector3(0.3f, 0.14f, 0.04f));
        var turn = EulerAngles.ToQuaternion(0f, 0f, 90f);
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -0.85f : 0.85f;
            var z = i < 2 ? 1.35f : -1.35f;
            Shapes.Visual(scene, "Wheel", model, MeshCache.UnitCylinder, p.Tyre, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.28f, 0.72f), turn);
        }
        return model;
    }

    /// <summary>A small helicopter with main and tail rotors as children named "MainRotor" and "TailRotor".</summary>
    public static SceneObject Helicopter(Scene scene, SceneObject body, Palette p)
    {
        var model = scene.CreateObject("Model", body);
        Shapes.Visual(scene, "Cabin", model, MeshCache.UnitSphere, p.HeliBody, new Vector3(0f, 1.5f, 0.4f), new Vector3(2.4f, 2.2f, 3.6f));
        Shapes.Visual(scene, "Window", model, MeshCache.UnitSphere, p.Glass, new Vector3(0f, 1.75f, 1.3f), new Vector3(1.9f, 1.4f, 1.8f));
        Shapes.Visual(scene, "Tail", model, MeshCache.UnitBox, p.HeliBody, new Vector3(0f, 1.8f, -3.4f), new Vector3(0.4f, 0.45f, 4.8f));
        Shapes.Visual(scene, "Fin", model, MeshCache.UnitBox, p.HeliBody, new Vector3(0f, 2.4f, -5.6f), new Vector3(0.12f, 1.2f, 0.7f));
        Shapes.Visual(scene, "SkidL", model, MeshCache.UnitBox, p.Steel, new Vector3(-0.9f, 0.08f, 0.3f), new Vector3(0.12f, 0.12f, 3.6f));
        Shapes.Visual(scene, "SkidR", model, MeshCache.UnitBox, p.Steel, new Vector3(0.9f, 0.08f, 0.3f), new Vector3(0.12f, 0.12f, 3.6f));
        Shapes.Visual(scene, "Mast", model, MeshCache.UnitCylinder, p.Steel, new Vector3(0f, 2.75f, 0.3f), new Vector3(0.2f, 0.5f, 0.2f));
        var main = scene.CreateObject("MainRotor", model);
        main.Transform.LocalPosition = new Vector3(0f, 3.05f, 0.3f);
        Shapes.Visual(scene, "BladeA", main, MeshCache.UnitBox, p.Tyre, Vector3.Zero, new Vector3(9f, 0.05f, 0.3f));
        Shapes.Visual(scene, "BladeB", main, MeshCache.UnitBox, p.Tyre, Vector3.Zero, new Vector3(0.3f, 0.05f, 9f));
        var tail = scene.CreateObject("TailRotor", model);
        tail.Transform.LocalPosition = new Vector3(0.25f, 2.4f, -5.6f);
        Shapes.Visual(scene, "TailBlade", tail, MeshCache.UnitBox, p.Tyre, Vector3.Zero, new Vector3(0.04f, 1.4f, 0.16f));
        return model;
    }
}
