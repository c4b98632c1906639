namespace Tidewater.Game.Content;

/// <summary>The objective lines that belong to a step of a mission rather than to its start, mid or end.</summary>
public sealed class HudTexts
{
    /// <summary>The flight mission's objective once the landing party is on the sand.</summary>
    public required string BeachFight { get; init; }

    /// <summary>The last mission's objective for the walk from the gate into the yard.</summary>
    public required string WalkIntoTheYard { get; init; }
}
