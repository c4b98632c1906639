using Tidewater.Engine.Scenes;

namespace Tidewater.Game.Scenes;

/// <summary>The build list the program runs: index 0 is the first scene.</summary>
public static class GameScenes
{
    public const string Demo = "Demo";

    public static SceneCatalog CreateCatalog() => new SceneCatalog()
        .Add(Demo, static () => new DemoSceneBuilder())
        .Add(Gameplay.GameplaySceneBuilder.SceneName, static () => new Gameplay.GameplaySceneBuilder());
}
