/*
 * Plays the story's cutscenes inside the real gameplay scene and checks their length, shots,
 * lines, speaker plates and takes; a last test drives a body at the edge of the world. Mission
 * starts a world at a given level and Director picks a cutscene from its record, and
 * CutsceneShotTests uses both as well. Watch steps the game while it samples a director, so that
 * director has to be showing before the call.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Story;

public class StoryCutsceneTests
{
    public enum Kind { Start, Mid, End }

    /// <summary>
    /// The level is stored before the scene loads, so start-up finds it there. Start-up has already
    /// run on return, with the start cutscene playing, and the caller disposes the world.
    /// </summary>
    internal static GameplayWorld Mission(int mission) =>
        new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, mission)).Started();

    /// <summary>
    /// Null for a mission that has no mid cutscene, such as 1 and 3; the theories list only kinds
    /// that exist, hence their "!" on the result.
    /// </summary>
    internal static CutsceneDirector? Director(LevelsData record, Kind kind) => kind switch
    {
        Kind.Start => record.StartCutscene,
        Kind.Mid => record.MidCutscene,
        _ => record.EndCutscene,
    };

    /// <summary>Plays a director to its end, noting the shots it cut to and the lines it wrote.</summary>
    private static (HashSet<SceneObject> Shots, HashSet<string> Lines) Watch(GameplayWorld g, CutsceneDirector director)
    {
        var shots = new HashSet<SceneObject>();
        var lines = new HashSet<string>();
        var subtitle = director.SceneObject.GetComponentInChildren<Label>()!;
        var speaker = director.SceneObject.Transform.Find("CutsceneCanvas/SpeakerPlate/Name")!.SceneObject.GetComponent<Label>()!;
        // Each sample is taken before the step, so the opening frame counts too. A shot or line up
        // for less than 0.25 s can fall between two samples.
        for (var t = 0f; t < director.Duration; t += 0.25f)
        {
            var root = director.SceneObject.Transform;
            for (var i = 0; i < root.ChildCount; i++)
            {
                var child = root.GetChild(i).SceneObject;
                // Shots are the director's direct children that carry a camera, and the one
                // switched on is the one in use.
                if (child.ActiveSelf && child.GetComponent<Camera>() is not null) shots.Add(child);
            }
            // A line as written: its speaker, from the plate over the subtitle, in front of its words.
            if (subtitle.Text.Length > 0) lines.Add(speaker.Text.Length > 0 ? speaker.Text + ": " + subtitle.Text : subtitle.Text);
            g.StepSeconds(0.25f);
        }
        return (shots, lines);
    }

    [Theory]
    [InlineData(0, Kind.Start)]
    [InlineData(0, Kind.Mid)]
    [InlineData(0, Kind.End)]
    [InlineData(1, Kind.Start)]
    [InlineData(1, Kind.End)]
    [InlineData(2, Kind.Start)]
    [InlineData(2, Kind.End)]
    [InlineData(3, Kind.Start)]
    [InlineData(3, Kind.End)]
    [InlineData(4, Kind.Start)]
    [InlineData(4, Kind.End)]
    public void Every_cutscene_cuts_between_shots_and_speaks_its_lines_within_its_duration(int mission, Kind kind)
    {
        using var g = Mission(mission);
        var director = Director(g.Record, kind)!;
        // A start cutscene is already up; the mid and end ones have to be shown by hand.
        director.SceneObject.SetActive(true);
        // Long enough to say something, short enough to keep the story moving; Harlan's confession at the
        // warehouse runs longest, its lines held up to be read.
        Assert.InRange(director.Duration, 8.5f, 23f);
        var (shots, lines) = Watch(g, director);
        Assert.True(shots.Count >= 2, $"{shots.Count} shots");
        Assert.True(lines.Count >= 3, $"{lines.Count} lines");
        // Watch stops at about the duration itself, so a little more time is needed before the
        // director can be expected to have finished.
        g.StepSeconds(0.3f);
        Assert.False(director.IsPlaying);
    }

    [Fact]
    public void Each_line_of_the_warehouse_confession_stays_up_long_enough_to_be_read()
    {
        using var g = Mission(3);
        var director = g.Record.EndCutscene;
        director.SceneObject.SetActive(true);
        var subtitle = director.SceneObject.GetComponentInChildren<Label>()!;
        var shown = new Dictionary<string, float>();
        const float step = 0.1f;
        for (var t = 0f; t < director.Duration; t += step)
        {
            var text = subtitle.Text;
            // Each sample that shows a text adds one step to its total, so 30 samples make about 3
            // s. Totals go by text: the same words shown twice would count as one line.
            if (text.Length > 0) shown[text] = shown.GetValueOrDefault(text) + step;
            g.StepSeconds(step);
        }

        Assert.Equal(6, shown.Count);
        foreach (var (text, seconds) in shown) Assert.True(seconds >= 2.9f, $"\"{text}\" is up {seconds:0.0} s");
    }

    [Fact]
    public void A_speakers_name_stands_on_a_plate_over_the_subtitle_and_narration_has_none()
    {
        using var g = Mission(0);
        var director = g.Record.StartCutscene;
        var canvas = director.SceneObject.Transform.Find("CutsceneCanvas")!;
        var plate = canvas.Find("SpeakerPlate")!.SceneObject;
        var name = plate.Transform.Find("Name")!.SceneObject.GetComponent<Label>()!;
        var subtitle = canvas.Find("Subtitle")!.SceneObject.GetComponent<Label>()!;

        // The opening's first line is the narrator's.
        g.StepSeconds(1f);
        Assert.StartsWith("Tidewater, 5:40 a.m.", subtitle.Text, StringComparison.Ordinal);
        Assert.False(plate.ActiveInHierarchy);

        // The steps add up to 1, 3.5, 8 and 10 s into the opening. Retiming any line before those
        // moments changes what the asserts see.
        g.StepSeconds(2.5f);
        Assert.True(plate.ActiveInHierarchy);
        Assert.Equal("CREWMAN", name.Text);
        Assert.StartsWith("That's the last of it.", subtitle.Text, StringComparison.Ordinal);
        // Kept for the comparison below, where the next speaker's plate must have another colour.
        var crewColour = plate.GetComponent<UiImage>()!.Color;

        g.StepSeconds(4.5f);
        Assert.Equal("MARCO", name.Text);
        Assert.NotEqual(crewColour, plate.GetComponent<UiImage>()!.Color);
        g.StepSeconds(2f);
        Assert.False(plate.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Missions_without_a_mid_cutscene_have_none(int mission)
    {
        using var g = Mission(mission);
        Assert.Null(g.Record.MidCutscene);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_mid_cutscene_plays_the_call_at_the_first_car_entry_and_the_next_take_when_shown_again(int mission)
    {
        using var g = Mission(mission);
        // The start cutscene has to run out before the car entry that brings on the mid cutscene.
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        var record = g.Record;
        var mid = record.MidCutscene!;
        var c = g.Controller;
        // Imitates getting into the car: the flag is set first, then the sequence from LevelCheck
        // runs and shows the cutscene within 1.55 s.
        c.InCar = true;
        c.StartSequence(g.Game.LevelCheck());
        g.StepSeconds(1.55f);
        Assert.True(mid.SceneObject.ActiveSelf);
        Assert.Equal(0, mid.CurrentTake);
        // Read now because Duration follows the current take, and the second take will change it.
        var call = mid.Duration;
        var (callShots, callLines) = Watch(g, mid);
        g.StepSeconds(0.1f);
        Assert.True(record.MidSceneDone);
        // The director's object is off again after the call, so showing it below is a new start
        // and moves on to take 1.
        Assert.False(mid.SceneObject.ActiveSelf);
        Assert.Contains(callLines, l => l.StartsWith("VANCE:", StringComparison.Ordinal));

        // Shown again on the road that leads on (the gate, or the factory yard on foot): the second take.
        mid.SceneObject.SetActive(true);
        Assert.Equal(1, mid.CurrentTake);
        Assert.Equal(10f, mid.Duration);
        Assert.Equal(9f, call);
        var (shots, lines) = Watch(g, mid);
        Assert.True(shots.Count >= 3);
        // The takes may share neither a line nor a shot.
        Assert.Empty(lines.Intersect(callLines));
        Assert.Empty(shots.Intersect(callShots));
        g.StepSeconds(0.3f);
        Assert.False(mid.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    public void The_edge_of_the_world_stops_a_car_driven_at_it(float dx, float dy, float dz)
    {
        using var g = Mission(0);
        var body = g.Scene.CreateObject("Runaway");
        // Starts 200 m from (0, 2, 100) towards the edge being tried: heading +Z begins at z =
        // 300, short of the limit of 355 checked below.
        var start = new Vector3(0f, 2f, 100f) + new Vector3(dx, 0f, dz) * 200f;
        body.Transform.Position = start;
        var rb = body.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        body.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.4f) });
        var heading = Vector3.Normalize(new Vector3(dx, dy, dz));
        rb.Velocity = heading * 30f;
        // The push is repeated on all 2,400 frames, at 1200 * 6 = 7200 each, so a car that has
        // been stopped keeps pressing against the edge.
        for (var i = 0; i < 40 * 60; i++)
        {
            // An engine's push that never lets up.
            rb.AddForce(heading * rb.Mass * 6f);
            g.Step();
        }
        var p = body.Transform.Position;
        Assert.InRange(p.X, -345f, 345f);
        Assert.InRange(p.Z, -260f, 355f);
        // A car could drop through the ground and still be within the X and Z limits, so its
        // height is checked too.
        Assert.True(p.Y > -6f, $"fell to {p.Y}");
    }
}
