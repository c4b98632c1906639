/*
 * Walks a cutscene script from takes down to single values and throws at the first one that breaks
 * a rule. Check goes through the takes in order, and Take hands each part to its own method along
 * with a field path that grows on the way down, such as takes[0].actions[1].walk[2].time, so the
 * failure points at the exact spot in the file. The actors of a take must be checked before its
 * actions, because the actions are matched against the names collected from the actors.
 */
namespace Tidewater.Game.Content;

/// <summary>A cutscene file: its takes' stages, actors, actions, shots, sounds and lines.</summary>
internal static class CutsceneCheck
{
    public static void Check(string file, CutsceneScript script)
    {
        var check = new ContentCheck(file);
        if (script.Takes.Length == 0) throw check.Fail("takes", "is empty, a cutscene needs a take");
        for (var i = 0; i < script.Takes.Length; i++) Take(check, script.Takes[i], $"takes[{i}]");
    }

    private static void Take(ContentCheck check, TakeScript take, string field)
    {
        check.Known(take.Stage, CutsceneNames.Stages, field + ".stage", "stage");
        check.Finite(take.Length, field + ".length");
        // Zero is refused as well as negative lengths, unlike the times elsewhere in a take, which
        // may be 0.
        if (take.Length <= 0f) throw check.Fail(field + ".length", $"is {take.Length}, a take needs a length");
        // Filled by the actor loop and then read by Action. It is made anew for each take, so two
        // takes may use the same actor name, and an action can't refer to an actor of another
        // take.
        var names = new List<string>();
        for (var i = 0; i < take.Actors.Length; i++)
        {
            var at = $"{field}.actors[{i}]";
            Actor(check, take.Actors[i], at);
            // The comparison is case-sensitive, so "Marco" and "marco" count as two actors. A
            // repeated name would leave an action's actor ambiguous.
            if (names.Contains(take.Actors[i].Name)) throw check.Fail(at + ".name", $"is '{take.Actors[i].Name}', which another actor of the take has");
            names.Add(take.Actors[i].Name);
        }
        for (var i = 0; i < take.Actions.Length; i++) Action(check, take.Actions[i], names, $"{field}.actions[{i}]");
        for (var i = 0; i < take.Shots.Length; i++) Shot(check, take.Shots[i], $"{field}.shots[{i}]");
        for (var i = 0; i < take.Sounds.Length; i++)
        {
            var cue = take.Sounds[i];
            check.Time(cue.Time, $"{field}.sounds[{i}].time");
            check.Known(cue.Clip, CutsceneNames.Clips, $"{field}.sounds[{i}].clip", "sound");
            // Negated so that NaN fails too: NaN >= 0 is false, while a plain test for less than 0
            // would accept it.
            if (!(cue.Volume >= 0f)) throw check.Fail($"{field}.sounds[{i}].volume", $"is {cue.Volume}, a volume is 0 or more");
        }
        for (var i = 0; i < take.Lines.Length; i++) Line(check, take.Lines[i], $"{field}.lines[{i}]");
    }

    private static void Actor(ContentCheck check, ActorScript actor, string field)
    {
        check.Text(actor.Name, field + ".name");
        check.Known(actor.Kind, CutsceneNames.Kinds, field + ".kind", "kind of actor");
        // Only a person or a car must have a look. A boat or a crate may leave it out, and one
        // given there is not checked.
        if (actor.Kind is CutsceneNames.Person or CutsceneNames.Car)
        {
            if (actor.Look is null) throw check.Fail(field + ".look", $"is missing, a {actor.Kind} needs one");
            check.Known(actor.Look, CutsceneNames.Looks, field + ".look", "look");
        }
        // Left out is fine for any kind of actor, but a value that is given must be one of the
        // known looks.
        if (actor.Trousers is { } trousers) check.Known(trousers, CutsceneNames.Looks, field + ".trousers", "look");
        check.Point(actor.At, field + ".at");
        check.Finite(actor.Heading, field + ".heading");
        if (actor.Scale is { } scale) check.Point(scale, field + ".scale");
    }

