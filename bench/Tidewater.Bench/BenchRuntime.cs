using Tidewater.Engine.Core;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Settings;

namespace Tidewater.Bench;

/// <summary>A runtime with the bench scenes in its build list and no log sinks.</summary>
public static class BenchRuntime
{
    public const string Frame = "Frame";
    public const string City = "City";
    public const float Delta = 1f / 60f;

    public static Runtime Create() =>
        new(new SceneCatalog().Add(Frame, static () => new FrameLoad()).Add(City, static () => new CityLoad()), SettingsStore.InMemory());

    /// <summary>The frame scene, stepped until every sequence and delayed call has gone round a few times.</summary>
    public static Runtime WarmFrameScene(int frames)
    {
        var runtime = Create();
        runtime.LoadSceneNow(Frame);
        for (var i = 0; i < frames; i++) runtime.Frame(Delta);
        return runtime;
    }
}
