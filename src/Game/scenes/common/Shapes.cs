/*
 * Creates named scene objects, places them in their parent's local space and attaches the renderer
 * or collider their kind needs. Box, Cylinder and Trigger are placed through Group, which turns
 * them by yaw alone; Visual creates its own object and takes a full rotation. Drawn shapes get
 * their dimensions from local scale, so anything parented to one is scaled with it.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Common;

/// <summary>Small helpers that place drawn and solid shapes in a scene under construction.</summary>
public static class Shapes
{
    /// <summary>
    /// Yaw is in degrees; at zero the new object's rotation is left as created.
    /// </summary>
    public static SceneObject Group(Scene scene, string name, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        if (yaw != 0f) o.Transform.LocalRotation = EulerAngles.ToQuaternion(0f, yaw, 0f);
        return o;
    }

    /// <summary>A point (position and facing) that the game moves things to.</summary>
    public static SceneObject Point(Scene scene, string name, SceneObject? parent, Vector3 position, float yaw) =>
        Group(scene, name, parent, position, yaw);

    /// <summary>A box resting on its base at <paramref name="basePosition"/>; static scenery collides by default.</summary>
    public static SceneObject Box(Scene scene, string name, SceneObject? parent, Vector3 basePosition, Vector3 size,
        Material material, bool isStatic = true, bool solid = true, float yaw = 0f)
    {
        // The unit box is centred on its origin, so it is lifted by half its height: a 3 high box
        // at y = 0 has its centre at 1.5.
        var o = Group(scene, name, parent, basePosition + new Vector3(0f, size.Y * 0.5f, 0f), yaw);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshCache.UnitBox;
        r.Material = material;
        r.IsStatic = isStatic;
        // One unit each way, because the object's scale already carries the size; passing size
        // here would apply it twice.
        if (solid) o.AddComponent(new BoxCollider { Size = Vector3.One });
        return o;
    }

    /// <summary>A box centred on <paramref name="center"/>, drawn only.</summary>
    public static SceneObject Visual(Scene scene, string name, SceneObject parent, Mesh mesh, Material material,
        Vector3 center, Vector3 scale, Quaternion? rotation = null, bool isStatic = false)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = center;
        o.Transform.LocalScale = scale;
        if (rotation is { } q) o.Transform.LocalRotation = q;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        return o;
    }

    /// <summary>
    /// Stands on its base like Box, with no yaw.
    /// </summary>
    public static SceneObject Cylinder(Scene scene, string name, SceneObject? parent, Vector3 basePosition, float radius,
        float height, Material material, bool isStatic = true, bool solid = true)
    {
        var o = Group(scene, name, parent, basePosition + new Vector3(0f, height * 0.5f, 0f));
        // The unit cylinder has radius 0.5, so x and z scale by the diameter: radius 2 gives 4.
        o.Transform.LocalScale = new Vector3(radius * 2f, height, radius * 2f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshCache.UnitCylinder;
        r.Material = material;
        r.IsStatic = isStatic;
        // A box stands in for the round shape: at radius 1 its sides lie 0.8 from the axis and its
        // corners about 1.13.
        if (solid) o.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1f, 0.8f) });
        return o;
    }

    /// <summary>An invisible trigger volume with a tag.</summary>
    public static SceneObject Trigger(Scene scene, string name, string tag, SceneObject? parent, Vector3 center, Vector3 size)
    {
        var o = Group(scene, name, parent, center);
        o.Tag = tag;
        // Scale is untouched here, so the collider holds the full size itself.
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return o;
    }
}
