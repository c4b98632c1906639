using Tidewater.Engine.Logging;
using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The merged static scenery of the current scene, one set of meshes per group and ground cell. Untextured
/// opaque materials differ in nothing but colour, so they form one group with the colour in the vertices
/// (one lit, one unlit); any other material is a group of its own and is read as it stands at each draw.
/// When a group's static renderers change, only the cells whose renderers changed are merged and uploaded
/// again; a plain material changing colour, or ceasing to be plain, merges its groups again whole. At scene
/// start that is everything.
/// </summary>
internal sealed class StaticBatchSet : IDisposable
{
    /// <summary>The side of a ground cell, in metres.</summary>
    public const float CellSize = 80f;

    private readonly Material plainLit = new("Plain", Color.White);
    private readonly Material plainUnlit = new("Plain unlit", Color.White) { Unlit = true };
    private readonly List<GpuBatch> batches = [];
    private readonly Dictionary<(Material Group, int X, int Z), Cell> cells = [];
    private readonly List<Material> changed = [];
    private readonly List<Material> dirty = [];
    private readonly List<Material> wholly = [];
    private readonly List<StaticBatch> merged = [];
    private readonly List<MergedLook> looks = [];
    private readonly HashSet<Material> watched = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<GpuBatch> Batches => batches;

    /// <summary>True when this call merged anything (the frame is not a steady one).</summary>
    public bool Update(RenderWorld world)
    {
        world.TakeChangedStaticMaterials(changed);
        foreach (var material in changed) MarkDirty(GroupOf(material), wholly: false);
        changed.Clear();
        WatchLooks();
        if (dirty.Count == 0) return false;
        var renderers = 0;
        var rebuilt = 0;
        foreach (var group in dirty)
        {
            Collect(world, group);
            foreach (var (key, cell) in cells)
            {
                if (!ReferenceEquals(key.Group, group) || (!wholly.Contains(group) && cell.Unchanged)) continue;
                renderers += cell.Sources.Count;
                rebuilt++;
                Merge(group, cell);
            }
        }
        batches.Clear();
        foreach (var cell in cells.Values) batches.AddRange(cell.Batches);
        Log.Info($"Static batching: {renderers} renderers in {rebuilt} cells of {dirty.Count} material groups merged; {batches.Count} static meshes in the scene.");
        dirty.Clear();
        wholly.Clear();
        return true;
    }

    public void Clear()
    {
        foreach (var cell in cells.Values) cell.Dispose();
        cells.Clear();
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

    private void MarkDirty(Material group, bool wholly)
    {
        if (!dirty.Contains(group)) dirty.Add(group);
        if (wholly && !this.wholly.Contains(group)) this.wholly.Add(group);
    }

    // Sorts the group's static renderers into their cells, keeping what each cell held when it was merged.
    private void Collect(RenderWorld world, Material group)
    {
        foreach (var (key, cell) in cells)
        {
            if (ReferenceEquals(key.Group, group)) cell.Begin();
        }
        var all = world.Renderers;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsStatic || r.Mesh is null || r.Material is not { } material || !ReferenceEquals(GroupOf(material), group)) continue;
            var (x, z) = StaticBatcher.CellOf(r, CellSize);
            if (!cells.TryGetValue((group, x, z), out var cell))
            {
                cell = new Cell();
                cells.Add((group, x, z), cell);
            }
            cell.Sources.Add(r);
            if (watched.Add(material)) looks.Add(new MergedLook(material, group, material.Color));
        }
    }

    private void Merge(Material group, Cell cell)
    {
        cell.Release();
        merged.Clear();
        // Merged once, so the walls' darkening towards the ground is baked in for free.
        if (IsPlainGroup(group)) StaticBatcher.BuildTinted(group, cell.Sources, merged, CellSize, occlusion: true);
        else StaticBatcher.Build(group, cell.Sources, merged, CellSize, occlusion: true);
        foreach (var batch in merged) cell.Batches.Add(new GpuBatch(group, batch.Mesh, batch.Bounds));
        cell.Merged();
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
            MarkDirty(look.Group, wholly: true);
            MarkDirty(group, wholly: true);
            looks[i] = new MergedLook(look.Material, group, look.Material.Color);
        }
    }

    private readonly record struct MergedLook(Material Material, Material Group, Color Color);

    /// <summary>One group's scenery in one ground cell: its renderers now and when last merged, and its meshes.</summary>
    private sealed class Cell : IDisposable
    {
        private List<MeshRenderer> mergedSources = [];

        public List<MeshRenderer> Sources { get; private set; } = [];

        public List<GpuBatch> Batches { get; } = [];

        /// <summary>The same renderers in the same order as when it was last merged.</summary>
        public bool Unchanged
        {
            get
            {
                if (Sources.Count != mergedSources.Count) return false;
                for (var i = 0; i < Sources.Count; i++)
                {
                    if (!ReferenceEquals(Sources[i], mergedSources[i])) return false;
                }
                return true;
            }
        }

        public void Begin() => Sources.Clear();

        public void Merged() => (mergedSources, Sources) = (Sources, mergedSources);

        public void Release()
        {
            foreach (var batch in Batches) batch.Dispose();
            Batches.Clear();
        }

        public void Dispose() => Release();
    }
}
