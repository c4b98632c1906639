using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Art;

namespace Tidewater.Game.Scenes.Common;

/// <summary>A low-poly person made of boxes, 1.8 m tall, feet at the object's origin, facing +z.</summary>
public static class FigureBuilder
{
    public static SceneObject Person(Scene scene, string name, SceneObject? parent, Palette p, Material shirt, Material? trousers = null)
    {
        var root = scene.CreateObject(name, parent);
        Build(scene, root, p, shirt, trousers ?? p.Trousers);
        return root;
    }

    /// <summary>Adds the limbs under an existing object. Limb pivots sit at hips and shoulders, for animation.</summary>
    public static void Build(Scene scene, SceneObject root, Palette p, Material shirt, Material trousers)
    {
        Limb(scene, root, "LegL", new Vector3(-0.12f, 0.9f, 0f), new Vector3(0.16f, 0.88f, 0.2f), trousers);
        Limb(scene, root, "LegR", new Vector3(0.12f, 0.9f, 0f), new Vector3(0.16f, 0.88f, 0.2f), trousers);
        Shapes.Visual(scene, "Torso", root, MeshCache.UnitBox, shirt, new Vector3(0f, 1.22f, 0f), new Vector3(0.46f, 0.62f, 0.26f));
        Limb(scene, root, "ArmL", new Vector3(-0.3f, 1.5f, 0f), new Vector3(0.13f, 0.64f, 0.14f), shirt);
        Limb(scene, root, "ArmR", new Vector3(0.3f, 1.5f, 0f), new Vector3(0.13f, 0.64f, 0.14f), shirt);
        Shapes.Visual(scene, "Head", root, MeshCache.UnitBox, p.Skin, new Vector3(0f, 1.68f, 0f), new Vector3(0.24f, 0.26f, 0.24f));
        Shapes.Visual(scene, "Hair", root, MeshCache.UnitBox, p.Hair, new Vector3(0f, 1.81f, -0.02f), new Vector3(0.26f, 0.06f, 0.26f));
    }

    /// <summary>A limb that hangs from its pivot, so rotating the pivot swings it.</summary>
    private static void Limb(Scene scene, SceneObject root, string name, Vector3 pivot, Vector3 size, Material m)
    {
        var joint = scene.CreateObject(name, root);
        joint.Transform.LocalPosition = pivot;
        Shapes.Visual(scene, name + "Mesh", joint, MeshCache.UnitBox, m, new Vector3(0f, -size.Y * 0.5f, 0f), size);
    }
}
