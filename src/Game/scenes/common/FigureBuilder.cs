using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Art;

namespace Tidewater.Game.Scenes.Common;

/// <summary>
/// A low-poly person, 1.8 m tall, feet at the object's origin, facing +z: tapered legs with shoes, hips, a torso
/// broader at the shoulders, tapered arms with hands, a head with a nose and hair. The crew's dark shirt comes
/// with a red bandana in place of hair, so an enemy reads as one at a glance.
/// </summary>
public static class FigureBuilder
{
    private static readonly Mesh Leg = TaperedBox.Build("Leg", -0.84f, 0f, new Vector2(0.12f, 0.14f), new Vector2(0.17f, 0.2f));
    private static readonly Mesh Arm = TaperedBox.Build("Arm", -0.58f, 0f, new Vector2(0.1f, 0.11f), new Vector2(0.14f, 0.15f));
    private static readonly Mesh Chest = TaperedBox.Build("Chest", -0.28f, 0.3f, new Vector2(0.38f, 0.22f), new Vector2(0.5f, 0.27f));
    private static readonly Mesh Face = Merged("Face",
        (new Vector3(0f, 0f, 0f), new Vector3(0.22f, 0.25f, 0.23f)),
        (new Vector3(0f, -0.02f, 0.125f), new Vector3(0.04f, 0.06f, 0.05f)));
    private static readonly Mesh HairCap = Merged("HairCap",
        (new Vector3(0f, 0.13f, -0.01f), new Vector3(0.24f, 0.06f, 0.26f)),
        (new Vector3(0f, 0.04f, -0.11f), new Vector3(0.24f, 0.16f, 0.05f)));
    private static readonly Mesh Bandana = Merged("Bandana",
        (new Vector3(0f, 0.1f, 0f), new Vector3(0.24f, 0.07f, 0.25f)),
        (new Vector3(0f, 0.13f, -0.01f), new Vector3(0.2f, 0.04f, 0.22f)));

    public static SceneObject Person(Scene scene, string name, SceneObject? parent, Palette p, Material shirt, Material? trousers = null)
    {
        var root = scene.CreateObject(name, parent);
        Build(scene, root, p, shirt, trousers ?? p.Trousers);
        return root;
    }

    /// <summary>Adds the limbs under an existing object. Limb pivots sit at hips and shoulders, for animation.</summary>
    public static void Build(Scene scene, SceneObject root, Palette p, Material shirt, Material trousers)
    {
        LegAt(scene, root, "LegL", -0.12f, trousers, p.Tyre);
        LegAt(scene, root, "LegR", 0.12f, trousers, p.Tyre);
        Shapes.Visual(scene, "Hips", root, MeshCache.UnitBox, trousers, new Vector3(0f, 0.94f, 0f), new Vector3(0.4f, 0.16f, 0.23f));
        Shapes.Visual(scene, "Torso", root, Chest, shirt, new Vector3(0f, 1.22f, 0f), Vector3.One);
        ArmAt(scene, root, "ArmL", -0.3f, shirt, p.Skin);
        ArmAt(scene, root, "ArmR", 0.3f, shirt, p.Skin);
        var head = Shapes.Visual(scene, "Head", root, Face, p.Skin, new Vector3(0f, 1.68f, 0f), Vector3.One);
        var enemy = ReferenceEquals(shirt, p.EnemyShirt);
        Shapes.Visual(scene, "Hair", head, enemy ? Bandana : HairCap, enemy ? p.EnemyBand : p.Hair, Vector3.Zero, Vector3.One);
    }

    /// <summary>A leg that hangs from its hip pivot, a shoe at its foot.</summary>
    private static void LegAt(Scene scene, SceneObject root, string name, float x, Material trousers, Material shoe)
    {
        var joint = scene.CreateObject(name, root);
        joint.Transform.LocalPosition = new Vector3(x, 0.9f, 0f);
        Shapes.Visual(scene, name + "Mesh", joint, Leg, trousers, Vector3.Zero, Vector3.One);
        Shapes.Visual(scene, name + "Shoe", joint, MeshCache.UnitBox, shoe, new Vector3(0f, -0.85f, 0.04f), new Vector3(0.13f, 0.1f, 0.26f));
    }

    /// <summary>An arm that hangs from its shoulder pivot, a hand at its wrist where a gun is held.</summary>
    private static void ArmAt(Scene scene, SceneObject root, string name, float x, Material sleeve, Material skin)
    {
        var joint = scene.CreateObject(name, root);
        joint.Transform.LocalPosition = new Vector3(x, 1.5f, 0f);
        Shapes.Visual(scene, name + "Mesh", joint, Arm, sleeve, Vector3.Zero, Vector3.One);
        Shapes.Visual(scene, name + "Hand", joint, MeshCache.UnitBox, skin, new Vector3(0f, -0.63f, 0f), new Vector3(0.09f, 0.11f, 0.1f));
    }

    private static Mesh Merged(string name, params (Vector3 Center, Vector3 Size)[] boxes)
    {
        var builder = new MeshBuilder();
        foreach (var box in boxes) builder.Add(MeshCache.UnitBox, box.Center, Quaternion.Identity, box.Size);
        return builder.Build(name);
    }
}
