using Tidewater.Engine.Logging;
using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The merged static scenery of the current scene. Untextured opaque materials differ in nothing but colour,
/// so they share meshes with the colour in the vertices (one set lit, one unlit); any other material has
/// meshes of its own and is read as it stands at each draw. A group whose static renderers changed, or one of
/// whose plain materials changed colour or stopped being plain, is merged and uploaded again; at scene start
/// that is every group.
/// </summary>
internal sealed class StaticBatchSet : IDisposable
{
    private readonly Material plainLit = new("Plain", Color.White);
    private readonly Material plainUnlit = new("Plain unlit", Color.White) { Unlit = true };
    private readonly List<GpuBatch> batches = [];
    private readonly List<Material> changed = [];
    private readonly List<Material> dirty = [];
    private readonly List<MeshRenderer> sources = [];
    private readonly List<StaticBatch> merged = [];
    private readonly List<MergedLook> looks = [];
    private readonly HashSet<Material> watched = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<GpuBatch> Batches => batches;

    /// <summary>True when this call merged anything (the frame is not a steady one).</summary>
    public bool Update(RenderWorld world)
    {
        world.TakeChangedStaticMaterials(changed);
        foreach (var material in changed) MarkDirty(GroupOf(material));
        changed.Clear();
        WatchLooks();
        if (dirty.Count == 0) return false;
        var renderers = 0;
        foreach (var group in dirty)
        {
            for (var i = batches.Count - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(batches[i].Material, group)) continue;
                batches[i].Dispose();
                batches.RemoveAt(i);
            }
            CollectSources(world, group);
            renderers += sources.Count;
            merged.Clear();
            if (IsPlainGroup(group)) StaticBatcher.BuildTinted(group, sources, merged);
            else StaticBatcher.Build(group, sources, merged);
            foreach (var batch in merged) batches.Add(new GpuBatch(group, GpuMesh.Upload(batch.Mesh), batch.Bounds));
        }
        Log.Info($"Static batching: {renderers} renderers of {dirty.Count} material groups merged; {batches.Count} static meshes in the scene.");
        dirty.Clear();
        return true;
    }

    public void Clear()
    {
        foreach (var batch in batches) batch.Dispose();
        batches.Clear();
        looks.Clear();
        watched.Clear();
    }

    public void Dispose() => Clear();

    private Material GroupOf(Material material)
    {
        if (material.Texture is not null || material.Transparent) return material;
        return material.Unlit ? plainUnlit : plainLit;
    }

    private bool IsPlainGroup(Material group) => ReferenceEquals(group, plainLit) || ReferenceEquals(group, plainUnlit);

    private void MarkDirty(Material group)
    {
        if (!dirty.Contains(group)) dirty.Add(group);
    }

    private void CollectSources(RenderWorld world, Material group)
    {
        sources.Clear();
        var all = world.Renderers;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsStatic || r.Mesh is null || r.Material is not { } material || !ReferenceEquals(GroupOf(material), group)) continue;
            sources.Add(r);
            if (watched.Add(material)) looks.Add(new MergedLook(material, group, material.Color));
        }
    }

    // The world hears of renderers coming and going but not of a material changing under them.
    private void WatchLooks()
    {
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            var group = GroupOf(look.Material);
            var recoloured = IsPlainGroup(group) && look.Material.Color != look.Color;
            if (ReferenceEquals(group, look.Group) && !recoloured) continue;
            MarkDirty(look.Group);
            MarkDirty(group);
            looks[i] = new MergedLook(look.Material, group, look.Material.Color);
        }
    }

    private readonly record struct MergedLook(Material Material, Material Group, Color Color);
}
