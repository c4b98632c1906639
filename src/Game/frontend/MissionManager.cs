namespace Tidewater.Game.Frontend;

/// <summary>Chapter choice of the menu; the two flags are the only values that cross scene loads in memory.</summary>
public sealed partial class MissionManager
{
    /// <summary>The story chapter was chosen: the gameplay scene plays and advances the saved progress.</summary>
    public static bool Chapter1;

    public static bool Chapter2;
}
