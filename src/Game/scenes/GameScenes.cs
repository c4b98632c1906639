using Tidewater.Engine.Scenes;
using Tidewater.Game.Content;
using Tidewater.Game.Scenes.Frontend;
using Tidewater.Game.Scenes.Gameplay;

namespace Tidewater.Game.Scenes;

/// <summary>The build list the program runs, and the one place the scene names are spelt: index 0 is the first scene, index 1 the splash.</summary>
public static class GameScenes
{
    public const string First = "First";

    public const string Splash = "Splash";

    public const string MainMenu = "MainMenu";

    public const string Gameplay = "Gameplay";

    /// <summary>The build list playing the shipped content folder, read and checked once here.</summary>
    public static SceneCatalog CreateCatalog()
    {
        var story = StoryContentLoader.Load(StoryContentLoader.ShippedFolder);
        return Create(() => new GameplaySceneBuilder { Content = story });
    }

    /// <summary>The build list with the gameplay scene from <paramref name="gameplay"/> (tests hold its load with their own).</summary>
    public static SceneCatalog Create(Func<ISceneBuilder> gameplay) => new SceneCatalog()
        .Add(First, static () => new FirstSceneBuilder())
        .Add(Splash, static () => new SplashSceneBuilder())
        .Add(MainMenu, static () => new MainMenuSceneBuilder())
        .Add(Gameplay, gameplay);
}
