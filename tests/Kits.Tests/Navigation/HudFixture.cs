/*
 * Builds the scene shared by the navigation tests and measures what its HUD draws. Load creates
 * the canvas, player, camera and NavigationSystem in one world load, and the remaining members
 * read the result back in screen pixels. Positions are worked out afresh on each call, so a test
 * moves things, steps the world and then reads.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Kits.Navigation;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Navigation;

/// <summary>A HUD canvas with the navigation built on it, a player body and a player camera.</summary>
internal sealed class HudFixture
{
    public NavigationSystem Nav = null!;
    public Canvas Canvas = null!;
    public Camera Camera = null!;
    public Transform Player = null!;

    /// <summary>
    /// The returned fixture has its fields filled in, because the load callback sets them before
    /// this method returns.
    /// </summary>
    public static HudFixture Load(TestWorld world, Action<Scene, HudFixture>? more = null, Action<NavigationSystem>? configure = null)
    {
        var hud = new HudFixture();
        world.Load(scene =>
        {
            var canvasObject = scene.CreateObject("Hud");
            canvasObject.AddComponent<UiRect>();
            hud.Canvas = canvasObject.AddComponent<Canvas>();
            hud.Player = scene.CreateObject("Player").Transform;
            hud.Camera = scene.CreateObject("PlayerCamera").AddComponent<Camera>();
            hud.Nav = scene.CreateObject("Navigation").AddComponent<NavigationSystem>();
            hud.Nav.PlayerCamera = hud.Camera;
            hud.Nav.PlayerTransform = hud.Player;
            // Runs before the HUD is built, so settings and roads given here are in place when
            // BuildHud reads them.
            configure?.Invoke(hud.Nav);
            hud.Nav.BuildHud(hud.Canvas);
            // Runs last, so the callback can use the fields of the fixture, such as Nav and
            // Canvas, while adding markers or guides.
            more?.Invoke(scene, hud);
        });
        return hud;
    }

    public static NavMarker Marker(Scene scene, string name, Vector3 position)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<NavMarker>();
    }

    /// <summary>Pixels per world metre on the minimap.</summary>
    public float PixelsPerMetre => (Nav.MinimapSize * 0.5f - Nav.MinimapBorder) / Nav.MinimapRange * Canvas.Scale;

    public Vector2 MapCentre => Nav.Minimap!.ScreenRect.Center;

    /// <summary>The map's ground square in pixels.</summary>
    public PixelRect Ground => Nav.Minimap!.SceneObject.Transform.Find("Ground")!.SceneObject.GetComponent<UiRect>()!.ScreenRect;

    public List<PixelRect> Drawn(string name) => DrawnItems(name).Select(i => i.ScreenRect).ToList();

    /// <summary>The drawn elements (of that name), bottom first, each with its turn and clip.</summary>
    public List<UiDrawItem> DrawnItems(string? name = null)
    {
        // Items are collected from the canvas at the moment of the call and keep their drawing
        // order through the filter. A null name keeps them all, and a name that is not drawn gives
        // an empty list.
        var items = new List<UiDrawItem>();
        Canvas.CollectDrawItems(items);
        return items.Where(i => name is null || i.Rect.SceneObject.Name == name).ToList();
    }

    public void Face(float cameraYaw, float playerYaw = 0f)
    {
        // Angles are in degrees. The camera is also tilted by 15 degrees, so a map that turns with
        // the view has to take the heading alone from it.
        Camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(cameraYaw * MathF.PI / 180f, 15f * MathF.PI / 180f, 0f);
        Player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, playerYaw * MathF.PI / 180f);
    }
}
