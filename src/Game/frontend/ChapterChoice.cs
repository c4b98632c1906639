namespace Tidewater.Game.Frontend;

/// <summary>The menu's last chapter choice; kept with the run's services, so it lasts across scene loads.</summary>
public sealed class ChapterChoice
{
    public bool Chapter1 { get; set; }

    public bool Chapter2 { get; set; }
}
