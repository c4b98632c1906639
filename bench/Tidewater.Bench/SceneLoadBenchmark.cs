using BenchmarkDotNet.Attributes;
using Tidewater.Engine.Core;

namespace Tidewater.Bench;

/// <summary>Building and activating a scene of 5,000 objects, replacing the one before.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup() => runtime = BenchRuntime.Create();

    [Benchmark]
    public Scene BuildAndLoad() => runtime.LoadSceneNow(BenchRuntime.City);
}
