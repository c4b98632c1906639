namespace Tidewater.Game.Content;

/// <summary>The story as the content folder gives it: the missions, their cutscenes and the HUD texts, checked.</summary>
public sealed class StoryContent(MissionPlan[] missions, HudTexts hud)
{
    public IReadOnlyList<MissionPlan> Missions { get; } = missions;

    public HudTexts Hud { get; } = hud;
}
