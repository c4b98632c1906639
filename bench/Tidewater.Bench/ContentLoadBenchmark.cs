using BenchmarkDotNet.Attributes;
using Tidewater.Game.Content;

namespace Tidewater.Bench;

/// <summary>Reading and checking the shipped content folder: what the game adds to its start before the first scene.</summary>
[MemoryDiagnoser]
public class ContentLoadBenchmark
{
    [Benchmark]
    public StoryContent LoadShippedContent() => StoryContentLoader.Load(StoryContentLoader.ShippedFolder);
}
