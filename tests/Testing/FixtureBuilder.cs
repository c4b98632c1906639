using Tidewater.Engine.Core;
using Tidewater.Engine.Scenes;

namespace Tidewater.Testing;

/// <summary>A scene built by a test's own code.</summary>
public sealed class FixtureBuilder(Action<Scene> build) : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
