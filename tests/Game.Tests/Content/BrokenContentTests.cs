/*
 * Checks that content a designer has damaged is turned away with one exact message. Each row of
 * the table names a file, a text in it, its replacement and the whole refusal expected. The test
 * makes the edit in a temporary copy of the shipped folder, so the shipped files stay as they are,
 * then loads that copy and compares the error's message. The rows lean on the wording and layout
 * of the shipped JSON, so a change there can call for a change here.
 */
using Tidewater.Game.Content;

namespace Tidewater.Game.Tests.Content;

public class BrokenContentTests
{
    /// <summary>A file, a text in it, what replaces the text and the one line the game refuses the content with.</summary>
    public static TheoryData<string, string, string, string> Breakages => new()
    {
        { "missions/mission1.json", "\"title\": \"Dust and Steel\",", "", "missions/mission1.json: field 'title' is missing." },
        { "missions/mission1.json", "\"yaw\": 90", "\"yaw\": \"east\"", "missions/mission1.json: field 'car.start.yaw' has the wrong type." },
        { "missions/mission1.json", "\"index\": 0,", "\"index\": 0, \"colour\": 3,", "missions/mission1.json: field 'colour' is not a field the game knows." },
        { "missions/mission1.json", "\"index\": 0,", "\"index\": 7,", "missions/mission1.json: field 'index' is 7, not a mission of the story (0 to 4)." },
        { "missions/mission2.json", "\"index\": 1,", "\"index\": 0,", "missions/mission2.json: field 'index' is 0, which another mission file has already." },
        { "missions/mission1.json", "\"at\": [110, 0, 200]", "\"at\": [110, 0]", "missions/mission1.json: field 'car.start.at' has 2 numbers, a point has 3." },
        {
            "missions/mission1.json", "\"start\": \"Get in your car. Vance's crates are leaving the site.\"", "\"start\": \"\"",
            "missions/mission1.json: field 'objectives.start' is empty."
        },
        { "missions/mission2.json", "cutscenes/mission2-end.json", "cutscenes/mission9-end.json", "cutscenes/mission9-end.json is missing." },
        { "story.json", "\"missions/mission5.json\"", "", "story.json: field 'missions' lists 4 missions, the story has 5." },
        { "hud.json", "\"beachFight\": \"Harlan's landing party is on the sand. Take them down.\"", "\"beachFight\": null", "hud.json: field 'beachFight' must not be null." },
        { "cutscenes/mission1-start.json", "\"stage\": \"CarStart\",", "\"stage\": \"CarStart\"", "cutscenes/mission1-start.json is not valid JSON at line 6." },
        { "cutscenes/mission1-start.json", "\"from\": 0.2,", "\"from\": -0.2,", "cutscenes/mission1-start.json: field 'takes[0].lines[0].from' is a negative time (-0.2)." },
        { "cutscenes/mission1-start.json", "\"to\": 2.5,", "\"to\": 0.1,", "cutscenes/mission1-start.json: field 'takes[0].lines[0].to' ends at 0.1, before the start at 0.2." },
        {
            "cutscenes/mission1-start.json", "\"speaker\": \"MARCO\"", "\"speaker\": \"BOB\"",
            "cutscenes/mission1-start.json: field 'takes[0].lines[3].speaker' is 'BOB', not a known speaker (MARCO, VANCE, ELENA, HARLAN, DINO, SAL, CREWMAN)."
        },
        {
            "cutscenes/mission1-start.json", "\"stage\": \"CarStart\"", "\"stage\": \"Moon\"",
            "cutscenes/mission1-start.json: field 'takes[0].stage' is 'Moon', not a known stage (CarStart, CarMid, RoadAtPlayerEnd, VillaGate, HarbourRoad, FactoryYard, HelipadRoad)."
        },
        {
            "cutscenes/mission1-start.json", "\"look\": \"AiCarPaint\"", "\"look\": \"Chrome\"",
            "cutscenes/mission1-start.json: field 'takes[0].actors[1].look' is 'Chrome', not a known look (Shirt, DaughterDress, EnemyShirt, CarPaint, AiCarPaint, TaxiPaint, VanceSuit, DarkCar, PilotShirt, HarlanJacket, PolicePaint)."
        },
        {
            "cutscenes/mission1-start.json", "\"clip\": \"CarDoor\"", "\"clip\": \"Thunder\"",
            "cutscenes/mission1-start.json: field 'takes[0].sounds[1].clip' is 'Thunder', not a known sound (PhoneRing, CarDoor, EngineStart, DriveBy, Voices, Siren, BoatHorn, Sting, DistantShots)."
        },
        { "cutscenes/mission1-start.json", "\"actor\": \"Loader\"", "\"actor\": \"Ghost\"", "cutscenes/mission1-start.json: field 'takes[0].actions[0].actor' is 'Ghost', not an actor of the take." },
        { "cutscenes/mission1-start.json", "\"length\": 9,", "\"length\": 0,", "cutscenes/mission1-start.json: field 'takes[0].length' is 0, a take needs a length." },
        { "cutscenes/mission1-start.json", "\"fieldOfView\": 45", "\"fieldOfView\": 400", "cutscenes/mission1-start.json: field 'takes[0].shots[1].fieldOfView' is 400, not between 0 and 180 degrees." },
    };

    /// <summary>
    /// Each row runs as its own case on a fresh copy, so one breakage cannot hide another. Only the
    /// first match of the text is replaced, which decides the path in the message: the first MARCO
    /// speaker is at takes[0].lines[3], so the BOB row expects that index, and an earlier MARCO
    /// line in the shipped cutscene would shift it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void Broken_content_is_refused_with_the_file_the_field_and_the_problem(string file, string from, string to, string refusal)
    {
        // Replace hands back the same EditedContent, so this using deletes the temporary folder
        // when the case ends. Replace also fails the test if the text is not found, so a row that
        // no longer fits the shipped file cannot pass unedited.
        using var content = new EditedContent().Replace(file, from, to);
        // The load itself has to throw, before any scene is built. Assert.Throws accepts exactly
        // ContentException, so a raw JSON or file error escaping the loader fails the case.
        var error = Assert.Throws<ContentException>(content.Load);
        // The whole message is compared, lists of allowed names included: adding a known speaker,
        // stage, look or sound to the game means extending its row as well.
        Assert.Equal(refusal, error.Message);
    }
}
