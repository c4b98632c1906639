using Tidewater.Engine.Core;

namespace Tidewater.Engine.Scenes;

/// <summary>
/// Builds a scene's objects in code. The steps yield the fraction built so far, so a background load can
/// spread the work over frames; building the same scene twice gives the same scene.
/// </summary>
public interface ISceneBuilder
{
    IEnumerable<float> Build(Scene scene);
}
