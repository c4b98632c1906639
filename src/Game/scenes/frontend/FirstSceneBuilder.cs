using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Scenes;
using Tidewater.Game.Frontend;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The scene at build index 0: a dark screen that goes straight on to the splash.</summary>
public sealed class FirstSceneBuilder : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = MenuPalette.Night;
        scene.CreateObject("Scene Load").AddComponent<SceneLoad>();
        yield return 1f;
    }
}
