/*
 * Turns a content folder into a StoryContent, or throws a ContentException at the first problem
 * found. Load reads the story file, then each mission it lists with that mission's cutscenes, and
 * the HUD texts last. Read does the file access and the parsing, and the checks on values run on
 * what it returns. Described rewrites the serializer's errors as a field path and a problem by
 * looking for phrases in the message text, so it depends on the wording of those messages.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Tidewater.Game.Content;

/// <summary>
/// Reads the story from a content folder (story.json, the mission files, their cutscenes and the HUD texts)
/// and checks it, so a broken file stops the game before it starts rather than halfway through a mission.
/// </summary>
public static partial class StoryContentLoader
{
    /// <summary>The story's five missions; the flow and the world are built for that many.</summary>
    public const int MissionCount = 5;

    public const string StoryFileName = "story.json";

    /// <summary>The content folder shipped beside the game.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <exception cref="ContentException">A file is missing, unreadable or says something the game cannot play.</exception>
    public static StoryContent Load(string folder)
    {
        var story = Read(folder, StoryFileName, ContentJson.Default.StoryFile);
        if (story.Missions.Length != MissionCount)
            throw new ContentException(StoryFileName, "missions", $"lists {story.Missions.Length} missions, the story has {MissionCount}");
        // Slots are filled by each mission's own index, not by its position in the story file.
        var missions = new MissionPlan[MissionCount];
        foreach (var file in story.Missions)
        {
            var mission = Read(folder, file, ContentJson.Default.MissionPlan);
            MissionCheck.Check(file, mission);
            // Has to come before the lookup below, which would otherwise go outside the array for
            // an index of -1 or 5.
            if (mission.Index is < 0 or >= MissionCount)
                throw new ContentException(file, "index", $"is {mission.Index}, not a mission of the story (0 to {MissionCount - 1})");
            // With exactly MissionCount files, each index in range and none used twice, no slot
            // can be left null when the loop ends.
            if (missions[mission.Index] is not null)
                throw new ContentException(file, "index", $"is {mission.Index}, which another mission file has already");
            mission.StartCutscene = Cutscene(folder, mission.Cutscenes.Start);
            // A mission without a mid cutscene keeps null here, so users of MidCutscene must allow
            // for it.
            mission.MidCutscene = mission.Cutscenes.Mid is { } mid ? Cutscene(folder, mid) : null;
            mission.EndCutscene = Cutscene(folder, mission.Cutscenes.End);
            missions[mission.Index] = mission;
        }
        var hud = Read(folder, story.Hud, ContentJson.Default.HudTexts);
        HudCheck(story.Hud, hud);
        return new StoryContent(missions, hud);
    }

    private static void HudCheck(string file, HudTexts hud)
    {
        var check = new ContentCheck(file);
        check.Text(hud.AmbushBanner, "ambushBanner");
        check.Text(hud.DownTitle, "downTitle");
        check.Text(hud.FailedTitle, "failedTitle");
        check.Text(hud.CompleteTitle, "completeTitle");
        check.Text(hud.PassedBanner, "passedBanner");
        check.Text(hud.Checkpoint, "checkpoint");
        check.Text(hud.BeachFight, "beachFight");
        check.Text(hud.WalkIntoTheYard, "walkIntoTheYard");
    }

    private static CutsceneScript Cutscene(string folder, string file)
    {
        var script = Read(folder, file, ContentJson.Default.CutsceneScript);
        CutsceneCheck.Check(file, script);
        return script;
    }

    private static T Read<T>(string folder, string file, JsonTypeInfo<T> type) where T : class
    {
        var path = Path.Combine(folder, file);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder also raises an IOException, so File.Exists tells "is
            // missing" apart from a file that is there but can't be opened. The field is empty
            // because the problem concerns the whole file.
            throw new ContentException(file, "", File.Exists(path) ? "cannot be read: " + e.Message : "is missing");
        }
        try
        {
            // A file holding just the word null parses without an error and gives a null result,
            // which is turned into a failure here.
            return JsonSerializer.Deserialize(json, type) ?? throw new ContentException(file, "", "holds null instead of an object");
        }
        catch (JsonException e)
        {
            throw Described(file, e);
        }
    }

    // The serializer's messages name .NET types; a designer needs the field and what is wrong with it.
    private static ContentException Described(string file, JsonException e)
    {
        // Drops the root sign from the serializer's path: "$.car.start" becomes "car.start",
        // "$[0]" becomes "[0]", and a bare "$" or no path becomes empty.
        var path = e.Path is null or "$" ? "" : e.Path.StartsWith("$.", StringComparison.Ordinal) ? e.Path[2..] : e.Path[1..];
        var message = e.Message;
        if (message.Contains("missing required properties", StringComparison.Ordinal))
        {
            // Searching from "including:" skips any quoted name earlier in the message. When
            // several fields are missing, only the first is reported.
            var name = Quoted().Match(message[message.IndexOf("including:", StringComparison.Ordinal)..]).Groups[1].Value;
            return new ContentException(file, path.Length > 0 ? path + "." + name : name, "is missing");
        }
        if (message.Contains("could not be mapped", StringComparison.Ordinal))
        {
            var name = Quoted().Match(message).Groups[1].Value;
            // The path may already end with the unknown field. With the name "colour",
            // "car.colour" stays as it is, while "car" becomes "car.colour".
            return new ContentException(file, path.EndsWith(name, StringComparison.Ordinal) ? path : Join(path, name), "is not a field the game knows");
        }
        if (message.Contains("could not be converted", StringComparison.Ordinal)) return new ContentException(file, path, "has the wrong type");
        // Comes after the conversion test because it is the broadest: ignoring case, it would also
        // match a type name such as Nullable in a conversion message.
        if (message.Contains("null", StringComparison.OrdinalIgnoreCase)) return new ContentException(file, path, "must not be null");
        // The serializer counts lines from 0 and editors from 1, hence the added 1.
        return new ContentException(file, "", $"is not valid JSON at line {(e.LineNumber ?? 0) + 1}");
    }

    private static string Join(string path, string name) => path.Length > 0 ? path + "." + name : name;

    [GeneratedRegex("'([^']+)'")]
    private static partial Regex Quoted();
}
