/*
 * Checks the state and focus mark that buttons pass to their draw items. Build makes two buttons,
 * the first with a caption and the Enter key; the tests then feed pointer or key input, step the
 * world and collect the items afresh. Input shows only after a step, so setting a button or
 * position must be followed by one.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.UI;

public class ControlLookTests
{
    /// <summary>
    /// This point is clear of both buttons, which span x 540 to 740.
    /// </summary>
    private static readonly Vector2 Away = new(50, 50);

    [Fact]
    public void A_button_and_its_caption_show_hovered_pressed_and_normal_as_the_pointer_moves()
    {
        using var world = new TestWorld();
        var button = Build(world, out _);
        var input = world.Runtime.Input;
        var centre = button.Rect!.ScreenRect.Center;
        // Starting away from the button makes the next move a real entry onto it.
        MoveTo(world, Away);

        MoveTo(world, centre);
        // The first entry is the button's image and the second its caption, so the caption must
        // follow its button's state.
        Assert.Equal([UiControlState.Hovered, UiControlState.Hovered], States(world, button));
        input.SetPointerButton(true);
        world.Step();
        Assert.Equal([UiControlState.Pressed, UiControlState.Pressed], States(world, button));
        // No step comes between the release and the move, so the same frame sees both and the
        // button goes straight to normal.
        input.SetPointerButton(false);
        MoveTo(world, Away);
        Assert.Equal([UiControlState.Normal, UiControlState.Normal], States(world, button));
    }

    [Fact]
    public void A_button_that_cannot_be_used_shows_disabled_even_under_the_pointer()
    {
        using var world = new TestWorld();
        var button = Build(world, out _);
        // The pointer still enters the button below, which shows that disabled wins over hovered.
        button.Interactable = false;
        MoveTo(world, Away);
        MoveTo(world, button.Rect!.ScreenRect.Center);
        Assert.Equal([UiControlState.Disabled, UiControlState.Disabled], States(world, button));
    }

    [Fact]
    public void Focus_shows_on_the_button_a_key_acted_on_and_goes_with_the_next_pointer_press()
    {
        using var world = new TestWorld();
        var button = Build(world, out var other);
        world.TapKey(Key.Enter);
        Assert.True(Focused(world, button));

        // The press takes the mark off the first button without giving it to the one clicked, so a
        // pointer press leaves neither marked.
        world.Click(other.SceneObject);
        Assert.False(Focused(world, button));
        Assert.False(Focused(world, other));
    }

    [Fact]
    public void A_key_bound_to_a_button_on_a_canvas_without_key_navigation_presses_it_and_leaves_no_focus_ring()
    {
        using var world = new TestWorld();
        var pressed = 0;
        var button = Build(world, out _, keyNavigation: false);
        button.OnClick.AddListener(() => pressed++);
        world.TapKey(Key.Enter);

        // The key still clicks the button once, so turning navigation off removes the focus mark
        // and not the key binding.
        Assert.Equal(1, pressed);
        Assert.False(Focused(world, button));
    }

    private static Button Build(TestWorld world, out Button other, bool keyNavigation = true)
    {
        // A lambda cannot assign an out parameter, so the second button goes through a local and
        // is copied after Load.
        Button button = null!, second = null!;
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas").SceneObject;
            canvas.GetComponent<Canvas>()!.KeyboardNavigation = keyNavigation;
            button = UiFixture.Button(canvas, "Play", new Vector2(640, 360), new Vector2(200, 80));
            button.Keys.Add(Key.Enter);
            // The caption is a child of the button, which is how States finds it by its parent.
            UiFixture.Element(button.SceneObject, "Caption", new Vector2(100, 40), new Vector2(200, 80)).AddComponent<Label>().Text = "PLAY";
            second = UiFixture.Button(canvas, "Other", new Vector2(640, 600), new Vector2(200, 80));
        });
        other = second;
        return button;
    }

    private static void MoveTo(TestWorld world, Vector2 point)
    {
        world.Runtime.Input.PointerPosition = point;
        world.Step();
    }

    // The states of the button's own image and of its caption, in draw order.
    private static List<UiControlState> States(TestWorld world, Button button) =>
        Items(world).FindAll(i => i.Rect.SceneObject == button.SceneObject || i.Rect.Transform.Parent == button.Transform)
            .ConvertAll(i => i.State);

    /// <summary>
    /// Looks only at items drawn by the button's own object, so a mark on the caption would not
    /// count.
    /// </summary>
    private static bool Focused(TestWorld world, Button button) =>
        Items(world).Exists(i => i.Rect.SceneObject == button.SceneObject && i.Focused);

    private static List<UiDrawItem> Items(TestWorld world)
    {
        var items = new List<UiDrawItem>();
        world.Runtime.Pointer.CollectDrawItems(items);
        return items;
    }
}
