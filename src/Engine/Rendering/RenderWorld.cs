namespace Tidewater.Engine.Rendering;

/// <summary>
/// The render side of one scene: its settings and the cameras, lights and mesh renderers that are enabled on
/// active objects. The host reads it each frame; it holds no graphics resources.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<MeshRenderer> moving = [];
    private readonly HashSet<Material> changedStatic = [];

    public RenderSettings Settings { get; } = new();

    /// <summary>Named textures, such as the sprites user-interface images draw.</summary>
    public TextureLibrary Textures { get; } = new();

    /// <summary>Enabled renderers on active objects, static and dynamic.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The dynamic ones among them, so a frame's drawing need not pass over the merged scenery.</summary>
    public IReadOnlyList<MeshRenderer> DynamicRenderers => moving;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The enabled camera on an active object with the highest depth; the earliest enabled wins a tie.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (best is null || cameras[i].Depth > best.Depth) best = cameras[i];
            }
            return best;
        }
    }

    /// <summary>The brightest enabled directional light, the one the host lights the scene with.</summary>
    public Light? MainLight
    {
        get
        {
            Light? best = null;
            for (var i = 0; i < lights.Count; i++)
            {
                var l = lights[i];
                if (l.Type == LightType.Directional && (best is null || l.Intensity > best.Intensity)) best = l;
            }
            return best;
        }
    }

    /// <summary>
    /// Moves the materials whose static scenery changed since the last call into <paramref name="results"/>;
    /// the host merges those materials' static meshes again.
    /// </summary>
    public void TakeChangedStaticMaterials(List<Material> results)
    {
        foreach (var m in changedStatic) results.Add(m);
        changedStatic.Clear();
    }

    /// <summary>The static renderers drawn with a material, in registration order.</summary>
    public void GetStaticRenderers(Material material, List<MeshRenderer> results)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsStatic && ReferenceEquals(r.Material, material) && r.Mesh is not null) results.Add(r);
        }
    }

    /// <summary>Forgets every camera, light, renderer and texture; the scene is being unloaded.</summary>
    internal void Clear()
    {
        cameras.Clear();
        lights.Clear();
        renderers.Clear();
        moving.Clear();
        changedStatic.Clear();
        Textures.Clear();
    }

    internal void MarkStaticChanged(Material? material)
    {
        if (material is not null) changedStatic.Add(material);
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
        if (renderer.IsStatic) MarkStaticChanged(renderer.Material);
        else AddMoving(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var i = renderer.RegistryIndex;
        if (i < 0) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.RegistryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
        if (renderer.IsStatic) MarkStaticChanged(renderer.Material);
        else RemoveMoving(renderer);
    }

    /// <summary>A registered renderer turned static or dynamic.</summary>
    internal void StaticChanged(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex < 0) return;
        MarkStaticChanged(renderer.Material);
        if (renderer.IsStatic) RemoveMoving(renderer);
        else AddMoving(renderer);
    }

    private void AddMoving(MeshRenderer renderer)
    {
        if (renderer.MovingIndex >= 0) return;
        renderer.MovingIndex = moving.Count;
        moving.Add(renderer);
    }

    private void RemoveMoving(MeshRenderer renderer)
    {
        var i = renderer.MovingIndex;
        if (i < 0) return;
        var last = moving[^1];
        moving[i] = last;
        last.MovingIndex = i;
        moving.RemoveAt(moving.Count - 1);
        renderer.MovingIndex = -1;
    }
}
