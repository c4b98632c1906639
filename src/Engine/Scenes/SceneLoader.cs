using System.Diagnostics;
using Tidewater.Engine.Core;

namespace Tidewater.Engine.Scenes;

/// <summary>Builds a scene across frames within a time budget while the current scene keeps running.</summary>
internal sealed class SceneLoader
{
    private readonly IEnumerator<float> steps;
    private readonly Stopwatch watch = new();

    public SceneLoader(Scene scene, ISceneBuilder builder, SceneLoadHandle handle)
    {
        Scene = scene;
        Handle = handle;
        steps = builder.Build(scene).GetEnumerator();
    }

    public Scene Scene { get; }

    public SceneLoadHandle Handle { get; }

    public bool Built { get; private set; }

    /// <summary>Runs at least one build step, then more until the budget is spent (infinity builds to the end).</summary>
    public void Advance(double budgetMs)
    {
        if (Built) return;
        watch.Restart();
        while (true)
        {
            if (!steps.MoveNext())
            {
                Built = true;
                steps.Dispose();
                Handle.Progress = 0.9f;
                return;
            }
            Handle.Progress = 0.9f * Math.Clamp(steps.Current, 0f, 1f);
            if (watch.Elapsed.TotalMilliseconds >= budgetMs) return;
        }
    }
}
