/*
 * Checks that hit tests and draw items follow the rotation and scale of a display instead of its
 * upright layout rectangle. Build puts a button off the display's centre, so that turning or
 * scaling the display moves the button away from where it was laid out. The tests change the
 * display's Transform after loading and query the Pointer before any step, so the new transform
 * has to count at once.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.UI;

public class TurnedElementTests
{
    // A 300 x 200 display at (640, 360) with a 60 x 40 button in its bottom right corner, at (760, 430).
    private static readonly Vector2 Upright = new(760, 430);

    /// <summary>
    /// The button lies (120, 70) from the display's centre. At 180 degrees that becomes (-120,
    /// -70), giving (520, 290); at 90 it becomes (70, -120), giving (710, 240). Positive angles
    /// therefore turn counterclockwise on a screen whose y runs down.
    /// </summary>
    [Theory]
    [InlineData(0f, 760f, 430f)]
    [InlineData(180f, 520f, 290f)]
    [InlineData(90f, 710f, 240f)]
    [InlineData(-90f, 570f, 480f)]
    public void A_turned_display_takes_the_pointer_where_its_button_shows(float degrees, float x, float y)
    {
        using var world = new TestWorld();
        var (display, button) = Build(world);
        display.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var shown = new Vector2(x, y);

        Assert.Same(button, world.Runtime.Pointer.ControlAt(shown));
        Assert.True(world.IsReachable(button.SceneObject));
        world.Click(button.SceneObject);
        Assert.Equal(1, clicks);
        // At 0 degrees the button still is at the upright place, so the check is left out there.
        if (degrees != 0f) Assert.Null(world.Runtime.Pointer.ControlAt(Upright));
    }

    [Fact]
    public void A_scaled_element_is_hit_over_its_shown_size_only()
    {
        using var world = new TestWorld();
        var (display, button) = Build(world);
        display.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // Halved about the display's centre, the button's centre moves from (760, 430) to (700, 395).
        Assert.Same(button, world.Runtime.Pointer.ControlAt(new Vector2(700, 395)));
        // The halved button covers only x 685 to 715 and y 385 to 405.
        Assert.Null(world.Runtime.Pointer.ControlAt(Upright));
    }

    [Fact]
    public void The_draw_items_carry_the_turn_so_the_host_draws_what_the_pointer_hits()
    {
        using var world = new TestWorld();
        var (display, button) = Build(world);
        display.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var items = new List<UiDrawItem>();
        world.Runtime.Pointer.CollectDrawItems(items);

        var item = items.Find(i => i.Rect.SceneObject == button.SceneObject);
        Assert.True(item.Transformed);
        // ScreenRect stays upright with its top left at (730, 410); ToScreen applies the half turn
        // about (640, 360) and gives (550, 310).
        var topLeft = item.ToScreen(item.ScreenRect.Position);
        Assert.Equal(550f, topLeft.X, 3);
        Assert.Equal(310f, topLeft.Y, 3);
    }

    private static (SceneObject Display, Button Button) Build(TestWorld world)
    {
        SceneObject display = null!;
        Button button = null!;
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas").SceneObject;
            display = UiFixture.Image(canvas, "Display", new Vector2(640, 360), new Vector2(300, 200)).SceneObject;
            display.GetComponent<UiImage>()!.RaycastTarget = false;
            // Counted from the display's top left at (490, 260), which puts the button at (760,
            // 430).
            button = UiFixture.Button(display, "Button", new Vector2(270, 170), new Vector2(60, 40));
        });
        return (display, button);
    }
}
