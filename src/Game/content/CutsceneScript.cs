namespace Tidewater.Game.Content;

/// <summary>
/// A cutscene: one take, or several that play in turn, one for each time it is shown. Times in a take count
/// from the take's start; places are given on the take's stage, as [along, across, up] in metres.
/// </summary>
public sealed class CutsceneScript
{
    /// <summary>Each showing plays the next take rather than the whole timeline.</summary>
    public bool OneTakePerShowing { get; init; }

    public required TakeScript[] Takes { get; init; }
}

public sealed class TakeScript
{
    /// <summary>The named place the take is set on (a road's point and heading), which places and headings are relative to.</summary>
    public required string Stage { get; init; }

    public required float Length { get; init; }

    public ActorScript[] Actors { get; init; } = [];

    /// <summary>Walks, drives, appearances and gestures, in the order they apply.</summary>
    public ActionScript[] Actions { get; init; } = [];

    /// <summary>Camera shots, each cut to at its time.</summary>
    public ShotScript[] Shots { get; init; } = [];

    public SoundCueScript[] Sounds { get; init; } = [];

    public LineScript[] Lines { get; init; } = [];
}

/// <summary>A person, a car, a boat or a crate standing on the stage, facing a heading relative to the stage's.</summary>
public sealed class ActorScript
{
    public required string Name { get; init; }

    /// <summary>person, car, boat or crate.</summary>
    public required string Kind { get; init; }

    /// <summary>A person's shirt or a car's paint.</summary>
    public string? Look { get; init; }

    /// <summary>A person's trousers, when not the usual ones.</summary>
    public string? Trousers { get; init; }

    public required float[] At { get; init; }

    public float Heading { get; init; }

    public float[]? Scale { get; init; }
}

/// <summary>One of: a walk (legs swinging), a drive or glide along waypoints, a span shown, a limb's gesture.</summary>
public sealed class ActionScript
{
    public required string Actor { get; init; }

    public WaypointScript[]? Walk { get; init; }

    public WaypointScript[]? Move { get; init; }

    public SpanScript? Shown { get; init; }

    public GestureScript? Gesture { get; init; }
}

public sealed class WaypointScript
{
    public required float Time { get; init; }

    public required float[] At { get; init; }
}

public sealed class SpanScript
{
    public required float From { get; init; }

    public required float To { get; init; }
}

/// <summary>A limb raised to a pose (local angles in degrees) from a time and lowered again by another.</summary>
public sealed class GestureScript
{
    public required string Limb { get; init; }

    public required float From { get; init; }

    public required float To { get; init; }

    public required float[] Pose { get; init; }
}

/// <summary>A shot from a point towards a point; with a dolly it moves to another view by the dolly's time.</summary>
public sealed class ShotScript
{
    public required float Time { get; init; }

    public required float[] From { get; init; }

    public required float[] To { get; init; }

    public float FieldOfView { get; init; } = 55f;

    public DollyScript? Dolly { get; init; }
}

public sealed class DollyScript
{
    public required float Until { get; init; }

    public required float[] From { get; init; }

    public required float[] To { get; init; }
}

public sealed class SoundCueScript
{
    public required float Time { get; init; }

    public required string Clip { get; init; }

    public float Volume { get; init; } = 1f;
}

/// <summary>A subtitle line; the speaker's name goes on the plate over it, narration has none.</summary>
public sealed class LineScript
{
    public required float From { get; init; }

    public required float To { get; init; }

    public string? Speaker { get; init; }

    public required string Text { get; init; }
}
