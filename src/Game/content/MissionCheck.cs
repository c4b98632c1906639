/*
 * Checks the title, the car's and player's places and the three objectives of a mission file,
 * stopping at the first bad value. The mission's index and cutscene files are left to
 * StoryContentLoader.
 */
namespace Tidewater.Game.Content;

/// <summary>A mission file's places and texts.</summary>
internal static class MissionCheck
{
    public static void Check(string file, MissionPlan mission)
    {
        var check = new ContentCheck(file);
        check.Text(mission.Title, "title");
        Places(check, mission.Car, "car");
        Places(check, mission.Player, "player");
        check.Text(mission.Objectives.Start, "objectives.start");
        check.Text(mission.Objectives.Mid, "objectives.mid");
        check.Text(mission.Objectives.End, "objectives.end");
    }

    private static void Places(ContentCheck check, MissionPlaces places, string field)
    {
        Place(check, places.Start, field + ".start");
        Place(check, places.Mid, field + ".mid");
        Place(check, places.End, field + ".end");
    }

    private static void Place(ContentCheck check, Place place, string field)
    {
        // Place.Position reads three numbers from At without a check of its own, so the length has
        // to be settled here.
        check.Point(place.At, field + ".at");
        check.Finite(place.Yaw, field + ".yaw");
    }
}