    private static void Action(ContentCheck check, ActionScript action, List<string> actors, string field)
    {
        if (!actors.Contains(action.Actor)) throw check.Fail(field + ".actor", $"is '{action.Actor}', not an actor of the take");
        // Counts how many of the four are set. An action with both walk and gesture gives 2 and
        // one with none gives 0, and both are refused below. An empty walk array still counts as
        // set and is refused later by Waypoints.
        var kinds = (action.Walk is null ? 0 : 1) + (action.Move is null ? 0 : 1) + (action.Shown is null ? 0 : 1) + (action.Gesture is null ? 0 : 1);
        if (kinds != 1) throw check.Fail(field, "needs exactly one of walk, move, shown and gesture");
        if (action.Walk is { } walk) Waypoints(check, walk, field + ".walk");
        if (action.Move is { } move) Waypoints(check, move, field + ".move");
        if (action.Shown is { } shown) check.Span(shown.From, shown.To, field + ".shown");
        if (action.Gesture is { } gesture)
        {
            check.Known(gesture.Limb, CutsceneNames.Limbs, field + ".gesture.limb", "limb");
            check.Span(gesture.From, gesture.To, field + ".gesture");
            check.Point(gesture.Pose, field + ".gesture.pose");
        }
    }

    private static void Waypoints(ContentCheck check, WaypointScript[] waypoints, string field)
    {
        // An empty array is not null, so it gets past the count in Action and has to be caught
        // here.
        if (waypoints.Length == 0) throw check.Fail(field, "is empty, a path needs a waypoint");
        for (var i = 0; i < waypoints.Length; i++)
        {
            check.Time(waypoints[i].Time, $"{field}[{i}].time");
            check.Point(waypoints[i].At, $"{field}[{i}].at");
            // Times may repeat but not go back: 0, 2, 2 passes, while 0, 2, 1 fails at [2].time.
            // The first waypoint has nothing before it to compare with.
            if (i > 0 && waypoints[i].Time < waypoints[i - 1].Time)
                throw check.Fail($"{field}[{i}].time", $"is {waypoints[i].Time}, before the waypoint before it");
        }
    }

    private static void Shot(ContentCheck check, ShotScript shot, string field)
    {
        check.Time(shot.Time, field + ".time");
        check.Point(shot.From, field + ".from");
        check.Point(shot.To, field + ".to");
        // Both ends are excluded, so 0 and 180 fail. NaN matches neither bound and fails through
        // the negation.
        if (!(shot.FieldOfView is > 0f and < 180f)) throw check.Fail(field + ".fieldOfView", $"is {shot.FieldOfView}, not between 0 and 180 degrees");
        if (shot.Dolly is not { } dolly) return;
        check.Time(dolly.Until, field + ".dolly.until");
        // The dolly's time counts from the take's start, like the shot's, and not from the cut.
        // For a shot at 4, until 3 fails and until 4 passes.
        if (dolly.Until < shot.Time) throw check.Fail(field + ".dolly.until", $"ends at {dolly.Until}, before the shot starts at {shot.Time}");
        check.Point(dolly.From, field + ".dolly.from");
        check.Point(dolly.To, field + ".dolly.to");
    }

    private static void Line(ContentCheck check, LineScript line, string field)
    {
        // The span's ends are fields of the line itself, so the line's own path is passed and a
        // failure reads lines[0].from.
        check.Span(line.From, line.To, field);
        check.Text(line.Text, field + ".text");
        // No speaker means narration and passes. "ELENA (phone)" passes because the part before
        // the first space is a known name and the rest is in brackets.
        if (line.Speaker is { } speaker && !CutsceneNames.IsSpeaker(speaker))
            throw check.Fail(field + ".speaker", $"is '{speaker}', not a known speaker ({string.Join(", ", CutsceneNames.Speakers)})");
    }
}
