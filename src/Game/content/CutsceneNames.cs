namespace Tidewater.Game.Content;

/// <summary>The names a cutscene file may use for stages, actors' kinds and looks, limbs, sounds and speakers.</summary>
public static class CutsceneNames
{
    public static readonly string[] Stages = ["CarStart", "CarMid", "RoadAtPlayerEnd", "VillaGate", "HarbourRoad", "FactoryYard", "HelipadRoad"];

    public const string Person = "person";
    public const string Car = "car";
    public const string Boat = "boat";
    public const string Crate = "crate";

    public static readonly string[] Kinds = [Person, Car, Boat, Crate];

    public static readonly string[] Looks =
        ["Shirt", "DaughterDress", "EnemyShirt", "CarPaint", "AiCarPaint", "TaxiPaint", "VanceSuit", "DarkCar", "PilotShirt", "HarlanJacket", "PolicePaint"];

    public static readonly string[] Limbs = ["LegL", "LegR", "ArmL", "ArmR"];

    public static readonly string[] Clips = ["PhoneRing", "CarDoor", "EngineStart", "DriveBy", "Voices", "Siren", "BoatHorn", "Sting", "DistantShots"];

    /// <summary>Who may speak; an aside in brackets may follow the name ("ELENA (phone)").</summary>
    public static readonly string[] Speakers = ["MARCO", "VANCE", "ELENA", "HARLAN", "DINO", "SAL", "CREWMAN"];

    public static bool IsSpeaker(string speaker)
    {
        var space = speaker.IndexOf(' ', StringComparison.Ordinal);
        var name = space < 0 ? speaker : speaker[..space];
        return Array.IndexOf(Speakers, name) >= 0 && (space < 0 || speaker[(space + 1)..] is ['(', .., ')']);
    }
}
