/*
 * Shows that edits to the content files reach the built scene. One objective, one subtitle time
 * and one camera cut are changed in a temporary copy, a gameplay world is built from it, and the
 * first mission's label, subtitles and shot objects are read back.
 */
using System.Numerics;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.UI;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Content;

public class DesignerEditTests
{
    [Fact]
    public void An_edited_objective_line_timing_and_camera_cut_change_what_the_scene_builds()
    {
        // The last edit spans a line break and ten spaces of indentation, so it matches only while
        // the shipped file keeps that layout.
        using var content = new EditedContent()
            .Replace("missions/mission1.json", "Get in your car. Vance's crates are leaving the site.", "Get in the car, Marco.")
            .Replace("cutscenes/mission1-start.json", "\"from\": 0.2,", "\"from\": 1.2,")
            .Replace("cutscenes/mission1-start.json", "\"time\": 2.6,\n          \"from\": [22.5, -4.4, 1.65]", "\"time\": 3,\n          \"from\": [20, -4.4, 1.65]");
        using var world = new GameplayWorld(content: content.Load());
        var record = world.Game.Levels[0];

        Assert.Equal("Get in the car, Marco.", record.Instructions_Start.GetComponentInChildren<Label>(includeInactive: true)!.Text);

        var opening = record.StartCutscene;
        // The line now starts at 1.2 s instead of 0.2 s: silence at 0.5 s shows the old start is
        // gone, and text at 1.3 s shows the new one works.
        Assert.Equal("", SubtitleAt(opening, 0.5f));
        Assert.StartsWith("Tidewater, 5:40 a.m.", SubtitleAt(opening, 1.3f), StringComparison.Ordinal);

        // Shots are named by their time with one decimal, so the cut moved from 2.6 to 3 must be
        // found as Shot3.0 only.
        Assert.Null(opening.SceneObject.Transform.Find("Shot2.6"));
        var cut = opening.SceneObject.Transform.Find("Shot3.0")!;
        // The file gives the camera in stage coordinates. The same stage is rebuilt from the car's
        // start and its yaw of 90 degrees to turn the edited point into a world position.
        var carStart = new CutsceneStage(record.Car_Starting_Position.Transform.Position, 90f);
        Assert.True(Vector3.Distance(carStart.At(20f, -4.4f, 1.65f), cut.Position) < 1e-3f, $"the cut is at {cut.Position}");
    }

    private static string SubtitleAt(CutsceneDirector director, float time)
    {
        // Setting Time alone is not relied on to refresh the label; Evaluate applies the tracks at
        // that moment, with no need to step the world.
        director.Time = time;
        director.Evaluate();
        foreach (var track in director.Tracks)
        {
            if (track is SubtitleTrack subtitles) return subtitles.Target.Text;
        }
        return "";
    }
}
