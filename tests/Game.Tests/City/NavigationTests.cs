using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Tests.Missions;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Cameras;
using Tidewater.Kits.Navigation;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.City;

public class NavigationTests
{
    [Fact]
    public void TheMinimapFollowsThePlayerOnFootWithTheCarAheadAndTheNextTriggerMarkedOnScreen()
    {
        using var g = new GameplayWorld(store: s => s.SetInt("CurrentLevel", 0)).Started();
        g.StepSeconds(10f);
        var c = g.Controller;
        var nav = c.NavHud.GetComponent<NavigationSystem>()!;
        Assert.Same(c.TpsCharacter.Transform, nav.PlayerTransform);
        Assert.Same(c.TpsCam.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<Camera>(), nav.PlayerCamera);

        // The player stands 40 m south of the parked car, the view behind, facing it.
        var car = c.PlayerCar.Transform.Position;
        c.TpsCharacter.Transform.SetPositionAndRotation(car + new Vector3(0f, 0.18f, -40f), Quaternion.Identity);
        c.TpsCam.GetComponent<OrbitCamera>()!.SnapBehindTarget();
        g.StepSeconds(1f);

        // On the navigation's own canvas, in the top-left corner, where nothing else of the HUD sits.
        var map = nav.Minimap!;
        var navCanvas = g.Scene.Find("NavCanvas")!;
        Assert.Same(navCanvas.Transform, map.SceneObject.Transform.Parent);
        Assert.Null(g.Scene.Find("MinimapFrame"));
        var scale = navCanvas.GetComponent<Canvas>()!.Scale;
        Assert.Equal(16f * scale, map.ScreenRect.X, 0.5f);
        Assert.Equal(16f * scale, map.ScreenRect.Y, 0.5f);

        var centre = map.ScreenRect.Center;
        Assert.Equal(centre, nav.PlayerArrow!.ScreenRect.Center);
        var ground = map.SceneObject.Transform.Find("Ground")!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        var pixelsPerMetre = ground.Width * 0.5f / nav.MinimapRange;
        var carMarker = c.PlayerCar.GetComponent<NavMarker>()!;
        Assert.False(carMarker.IsOnMinimapEdge);
        var carIcon = carMarker.MinimapIcon!.ScreenRect.Center - centre;
        Assert.Equal(0f, carIcon.X, 1f);
        Assert.Equal(-40f * pixelsPerMetre, carIcon.Y, 1f);
        Assert.True(c.Helicopter.GetComponent<NavMarker>()!.IsOnMinimapEdge);

        // The next stage's trigger, up as after the mid cutscene, is marked on the screen with the way there along
        // the ground.
        g.Record.AfterMidCutsceneThings.SetActive(true);
        var trigger = g.Game.LvlsMidTriggers[0]!;
        trigger.SetActive(true);
        // Its beacon shows once the crew has led the way there.
        var goal = trigger.GetComponentInChildren<NavMarker>(includeInactive: true)!;
        goal.SceneObject.SetActive(true);
        var foot = goal.Transform.Position;
        c.TpsCharacter.Transform.SetPositionAndRotation(new Vector3(foot.X, 0.18f, foot.Z - 40f), Quaternion.Identity);
        g.Step();
        Assert.Contains(goal, nav.Markers);
        Assert.NotNull(goal.ScreenIcon);
        Assert.Equal("40 m", goal.DistanceLabel!.Text);

        // Every stage trigger carries one marker, its builder's or the final pass's.
        var found = new List<NavMarker>();
        Assert.All(g.Game.LvlsMidTriggers.Concat(g.Game.LvlsEndTriggers).Where(t => t is not null), t =>
        {
            found.Clear();
            t!.GetComponentsInChildren(found, includeInactive: true);
            Assert.Single(found);
        });
    }

    [Fact]
    public void TheHeadingUpMapTurnsWithTheViewDrawnOnFootAndInEveryCarCameraMode()
    {
        using var g = MissionWorlds.AfterStartCutscene(1);
        var c = g.Controller;
        var nav = c.NavHud.GetComponent<NavigationSystem>()!;
        c.TpsCharacter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        g.StepSeconds(1f);
        NorthMatchesTheView(g, nav, "on foot");

        g.GetIn();
        c.PlayerCar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.2f);
        var camera = c.CarCamRig.GetComponentInChildren<CarCamera>()!;
        for (var mode = 0; mode < CarCamera.ModeCount; mode++)
        {
            camera.SetMode((CarCameraMode)mode);
            g.StepSeconds(1.5f);
            NorthMatchesTheView(g, nav, "car camera " + (CarCameraMode)mode);
        }
    }

    // Heading up, the view's way points up the map, so north sits where it lies from the view.
    private static void NorthMatchesTheView(GameplayWorld g, NavigationSystem nav, string where)
    {
        var forward = g.Scene.Rendering.ActiveCamera!.Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var north = Vector2.Normalize(nav.CompassNorth!.ScreenRect.Center - nav.Minimap!.ScreenRect.Center);
        var expected = new Vector2(-MathF.Sin(yaw), -MathF.Cos(yaw));
        Assert.True(Vector2.Distance(expected, north) < 0.05f, $"{where}: north drawn at {north}, the view's yaw puts it at {expected}");
    }
}
