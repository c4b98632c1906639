/*
 * Steps through the missions' cutscenes and samples the camera's geometry, looking for scenery in
 * front of the lens and for speakers filmed from behind. StoryCutsceneTests supplies the running
 * mission and its directors, and Shot finds the camera in use. Blocker measures how far the view
 * must be clear with NearestActorAhead, tries each piece of scenery with Hits, and names the
 * obstacle or returns null. The two theories gather all they find before asserting, so one run
 * lists every bad moment.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;
using Xunit.Abstractions;
using Kind = Tidewater.Game.Tests.Story.StoryCutsceneTests.Kind;

namespace Tidewater.Game.Tests.Story;

public class CutsceneShotTests(ITestOutputHelper output)
{
    /// <summary>Metres in front of a shot's lens that must be clear of the city, when no actor stands nearer.</summary>
    private const float ClearAhead = 6f;

    [Theory]
    [InlineData(0, Kind.Start)]
    [InlineData(0, Kind.Mid)]
    [InlineData(0, Kind.End)]
    [InlineData(1, Kind.Start)]
    [InlineData(1, Kind.End)]
    [InlineData(2, Kind.Start)]
    [InlineData(2, Kind.Mid)]
    [InlineData(2, Kind.End)]
    [InlineData(3, Kind.Start)]
    [InlineData(3, Kind.End)]
    [InlineData(4, Kind.Start)]
    [InlineData(4, Kind.Mid)]
    [InlineData(4, Kind.End)]
    public void Every_shot_has_a_clear_line_from_its_lens_to_what_it_frames(int mission, Kind kind)
    {
        using var g = StoryCutsceneTests.Mission(mission);
        var director = StoryCutsceneTests.Director(g.Record, kind)!;
        var scenery = new List<MeshRenderer>();
        g.Scene.FindComponents(scenery, includeInactive: false);
        // The list is made once, before any take plays, so it holds only scenery that is active at
        // the mission's start.
        scenery.RemoveAll(r => !r.IsStatic || !r.SceneObject.ActiveInHierarchy || r.Mesh is null);
        var blocked = new HashSet<string>();
        // A director that reports no takes is still played once.
        var takes = Math.Max(1, director.TakeCount);
        for (var take = 0; take < takes; take++)
        {
            // Showing a director again is what starts it afresh on another take. It has to be
            // switched off first because a start cutscene is already up when the mission has
            // started.
            director.SceneObject.SetActive(false);
            director.SceneObject.SetActive(true);
            // Duration is read on each pass because it can differ between takes: a mid cutscene's
            // call lasts 9 s and its next take 10 s.
            for (var t = 0f; t < director.Duration; t += 0.2f)
            {
                if (Shot(director) is { } shot && Blocker(shot, director, scenery) is { } what)
                {
                    blocked.Add($"take {take} at {t:0.0} s, {shot.Name}: {what}");
                }
                g.StepSeconds(0.2f);
            }
        }
        foreach (var b in blocked) output.WriteLine(b);
        Assert.Empty(blocked);
    }

    [Theory]
    [InlineData(0, Kind.Start)]
    [InlineData(0, Kind.End)]
    [InlineData(1, Kind.Start)]
    [InlineData(1, Kind.End)]
    [InlineData(2, Kind.Start)]
    [InlineData(2, Kind.Mid)]
    [InlineData(2, Kind.End)]
    [InlineData(3, Kind.Start)]
    [InlineData(3, Kind.End)]
    [InlineData(4, Kind.Start)]
    [InlineData(4, Kind.Mid)]
    [InlineData(4, Kind.End)]
    public void A_speaker_framed_close_while_he_speaks_is_not_seen_from_behind(int mission, Kind kind)
    {
        using var g = StoryCutsceneTests.Mission(mission);
        var director = StoryCutsceneTests.Director(g.Record, kind)!;
        var name = director.SceneObject.Transform.Find("CutsceneCanvas/SpeakerPlate/Name")!.SceneObject.GetComponent<Engine.UI.Label>()!;
        var backs = new HashSet<string>();
        var takes = Math.Max(1, director.TakeCount);
        for (var take = 0; take < takes; take++)
        {
            director.SceneObject.SetActive(false);
            director.SceneObject.SetActive(true);
            for (var t = 0f; t < director.Duration; t += 0.2f)
            {
                g.StepSeconds(0.2f);
                if (name.Text.Length == 0 || Shot(director) is not { } shot) continue;
                // The speaker's figure, where the cutscene has one of that name.
                var speaker = char.ToUpperInvariant(name.Text[0]) + name.Text.Split(' ')[0][1..].ToLowerInvariant();
                // The plate's first word gives the figure's name, so "MARCO" looks for a child
                // called "Marco". A speaker without a visible figure has no back to show and is
                // passed over.
                if (director.SceneObject.Transform.Find(speaker) is not { } figure || !figure.SceneObject.ActiveInHierarchy) continue;
                var head = figure.Find("Head")!.Position;
                var toHead = head - shot.Transform.Position;
                // The lens looks along its own +Z. A cosine above 0.9 puts the head within about
                // 26 degrees of the middle of the picture.
                var centred = Vector3.Dot(Vector3.Normalize(toHead), Vector3.Transform(Vector3.UnitZ, shot.Transform.Rotation)) > 0.9f;
                if (!centred || toHead.Length() > 12f) continue;
                // Both directions are laid flat so that a high or low camera does not count as
                // turning away. 1 is full face and -1 the back of the head; the limit of -0.3 is
                // about 107 degrees, so a profile passes.
                var facing = Vector3.Dot(Vector3.Normalize(Flat(Vector3.Transform(Vector3.UnitZ, figure.Rotation))), Vector3.Normalize(Flat(-toHead)));
                if (facing < -0.3f) backs.Add($"take {take} at {t:0.0} s, {shot.Name}: {speaker}'s back");
            }
        }
        foreach (var b in backs) output.WriteLine(b);
        Assert.Empty(backs);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void The_crewman_who_speaks_in_the_first_missions_opening_faces_the_camera_close_up()
    {
        // The plate reads CREWMAN for this line but the figure is called Lookout, so this test
        // fetches him by that name.
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 0)).Started();
        var director = g.Record.StartCutscene;
        // The narrator's line comes first; 3.5 s in, the crewman's has taken its place.
        g.StepSeconds(3.5f);
        Assert.StartsWith("That's the last of it.", director.SceneObject.GetComponentInChildren<Engine.UI.Label>()!.Text, StringComparison.Ordinal);
        var shot = Shot(director)!.Transform;
        var lookout = director.SceneObject.Transform.Find("Lookout")!;
        var head = lookout.Find("Head")!.Position;
        var toHead = head - shot.Position;
        Assert.InRange(toHead.Length(), 2f, 8f);
        // Stricter than the theory above: 0.97 allows about 14 degrees off the middle.
        Assert.True(Vector3.Dot(Vector3.Normalize(toHead), Vector3.Transform(Vector3.UnitZ, shot.Rotation)) > 0.97f);
        // His face, not his back: he looks towards the lens.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, lookout.Rotation), -toHead) > 0f);
    }

    /// <summary>
    /// Takes the first camera track that has a shot up. Null means no camera is cut to at this
    /// moment, and the theories skip it.
    /// </summary>
    private static SceneObject? Shot(CutsceneDirector director)
    {
        foreach (var track in director.Tracks)
        {
            if (track is CameraCutTrack cuts && cuts.CurrentShot is { } shot) return shot;
        }
        return null;
    }

    /// <summary>The scenery in the way from the lens to the nearest actor it looks at, or a few metres ahead.</summary>
    private static string? Blocker(SceneObject shot, CutsceneDirector director, List<MeshRenderer> scenery)
    {
        var eye = shot.Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, shot.Transform.Rotation);
        // With nobody ahead the nearest actor is float.MaxValue and the 6 m apply. With an actor's
        // near side at 2.5 m only those 2.5 m are tested, so a wall behind him is no obstacle. A
        // reach below zero, from an actor right at the lens, makes Hits return false.
        var reach = MathF.Min(ClearAhead, NearestActorAhead(director, eye, forward));
        foreach (var r in scenery)
        {
            var box = r.WorldBounds;
            if (Hits(box, eye, forward, reach)) return $"{r.SceneObject.Name} ({box.Center.X:0}, {box.Center.Y:0}, {box.Center.Z:0})";
        }
        // Nobody in view stands with his head in the scenery (a tree's crown, a wall).
        var parts = new List<MeshRenderer>();
        director.SceneObject.GetComponentsInChildren(parts);
        foreach (var part in parts)
        {
            if (part.SceneObject.Name != "Head") continue;
            var head = part.WorldBounds.Center;
            var to = head - eye;
            // Heads more than about 37 degrees off the view's axis are left out, while distance
            // does not matter here.
            if (Vector3.Dot(Vector3.Normalize(to), forward) < 0.8f) continue;
            foreach (var r in scenery)
            {
                if (r.WorldBounds.Contains(head)) return $"{part.Transform.Parent!.SceneObject.Name}'s head in {r.SceneObject.Name}";
            }
        }
        return null;
    }

    private static float NearestActorAhead(CutsceneDirector director, Vector3 eye, Vector3 forward)
    {
        var nearest = float.MaxValue;
        var actors = new List<MeshRenderer>();
        director.SceneObject.GetComponentsInChildren(actors);
        foreach (var a in actors)
        {
            var to = a.WorldBounds.Center - eye;
            var along = Vector3.Dot(to, forward);
            // Along is the depth on the view's axis, and the distance to that axis is how far the
            // actor stands aside. The allowance widens with depth: at 4 m it is 4 * 0.15 + 0.5 =
            // 1.1 m.
            if (along <= 0.3f || Vector3.Distance(to, forward * along) > along * 0.15f + 0.5f) continue;
            // Measured to the near side of the actor's bounds rather than the centre, so that the
            // clear line ends in front of him.
            nearest = MathF.Min(nearest, along - a.WorldBounds.Extents.Length());
        }
        return nearest;
    }

    /// <summary>A segment from a point along a direction, against a box (the slab test).</summary>
    private static bool Hits(Bounds box, Vector3 from, Vector3 direction, float length)
    {
        // The span from tMin to tMax is the part of the segment that lies inside the box on every
        // axis tried so far. It starts as the whole segment and only shrinks; once it is empty the
        // box is missed. A start inside the box leaves tMin at 0 and counts as a hit.
        var tMin = 0f;
        var tMax = length;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = from[axis];
            var d = direction[axis];
            var min = box.Min[axis];
            var max = box.Max[axis];
            // Along this axis the segment hardly moves, and dividing by d would be meaningless. It
            // is between the two faces for its whole length or not at all.
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            var a = (min - o) / d;
            var b = (max - o) / d;
            // Going down an axis meets the far face first. From 10 with d = -1, a box from 2 to 4
            // gives a = 8 and b = 6, swapped to enter at 6 and leave at 8.
            if (a > b) (a, b) = (b, a);
            tMin = MathF.Max(tMin, a);
            tMax = MathF.Min(tMax, b);
            if (tMin > tMax) return false;
        }
        return true;
    }
}
