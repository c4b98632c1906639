namespace Tidewater.Game.Content;

/// <summary>The content folder's table of contents: the mission files in story order and the HUD texts' file.</summary>
public sealed class StoryFile
{
    public required string[] Missions { get; init; }

    public required string Hud { get; init; }
}
