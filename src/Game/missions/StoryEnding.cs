using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Game.Flow;

namespace Tidewater.Game.Missions;

/// <summary>
/// After the last mission's complete panel, the story's ending: the panels make way for the last mission's end
/// cutscene, which its fight never plays, and home follows once it has run. Pausing it works as in any cutscene.
/// </summary>
public sealed class StoryEnding : Component
{
    public GameManager Game = null!;
    public CutsceneDirector Ending = null!;
    public SceneObject[] Panels = [];

    public void Play()
    {
        if (Ending.SceneObject.ActiveSelf) return;
        foreach (var panel in Panels) panel.SetActive(false);
        Ending.SceneObject.SetActive(true);
        Invoke(nameof(GoHome), Ending.Duration);
    }

    private void GoHome()
    {
        Ending.SceneObject.SetActive(false);
        Game.Home();
    }
}
