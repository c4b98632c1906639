using Tidewater.Engine.Core;
using Tidewater.Engine.Device;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Settings;

namespace Tidewater.Testing;

/// <summary>
/// A runtime for tests: in-memory log and settings, scenes from fixtures or the game's catalog, and frames
/// stepped with fixed deltas.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    private readonly IDisposable logCapture;

    public TestWorld(SceneCatalog? catalog = null, SettingsStore? settings = null, int memoryMb = 4096)
    {
        logCapture = Log.Capture(LogSink);
        Catalog = catalog ?? new SceneCatalog();
        Runtime = new Runtime(Catalog, settings ?? SettingsStore.InMemory(), new DeviceInfo(memoryMb));
    }

    public MemoryLogSink LogSink { get; } = new();

    public SceneCatalog Catalog { get; }

    public Runtime Runtime { get; }

    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene loaded.");

    /// <summary>Builds a fixture scene with the given code and makes it the active scene.</summary>
    public Scene Load(Action<Scene> build, string name = "Fixture")
    {
        if (!Catalog.Contains(name)) Catalog.Add(name, () => new FixtureBuilder(build));
        return Runtime.LoadSceneNow(name);
    }

    public Scene Load(string name) => Runtime.LoadSceneNow(name);

    public void Step(int frames = 1, float delta = DefaultDelta)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(delta);
    }

    /// <summary>Steps frames until the given game time has passed.</summary>
    public void StepSeconds(float seconds, float delta = DefaultDelta)
    {
        var frames = (int)Math.Ceiling(seconds / delta - 1e-4);
        Step(frames, delta);
    }

    public bool Logged(string line) => LogSink.Contains(line);

    public IEnumerable<string> Errors => LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Dispose() => logCapture.Dispose();
}
