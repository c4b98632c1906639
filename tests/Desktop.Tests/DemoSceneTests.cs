/*
 * Loads the demo scene into a TestWorld inside the test process, with no game started and no files
 * read back. One test rings the bell and reads the status line; the other checks the camera, the
 * sun and the scenery. Both step the world once after loading, before they look at it.
 */
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Scenes;
using Tidewater.Testing;

namespace Tidewater.Desktop.Tests;

public class DemoSceneTests
{
    [Fact]
    public void The_bell_button_changes_the_status_line_by_click_and_by_its_key()
    {
        using var world = new TestWorld(GameScenes.CreateCatalog());
        var scene = world.Load(GameScenes.Demo);
        world.Step();
        var status = scene.Find(DemoHud.StatusName)!.GetComponent<Label>()!;
        Assert.Equal(DemoBell.QuietText, status.Text);

        world.Click(scene.Find(DemoHud.BellButtonName)!);
        Assert.Equal("The bell has rung once.", status.Text);

        // The key adds to the same count as the click, so the text goes on to 2.
        world.TapKey(Key.Space);
        Assert.Equal("The bell has rung 2 times.", status.Text);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_demo_has_a_moving_camera_a_sun_and_mostly_static_scenery()
    {
        using var world = new TestWorld(GameScenes.CreateCatalog());
        var scene = world.Load(GameScenes.Demo);
        world.Step();
        var camera = scene.Rendering.ActiveCamera!;
        var before = camera.Transform.Position;
        world.StepSeconds(2f);
        Assert.NotEqual(before, camera.Transform.Position);
        Assert.NotNull(scene.Rendering.MainLight);

        var renderers = scene.Rendering.Renderers;
        var dynamic = renderers.Count(r => !r.IsStatic);
        // With more than 20 renderers and at most 5 of them moving, at least 16 are static.
        Assert.InRange(dynamic, 1, 5);
        Assert.True(renderers.Count > 20);
        Assert.All(renderers, r => Assert.NotNull(r.Material));
        Assert.Null(camera.GetComponent<ImageEffect>());
    }
}
