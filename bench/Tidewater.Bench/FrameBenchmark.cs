using BenchmarkDotNet.Attributes;
using Tidewater.Engine.Core;

namespace Tidewater.Bench;

/// <summary>One engine frame of the busy scene; steady play must allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup() => runtime = BenchRuntime.WarmFrameScene(600);

    [Benchmark]
    public void Frame() => runtime.Frame(BenchRuntime.Delta);
}
