using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes.Common;

/// <summary>
/// Builds a cutscene: a director on an inactive object, camera shots that cut in turn, actors that move along
/// paths and subtitle lines on a letterboxed canvas of its own.
/// </summary>
public sealed class CutsceneFactory
{
    private readonly Scene scene;
    private readonly CameraCutTrack cuts = new();

    public CutsceneFactory(Scene scene, SceneObject parent, string name, float duration)
    {
        this.scene = scene;
        Root = scene.CreateObject(name, parent);
        Director = Root.AddComponent<CutsceneDirector>();
        Director.Duration = duration;
        Director.AddTrack(cuts);
        var canvas = UiFactory.Canvas(scene, "CutsceneCanvas", 30, Root);
        UiFactory.Panel(scene, "BarTop", canvas, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1280f, 70f), Color.Black)
            .GetComponent<UiImage>()!.RaycastTarget = false;
        UiFactory.Panel(scene, "BarBottom", canvas, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280f, 110f), Color.Black)
            .GetComponent<UiImage>()!.RaycastTarget = false;
        Subtitle = UiFactory.Text(scene, "Subtitle", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(1100f, 74f), "", 28f);
        Subtitles = Director.AddTrack(new SubtitleTrack(Subtitle));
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
    public CutsceneFactory Dolly(float start, float end, Vector3 fromA, Vector3 toA, Vector3 fromB, Vector3 toB)
    {
        var shot = AddShot(start, fromA, toA, 55f);
        Director.AddTrack(new PathTrack(shot.Transform)
            .AddWaypoint(start, fromA, LookAt.Rotation(fromA, toA))
            .AddWaypoint(end, fromB, LookAt.Rotation(fromB, toB)));
        return this;
    }

    public CutsceneFactory Line(float start, float end, string text)
    {
        Subtitles.AddLine(start, end, text);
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
