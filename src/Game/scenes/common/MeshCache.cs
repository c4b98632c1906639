using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Common;

/// <summary>Unit meshes shared by every scene; objects scale them to size.</summary>
public static class MeshCache
{
    public static Mesh UnitBox { get; } = Primitives.Box(1f, 1f, 1f);

    public static Mesh UnitCylinder { get; } = Primitives.Cylinder(0.5f, 1f, 14);

    /// <summary>A coarser cylinder for small scenery seen from afar (roof tanks, bollards).</summary>
    public static Mesh LowCylinder { get; } = Primitives.Cylinder(0.5f, 1f, 8);

    public static Mesh UnitSphere { get; } = Primitives.Sphere(0.5f, 12, 8);

    public static Mesh UnitCapsule { get; } = Primitives.Capsule(0.5f, 2f, 12, 3);

    public static Mesh UnitPlane { get; } = Primitives.Plane(1f, 1f);
}
