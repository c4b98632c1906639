using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Scenes.Art;

namespace Tidewater.Game.Scenes.Common;

/// <summary>
/// Builds a cutscene: a director on an inactive object, camera shots that cut in turn, actors that move along
/// paths, sound cues and subtitle lines on a letterboxed canvas of its own. Its actors live under its root, so
/// they are only seen while it plays.
/// </summary>
public sealed class CutsceneFactory
{
    private const float StepTime = 0.32f;
    private const float StepSwing = 26f;
    private static readonly string[] Limbs = ["LegL", "LegR", "ArmL", "ArmR"];

    private readonly Scene scene;
    private readonly CameraCutTrack cuts = new();
    private SoundTrack? sounds;

    // Who says each line, on a plate in the speaker's colour over the subtitle.
    private readonly SubtitleTrack speakers;

    public CutsceneFactory(Scene scene, SceneObject parent, string name, float duration)
    {
        this.scene = scene;
        Root = scene.CreateObject(name, parent);
        Director = Root.AddComponent<CutsceneDirector>();
        Director.Duration = duration;
        Director.AddTrack(cuts);
        var canvas = UiFactory.Canvas(scene, "CutsceneCanvas", 30, Root);
        UiFactory.Panel(canvas, "BarTop", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1280f, 70f), Color.Black)
            .GetComponent<UiImage>()!.RaycastTarget = false;
        UiFactory.Panel(canvas, "BarBottom", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280f, 110f), Color.Black)
            .GetComponent<UiImage>()!.RaycastTarget = false;
        Subtitle = UiFactory.Text(canvas, "Subtitle", new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(1100f, 74f), "", 28f);
        Subtitles = Director.AddTrack(new SubtitleTrack(Subtitle));
        var plate = UiFactory.Panel(canvas, "SpeakerPlate", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(300f, 34f));
        plate.GetComponent<UiImage>()!.RaycastTarget = false;
        var speakerName = UiFactory.Text(plate, "Name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290f, 32f), "", 22f, color: new Color(0.05f, 0.06f, 0.08f));
        speakerName.RichText = false;
        plate.SetActive(false);
        speakers = Director.AddTrack(new SubtitleTrack(new SpeakerPlate(plate, plate.GetComponent<UiImage>()!, speakerName)));
        Root.SetActive(false);
    }

    public SceneObject Root { get; }

    public CutsceneDirector Director { get; }

    public Label Subtitle { get; }

    public SubtitleTrack Subtitles { get; }

    /// <summary>A camera shot from a point towards a point, cut to at the given time.</summary>
    public CutsceneFactory Shot(float time, Vector3 from, Vector3 to, float fieldOfView = 55f)
    {
        AddShot(time, from, to, fieldOfView);
        return this;
    }

    private SceneObject AddShot(float time, Vector3 from, Vector3 to, float fieldOfView)
    {
        var shot = scene.CreateObject("Shot" + time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), Root);
        shot.Transform.SetPositionAndRotation(from, LookAt.Rotation(from, to));
        var camera = shot.AddComponent<Camera>();
        camera.Depth = 10f;
        camera.FieldOfView = fieldOfView;
        camera.FarClip = 400f;
        shot.SetActive(false);
        cuts.AddCut(time, shot);
        return shot;
    }

    /// <summary>A moving camera shot: from one view to another over the given span.</summary>
    public CutsceneFactory Dolly(float start, float end, Vector3 fromA, Vector3 toA, Vector3 fromB, Vector3 toB, float fieldOfView = 55f)
    {
        var shot = AddShot(start, fromA, toA, fieldOfView);
        Director.AddTrack(new PathTrack(shot.Transform)
            .AddWaypoint(start, fromA, LookAt.Rotation(fromA, toA))
            .AddWaypoint(end, fromB, LookAt.Rotation(fromB, toB)));
        return this;
    }

    /// <summary>A subtitle line; the speaker's name, if any, goes on the plate over it.</summary>
    public CutsceneFactory Line(float start, float end, string speaker, string words)
    {
        Subtitles.AddLine(start, end, words);
        if (speaker.Length > 0) speakers.AddLine(start, end, speaker);
        return this;
    }

    /// <summary>A span of the timeline that one showing plays; a cutscene with takes plays the next one each time.</summary>
    public CutsceneFactory Take(float start, float length)
    {
        Director.AddTake(start, length);
        return this;
    }

    /// <summary>A person standing at a point, facing a heading.</summary>
    public SceneObject Person(string name, Palette palette, Material shirt, Vector3 at, float yaw, Material? trousers = null)
    {
        var person = FigureBuilder.Person(scene, name, Root, palette, shirt, trousers);
        person.Transform.SetPositionAndRotation(at, EulerAngles.ToQuaternion(0f, yaw, 0f));
        return person;
    }

    /// <summary>A car standing at a point, facing a heading.</summary>
    public SceneObject Car(string name, Palette palette, Material paint, Vector3 at, float yaw)
    {
        var car = scene.CreateObject(name, Root);
        car.Transform.SetPositionAndRotation(at, EulerAngles.ToQuaternion(0f, yaw, 0f));
        VehicleModels.Car(scene, car, palette, paint);
        return car;
    }

    /// <summary>Shows an actor only from start until end (for the actors of one take).</summary>
    public CutsceneFactory Shown(SceneObject actor, float start, float end)
    {
        Director.AddTrack(new ActivationTrack(actor, start, end));
        return this;
    }

    /// <summary>A clip heard once when the cutscene passes the time.</summary>
    public CutsceneFactory Sound(float time, AudioClip clip, float volume = 1f)
    {
        sounds ??= Director.AddTrack(new SoundTrack());
        sounds.AddCue(time, clip, volume);
        return this;
    }

    /// <summary>A person walking through waypoints, legs and arms swinging while the walk lasts.</summary>
    public CutsceneFactory Walk(SceneObject person, params (float Time, Vector3 Position)[] waypoints)
    {
        Move(person, waypoints);
        var start = waypoints[0].Time;
        var end = waypoints[^1].Time;
        for (var i = 0; i < Limbs.Length; i++)
        {
            var joint = person.Transform.Find(Limbs[i]);
            if (joint is null) continue;
            // Legs in opposite phase, each arm against its leg.
            var sign = i is 0 or 3 ? 1f : -1f;
            var path = new PathTrack(joint, CurveInterpolation.Smooth) { LocalSpace = true };
            var steps = Math.Max(1, (int)((end - start) / StepTime));
            for (var k = 0; k <= steps; k++)
            {
                var swing = k == 0 || k == steps ? 0f : (k % 2 == 0 ? StepSwing : -StepSwing) * sign;
                path.AddWaypoint(start + (end - start) * k / steps, joint.LocalPosition, new Vector3(swing, 0f, 0f));
            }
            Director.AddTrack(path);
        }
        return this;
    }

    /// <summary>A limb raised to a pose and lowered again (a phone to the ear, a pointing arm, hands up).</summary>
    public CutsceneFactory Gesture(SceneObject person, string limb, float start, float end, Vector3 pose)
    {
        var joint = person.Transform.Find(limb) ?? throw new ArgumentException($"No limb {limb}.", nameof(limb));
        var rest = joint.LocalPosition;
        var raise = MathF.Min(0.35f, (end - start) * 0.3f);
        Director.AddTrack(new PathTrack(joint) { LocalSpace = true }
            .AddWaypoint(start, rest, Vector3.Zero)
            .AddWaypoint(start + raise, rest, pose)
            .AddWaypoint(end - raise, rest, pose)
            .AddWaypoint(end, rest, Vector3.Zero));
        return this;
    }

    /// <summary>An actor of the cutscene walking or driving through waypoints (time, position); it faces where it goes.</summary>
    public CutsceneFactory Move(SceneObject actor, params (float Time, Vector3 Position)[] waypoints)
    {
        var path = new PathTrack(actor.Transform);
        for (var i = 0; i < waypoints.Length; i++)
        {
            var next = waypoints[Math.Min(i + 1, waypoints.Length - 1)].Position;
            var prev = waypoints[Math.Max(i - 1, 0)].Position;
            var heading = i + 1 < waypoints.Length ? LookAt.Yaw(waypoints[i].Position, next) : LookAt.Yaw(prev, waypoints[i].Position);
            path.AddWaypoint(waypoints[i].Time, waypoints[i].Position, new Vector3(0f, heading, 0f));
        }
        Director.AddTrack(path);
        return this;
    }
}
