/*
 * Drives the keyboard focus over four buttons by tapping keys in a TestWorld and reading
 * Pointer.Selection. Build makes the canvas and switches its KeyboardNavigation on or off. With it
 * on, the first arrow or Tab only brings the focus to A, later ones move it, and Space clicks the
 * focused button. With it off, an arrow selects nothing and Space clicks nothing.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.UI;

public class KeyboardNavigationTests
{
    // Three buttons in a row and one under the middle one.
    [Theory]
    [InlineData(new[] { Key.Right }, "A")]
    [InlineData(new[] { Key.Right, Key.Right }, "B")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right, Key.Right }, "C")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Down }, "D")]
    [InlineData(new[] { Key.Right, Key.Down, Key.Up }, "B")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "D")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "A")]
    public void Arrows_and_tab_move_the_focus_to_the_nearest_button_that_way_after_the_first_key_shows_it(Key[] keys, string focused)
    {
        using var world = new TestWorld();
        Build(world, navigable: true);
        // Right, Down, Up goes to A, then D, the only button lower down, then B. Four Rights end
        // on C because arrows stop at the edge, while a fifth Tab wraps from D to A.
        foreach (var key in keys) world.TapKey(key);

        Assert.Equal(focused, world.Runtime.Pointer.Selection.CurrentObject?.Name);
        Assert.True(world.Runtime.Pointer.ShowsFocus(world.Runtime.Pointer.Selection.Current!));
    }

    [Fact]
    public void Space_presses_the_focused_button_once()
    {
        using var world = new TestWorld();
        var buttons = Build(world, navigable: true);
        var clicks = new List<string>();
        foreach (var b in buttons) b.OnClick.AddListener(() => clicks.Add(b.SceneObject.Name));

        // Nothing is focused yet, so this Space must not click; it must not bring up the focus
        // either, or the two Rights below would end on C.
        world.TapKey(Key.Space);
        Assert.Empty(clicks);
        world.TapKey(Key.Right);
        world.TapKey(Key.Right);
        world.TapKey(Key.Space);
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void A_canvas_without_navigation_keeps_its_arrows_for_the_game()
    {
        using var world = new TestWorld();
        var buttons = Build(world, navigable: false);
        var clicks = 0;
        foreach (var b in buttons) b.OnClick.AddListener(() => clicks++);
        world.TapKey(Key.Right);
        world.TapKey(Key.Space);

        // The arrow must not even select a button, or Space would have a target.
        Assert.Null(world.Runtime.Pointer.Selection.Current);
        Assert.Equal(0, clicks);
    }

    private static List<Button> Build(TestWorld world, bool navigable)
    {
        var buttons = new List<Button>();
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            canvas.KeyboardNavigation = navigable;
            var root = canvas.SceneObject;
            buttons.Add(UiFixture.Button(root, "A", new Vector2(300, 300), new Vector2(150, 60)));
            buttons.Add(UiFixture.Button(root, "B", new Vector2(640, 300), new Vector2(150, 60)));
            buttons.Add(UiFixture.Button(root, "C", new Vector2(980, 300), new Vector2(150, 60)));
            // D sits 20 units right of B, so Up from D has to pick the nearest button rather than
            // one exactly in line.
            buttons.Add(UiFixture.Button(root, "D", new Vector2(660, 500), new Vector2(150, 60)));
        });
        return buttons;
    }
}
