using Tidewater.Engine.Logging;
using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The merged static scenery of the current scene. Materials whose static renderers changed are merged and
/// uploaded again; at scene start that is every material.
/// </summary>
internal sealed class StaticBatchSet : IDisposable
{
    private readonly List<GpuBatch> batches = [];
    private readonly List<Material> changed = [];
    private readonly List<MeshRenderer> sources = [];
    private readonly List<StaticBatch> merged = [];

    public IReadOnlyList<GpuBatch> Batches => batches;

    /// <summary>True when this call merged anything (the frame is not a steady one).</summary>
    public bool Update(RenderWorld world)
    {
        world.TakeChangedStaticMaterials(changed);
        if (changed.Count == 0) return false;
        var renderers = 0;
        foreach (var material in changed)
        {
            for (var i = batches.Count - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(batches[i].Material, material)) continue;
                batches[i].Dispose();
                batches.RemoveAt(i);
            }
            sources.Clear();
            world.GetStaticRenderers(material, sources);
            renderers += sources.Count;
            merged.Clear();
            StaticBatcher.Build(material, sources, merged);
            foreach (var batch in merged) batches.Add(new GpuBatch(material, GpuMesh.Upload(batch.Mesh), batch.Bounds));
        }
        Log.Info($"Static batching: {renderers} renderers of {changed.Count} materials merged; {batches.Count} static meshes in the scene.");
        changed.Clear();
        return true;
    }

    public void Clear()
    {
        foreach (var batch in batches) batch.Dispose();
        batches.Clear();
    }

    public void Dispose() => Clear();
}
