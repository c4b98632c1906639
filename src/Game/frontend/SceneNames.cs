namespace Tidewater.Game.Frontend;

/// <summary>Scenes the front end loads by name.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";

    public const string Gameplay = "Gameplay";
}
