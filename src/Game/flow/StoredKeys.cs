namespace Tidewater.Game.Flow;

/// <summary>Every key the game keeps in stored settings. Absent integers read 0, absent texts "".</summary>
public static class StoredKeys
{
    /// <summary>Integer: the mission index to play in the story chapter.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Integer: 1 once a car end cutscene has played; mission 0 then starts at its last stage.</summary>
    public const string IntroPlayed = "IntroPlayed";

    /// <summary>Integer: the player's cash, 550 more per completed story mission.</summary>
    public const string TotalCash = "TotalCash";

    /// <summary>Integer, only its presence matters: a quality was chosen in the gameplay scene.</summary>
    public const string Adjusted = "Adjusted";

    /// <summary>Integer: the 0-based quality button chosen in the gameplay scene.</summary>
    public const string SavedQuality = "SavedQuality";

    /// <summary>Integer: the last chosen control-scheme button; written, never read back.</summary>
    public const string MobileControl = "MobileControl";

    /// <summary>Integer: 0 lets typewriter texts click, anything else keeps them silent.</summary>
    public const string Music = "Music";

    /// <summary>Integer: the avatar index of the profile.</summary>
    public const string Profile = "Profile";

    /// <summary>Integer: the flag index of the profile.</summary>
    public const string Flag = "flag";

    /// <summary>Text: the player's name.</summary>
    public const string Name = "name";

    /// <summary>Integer: 1 once a profile has been saved.</summary>
    public const string ProfileSelected = "ProfileSelected";
}
