using System.Numerics;
using System.Text.Json.Serialization;

namespace Tidewater.Game.Content;

/// <summary>Where a mission happens, what its objectives and arrivals say and which cutscenes it plays.</summary>
public sealed class MissionPlan
{
    /// <summary>The mission index, 0 for the first mission of the story.</summary>
    public required int Index { get; init; }

    public required string Title { get; init; }

    public required MissionPlaces Car { get; init; }

    public required MissionPlaces Player { get; init; }

    public required MissionTexts Objectives { get; init; }

    /// <summary>What the fade says where a hand-off moves the player; empty where none does.</summary>
    public required MissionArrivals Arrivals { get; init; }

    public required MissionCutscenes Cutscenes { get; init; }

    [JsonIgnore] public Vector3 CarStart => Car.Start.Position;

    [JsonIgnore] public float CarStartYaw => Car.Start.Yaw;

    [JsonIgnore] public Vector3 PlayerStart => Player.Start.Position;

    [JsonIgnore] public float PlayerStartYaw => Player.Start.Yaw;

    [JsonIgnore] public Vector3 CarMid => Car.Mid.Position;

    [JsonIgnore] public float CarMidYaw => Car.Mid.Yaw;

    [JsonIgnore] public Vector3 PlayerEnd => Player.End.Position;

    /// <summary>The cutscenes as read from their files (filled in by the loader).</summary>
    [JsonIgnore] public CutsceneScript StartCutscene { get; set; } = null!;

    [JsonIgnore] public CutsceneScript? MidCutscene { get; set; }

    [JsonIgnore] public CutsceneScript EndCutscene { get; set; } = null!;
}

/// <summary>The start, mid and end places of the car or of the player.</summary>
public sealed class MissionPlaces
{
    public required Place Start { get; init; }

    public required Place Mid { get; init; }

    public required Place End { get; init; }
}

/// <summary>A point in the world and the heading there, in degrees.</summary>
public sealed class Place
{
    public required float[] At { get; init; }

    public required float Yaw { get; init; }

    [JsonIgnore] public Vector3 Position => new(At[0], At[1], At[2]);
}

public sealed class MissionTexts
{
    public required string Start { get; init; }

    public required string Mid { get; init; }

    public required string End { get; init; }

    /// <summary>What the start objective says once the player is at the wheel; empty or left out to keep it.</summary>
    public string? StartAboard { get; init; }
}

public sealed class MissionArrivals
{
    public required string Mid { get; init; }

    public required string End { get; init; }

    /// <summary>What the fade says when a leave-car point takes the player out of the car; empty or left out for none.</summary>
    public string LeaveCar { get; init; } = "";
}

/// <summary>The files of a mission's cutscenes, beside the mission's; a mission may have no mid cutscene.</summary>
public sealed class MissionCutscenes
{
    public required string Start { get; init; }

    public string? Mid { get; init; }

    public required string End { get; init; }
}
