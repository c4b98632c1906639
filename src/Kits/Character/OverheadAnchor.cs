using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Character;

/// <summary>
/// Keeps a HUD element over a point above a character's head: each frame the point is projected through the
/// camera being drawn and the element's bottom centre is put there. The element is hidden while the point is
/// behind the camera, off the screen, too far to read or out of sight behind a wall, and while a cutscene's own
/// camera films: a bar over a head belongs to play, not to the film.
/// </summary>
public sealed class OverheadAnchor : Component
{
    public Transform? Target;

    /// <summary>The element placed, with its anchor at the canvas's top left.</summary>
    public UiRect? Element;

    public float Height = 2.15f;
    public float MaxDistance = 45f;

    /// <summary>The camera to project through; the scene's drawn camera when empty.</summary>
    public Camera? View;

    /// <summary>Hidden while a wall, a car or other solid thing stands between the camera and the point; people do not hide it.</summary>
    public bool HiddenByWalls = true;

    private Camera? lastCamera;
    private bool lastFilms;

    protected override void OnLateUpdate()
    {
        if (Target is null || Element is null) return;
        var camera = View != null ? View : Scene.Rendering.ActiveCamera;
        var shown = false;
        var runtime = Scene.Runtime;
        var screen = runtime.ScreenSize;
        if (camera is not null && camera.IsActiveAndEnabled && !Films(camera))
        {
            var point = camera.WorldToScreenPoint(Target.Position + new Vector3(0f, Height, 0f), screen);
            shown = point.Z > camera.NearClip && point.Z < MaxDistance && point.X >= 0f && point.X <= screen.X && point.Y >= 0f &&
                    point.Y <= screen.Y;
            if (shown && HiddenByWalls) shown = InSight(camera.Transform.Position, Target.Position + new Vector3(0f, Height, 0f));
            if (shown)
            {
                var scale = Element.Canvas?.Scale ?? 1f;
                Element.AnchoredPosition = new Vector2(point.X, point.Y) / scale;
            }
        }
        var element = Element.SceneObject;
        if (element.ActiveSelf != shown) element.SetActive(shown);
    }

    // The drawn camera changes only at a cut, so the walk up its parents is done once per cut.
    private bool Films(Camera camera)
    {
        if (camera != lastCamera)
        {
            lastCamera = camera;
            lastFilms = camera.GetComponentInParent<CutsceneDirector>() is not null;
        }
        return lastFilms;
    }

    private bool InSight(Vector3 eye, Vector3 point)
    {
        var way = point - eye;
        var length = way.Length();
        if (length < 1e-3f) return true;
        if (!Scene.Physics.Raycast(eye, way / length, length, out var hit)) return true;
        return hit.Collider.GetComponentInParent<Health>() is not null;
    }
}
