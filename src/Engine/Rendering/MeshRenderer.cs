using Tidewater.Engine.Core;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's pose. Static renderers are merged with the other static
/// scenery of their material when the scene starts (and again when the set changes); they must not move.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? mesh;
    private Material? material;
    private bool isStatic;
    private bool registered;

    /// <summary>Position in the render world's list while registered; lets removal be a swap.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Position in the render world's list of dynamic renderers while registered and dynamic.</summary>
    internal int MovingIndex { get; set; } = -1;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            if (registered && isStatic) Scene.Rendering.MarkStaticChanged(material);
        }
    }

    public Material? Material
    {
        get => material;
        set
        {
            if (ReferenceEquals(material, value)) return;
            var old = material;
            material = value;
            if (!registered || !isStatic) return;
            Scene.Rendering.MarkStaticChanged(old);
            Scene.Rendering.MarkStaticChanged(value);
        }
    }

    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            if (registered) Scene.Rendering.StaticChanged(this);
        }
    }

    /// <summary>The mesh's box in world space; zero-sized at the object when there is no mesh.</summary>
    public Bounds WorldBounds =>
        mesh is null ? new Bounds(Transform.Position, Transform.Position) : mesh.Bounds.Transformed(Transform.WorldMatrix);

    protected internal override void OnEnabled()
    {
        registered = true;
        Scene.Rendering.Add(this);
    }

    protected internal override void OnDisabled()
    {
        registered = false;
        Scene.Rendering.Remove(this);
    }
}
