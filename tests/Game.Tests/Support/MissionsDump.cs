/*
 * Turns a game's missions into text in a repeatable order, so that two runs can be compared line
 * by line. Of takes the levels by index; for each it writes the object tree with Tree and then the
 * cutscenes with Cutscene, and it ends with the instruction labels. Cutscene drives the director
 * itself, setting its time and evaluating it, and Sample writes what each tick shows. Trees and
 * samples share Pose and Number, so a change of format there alters both. The directors are really
 * played, so the scene may be left changed.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;

namespace Tidewater.Game.Tests.Support;

/// <summary>
/// What the gameplay scene's missions are made of, written out as text: every object under each mission, the
/// objective panels, and each cutscene sampled along its timeline (shots, subtitles, actors, sounds).
/// </summary>
public static class MissionsDump
{
    private const float Step = 0.05f;

    public static string Of(GameManager game, Scene scene)
    {
        var text = new StringBuilder();
        for (var i = 0; i < game.Levels.Length; i++)
        {
            var record = game.Levels[i];
            text.Append("mission ").Append(i).Append(" arrivals | ").Append(record.MidArrival).Append(" | ").Append(record.EndArrival).Append(" | ").Append(record.LeaveCarArrival).AppendLine();
            // The tree is written before this mission's cutscenes are played, because evaluating
            // them can move or switch objects and the tree would then show the poses they left.
            Tree(text, record.SceneObject.Transform, "");
            Cutscene(text, record.StartCutscene);
            if (record.MidCutscene is { } mid) Cutscene(text, mid);
            Cutscene(text, record.EndCutscene);
        }
        foreach (var label in Labels(scene, "InstructionsCanvas"))
            text.Append("instruction ").Append(label.SceneObject.Transform.Parent!.SceneObject.Name).Append(" | ").Append(label.Text).AppendLine();
        return text.ToString();
    }

    /// <summary>
    /// Appends the labels under each object of that name to one list, inactive ones included, so
    /// instructions that are hidden at the moment are still written. No match gives an empty list.
    /// </summary>
    private static List<Label> Labels(Scene scene, string canvasName)
    {
        var labels = new List<Label>();
        foreach (var o in scene.Objects)
        {
            if (o.Name == canvasName) o.GetComponentsInChildren(labels, includeInactive: true);
        }
        return labels;
    }

    private static void Tree(StringBuilder text, Transform at, string path)
    {
        var o = at.SceneObject;
        var here = path + "/" + o.Name;
        text.Append("  ").Append(here).Append(o.ActiveSelf ? " on " : " off ");
        Pose(text, at);
        text.Append(' ').Append(Numbers(at.LocalScale));
        for (var i = 0; i < o.Components.Count; i++)
        {
            var component = o.Components[i];
            text.Append(' ').Append(component.GetType().Name);
            if (component is Camera camera) text.Append('(').Append(Number(camera.FieldOfView)).Append(')');
            if (component is MeshRenderer renderer) text.Append('(').Append(renderer.Material?.Name).Append(')');
        }
        text.AppendLine();
        foreach (var child in Children(at)) Tree(text, child, here);
    }

    private static void Cutscene(StringBuilder text, CutsceneDirector director)
    {
        text.Append(" cutscene ").Append(director.SceneObject.Name).Append(" duration ").Append(Number(director.Duration))
            .Append(" takes ").Append(director.TakeCount).Append(" tracks ").Append(director.Tracks.Count).AppendLine();
        foreach (var track in director.Tracks)
        {
            if (track is not SoundTrack sounds) continue;
            foreach (var cue in sounds.Cues)
                text.Append("  sound ").Append(Number(cue.Time)).Append(' ').Append(cue.Clip?.Name).Append(' ').Append(Number(cue.Volume)).AppendLine();
        }
        var objects = new List<Transform>();
        Collect(director.SceneObject.Transform, objects);
        // Entries start as null, so the first sample writes a pose for each object. The array
        // outlives a take: a later take writes only what differs from the last sample before it.
        var last = new string[objects.Count];
        // A director without takes is still sampled once, but then Play is not called.
        var takes = Math.Max(1, director.TakeCount);
        for (var take = 0; take < takes; take++)
        {
            if (director.TakeCount > 0) director.Play();
            text.Append("  take ").Append(take).Append(" from ").Append(Number(director.TakeStart)).Append(" for ").Append(Number(director.Duration)).AppendLine();
            // Duration is read again for each take, after Play. A duration of 0.12 gives k = 0, 1
            // and 2, sampled at 0.01, 0.06 and 0.11 s.
            for (var k = 0; k * Step <= director.Duration; k++)
            {
                director.Time = k * Step + 0.01f;
                director.Evaluate();
                Sample(text, director, k, objects, last);
            }
        }
        director.Stop();
    }

    private static void Sample(StringBuilder text, CutsceneDirector director, int k, List<Transform> objects, string[] last)
    {
        var line = new StringBuilder();
        foreach (var track in director.Tracks)
        {
            if (track is CameraCutTrack cuts) line.Append(" shot ").Append(cuts.CurrentShot?.Name);
            if (track is SubtitleTrack subtitles) line.Append(" | ").Append(subtitles.Target.Text);
        }
        // The number after t is the tick, not seconds: t20 is sampled at 20 * 0.05 + 0.01 = 1.01
        // s.
        text.Append("  t").Append(k).Append(line).AppendLine();
        for (var i = 0; i < objects.Count; i++)
        {
            var pose = new StringBuilder();
            pose.Append(objects[i].SceneObject.ActiveSelf ? "on " : "off ");
            Pose(pose, objects[i]);
            var now = pose.ToString();
            if (now == last[i]) continue;
            last[i] = now;
            text.Append("   ").Append(objects[i].SceneObject.Name).Append(' ').Append(now).AppendLine();
        }
    }

    private static void Collect(Transform at, List<Transform> into)
    {
        into.Add(at);
        foreach (var child in Children(at)) Collect(child, into);
    }

    // By name: the order objects were made in says nothing about what is seen.
    private static List<Transform> Children(Transform at)
    {
        var children = new List<Transform>();
        for (var i = 0; i < at.ChildCount; i++) children.Add(at.GetChild(i));
        // Ordinal comparison keeps the order independent of the machine's culture, and the index
        // keeps siblings of the same name in their child order.
        return [.. children.Select((child, i) => (child, i)).OrderBy(c => c.child.SceneObject.Name, StringComparer.Ordinal).ThenBy(c => c.i).Select(c => c.child)];
    }

    // Forward and up rather than a quaternion, whose sign is free.
    private static void Pose(StringBuilder text, Transform at) =>
        text.Append(Numbers(at.LocalPosition)).Append(' ')
            .Append(Numbers(Vector3.Transform(Vector3.UnitZ, at.LocalRotation))).Append(' ')
            .Append(Numbers(Vector3.Transform(Vector3.UnitY, at.LocalRotation)));

    private static string Numbers(Vector3 v) => $"{Number(v.X)},{Number(v.Y)},{Number(v.Z)}";

    /// <summary>
    /// Rounds to at most three decimals and drops trailing zeros, so 1.50004 becomes 1.5. The
    /// invariant culture keeps the decimal sign a point, as Numbers separates with commas. Sample
    /// compares these texts, so a movement lost in rounding writes no line.
    /// </summary>
    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
