namespace Tidewater.Game.Content;

/// <summary>
/// The HUD's banners and panel titles, and the objective lines that belong to a step of a mission rather than to
/// its start, mid or end.
/// </summary>
public sealed class HudTexts
{
    /// <summary>Over the on-foot HUD when an ambush starts.</summary>
    public required string AmbushBanner { get; init; }

    /// <summary>Over the grey view when the player is down.</summary>
    public required string DownTitle { get; init; }

    public required string FailedTitle { get; init; }

    public required string CompleteTitle { get; init; }

    /// <summary>The banner that comes before the complete panel.</summary>
    public required string PassedBanner { get; init; }

    /// <summary>The notice when the player passes a checkpoint.</summary>
    public required string Checkpoint { get; init; }

    /// <summary>The flight mission's objective once the landing party is on the sand.</summary>
    public required string BeachFight { get; init; }

    /// <summary>The last mission's objective for the walk from the gate into the yard.</summary>
    public required string WalkIntoTheYard { get; init; }
}
