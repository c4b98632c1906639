/*
 * Checks which control receives pointer, key and gamepad input, and which events follow. The tests
 * build canvases in a TestWorld through UiFixture and record what the buttons' listeners report.
 * They then drive input with helpers such as Press, Release, Click and TapKey, or set
 * Runtime.Input directly and step the world so that the change is seen. The cases cover
 * overlapping controls, a press and release on different controls, covers, disabled controls and
 * holds.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The middle of the 1280 x 720 reference screen. At that window size the canvas scale is 1, so
    /// the same value serves as a layout position and as a pointer position.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Size = new(200, 100);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Topmost_control_takes_the_click(bool onSeparateCanvases)
    {
        using var world = new TestWorld();
        Button upper = null!, lower = null!;
        world.Load(scene =>
        {
            if (onSeparateCanvases)
            {
                // The higher sort order wins even though its canvas was made first.
                upper = UiFixture.Button(UiFixture.Canvas(scene, "High", 2).SceneObject, "Upper", Centre, Size);
                lower = UiFixture.Button(UiFixture.Canvas(scene, "Low", 1).SceneObject, "Lower", Centre, Size);
            }
            else
            {
                var canvas = UiFixture.Canvas(scene, "Canvas").SceneObject;
                // Within one canvas the later sibling lies on top, so the lower button is made
                // first here, the reverse of the branch above.
                lower = UiFixture.Button(canvas, "Lower", Centre, Size);
                upper = UiFixture.Button(canvas, "Upper", Centre, Size);
            }
        });
        var clicks = new List<string>();
        upper.OnClick.AddListener(() => clicks.Add("upper"));
        lower.OnClick.AddListener(() => clicks.Add("lower"));

        // Aimed at the lower button, but both share one rectangle, so the pointer lands on the
        // upper one.
        world.Click(lower.SceneObject);

        Assert.Equal(["upper"], clicks);
        Assert.False(world.IsReachable(lower.SceneObject));
        Assert.Same(upper, world.Runtime.Pointer.ControlAt(Centre));
    }

    [Fact]
    public void Press_selects_the_control_and_the_click_lands_only_where_the_press_began()
    {
        using var world = new TestWorld();
        Button a = null!, b = null!, icon = null!;
        SceneObject iconChild = null!;
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas").SceneObject;
            a = UiFixture.Button(canvas, "A", new Vector2(200, 200), Size);
            b = UiFixture.Button(canvas, "B", new Vector2(600, 200), Size);
            icon = UiFixture.Button(canvas, "Icon", new Vector2(1000, 200), Size);
            // A raycast image on a child passes the pointer up to its button.
            iconChild = UiFixture.Image(icon.SceneObject, "Glyph", new Vector2(100, 50), new Vector2(20, 20)).SceneObject;
        });
        var clicks = new List<string>();
        SceneObject? selectedAtClick = null;
        a.OnClick.AddListener(() => clicks.Add("a"));
        b.OnClick.AddListener(() => clicks.Add("b"));
        icon.OnClick.AddListener(() => { clicks.Add("icon"); selectedAtClick = world.Runtime.Pointer.Selection.CurrentObject; });

        world.Press(a.SceneObject);
        // Selection happens on the press, before any release.
        Assert.Same(a, world.Runtime.Pointer.Selection.Current);
        // The release falls on B while the press began on A, so neither is clicked, yet A must
        // still stop being held.
        world.Release(b.SceneObject);
        Assert.Empty(clicks);
        Assert.False(a.IsHeld);

        world.Click(iconChild);
        Assert.Equal(["icon"], clicks);
        // The listener noted the selection while the click ran, which shows that the button is
        // already selected when its click handlers are called.
        Assert.Same(icon.SceneObject, selectedAtClick);

        // This point is clear of all three buttons, which span y 150 to 250; a press on empty
        // space clears the selection.
        world.Runtime.Input.PointerPosition = new Vector2(5, 700);
        world.Runtime.Input.SetPointerButton(true);
        world.Step();
        Assert.Null(world.Runtime.Pointer.Selection.Current);
    }

    [Fact]
    public void Black_cover_blocks_clicks_and_bound_keys_until_it_goes()
    {
        using var world = new TestWorld();
        Button button = null!;
        UiImage cover = null!;
        world.Load(scene =>
        {
            var hud = UiFixture.Canvas(scene, "Hud").SceneObject;
            button = UiFixture.Button(hud, "Jump", Centre, Size);
            button.Keys.Add(Key.Space);
            button.GamepadButtons.Add(GamepadButton.South);
            // Sort order 10 places the cover above the Hud canvas at 0.
            cover = UiFixture.Cover(UiFixture.Canvas(scene, "Overlay", 10).SceneObject, "BlackScreen");
        });
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        world.Click(button.SceneObject);
        world.TapKey(Key.Space);
        world.Runtime.Input.SetGamepadButton(GamepadButton.South, true);
        // Stepping between down and up lets the runtime see the button pressed; setting both
        // before one step would leave nothing to block.
        world.Step();
        world.Runtime.Input.SetGamepadButton(GamepadButton.South, false);
        world.Step();
        Assert.Equal(0, clicks);
        Assert.False(world.IsReachable(button.SceneObject));
        // The cover is no control but still the topmost element under the pointer, which is why
        // the button below gets nothing.
        Assert.Same(cover.GetComponent<UiRect>(), world.Runtime.Pointer.ElementAt(Centre));

        cover.SceneObject.SetActive(false);
        world.Click(button.SceneObject);
        world.TapKey(Key.Space);
        // One click comes from the pointer and one from Space; the gamepad is not tried again.
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData("canvas component disabled")]
    [InlineData("canvas object inactive")]
    [InlineData("button component disabled")]
    [InlineData("button not interactable")]
    public void Hidden_or_disabled_controls_take_no_input(string how)
    {
        using var world = new TestWorld();
        Canvas canvas = null!;
        Button button = null!;
        world.Load(scene =>
        {
            canvas = UiFixture.Canvas(scene, "Canvas");
            button = UiFixture.Button(canvas.SceneObject, "Button", Centre, Size);
            button.Keys.Add(Key.E);
        });
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Two cases switch off the canvas and two the button itself. All four must give the same
        // result for pointer, bound key and reachability.
        switch (how)
        {
            case "canvas component disabled": canvas.Enabled = false; break;
            case "canvas object inactive": canvas.SceneObject.SetActive(false); break;
            case "button component disabled": button.Enabled = false; break;
            default: button.Interactable = false; break;
        }

        world.Click(button.SceneObject);
        world.TapKey(Key.E);

        Assert.Equal(0, clicks);
        Assert.False(world.IsReachable(button.SceneObject));
        // The refused press must not select the button either.
        Assert.Null(world.Runtime.Pointer.Selection.Current);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hold_button_is_held_from_press_to_release(bool byKey)
    {
        using var world = new TestWorld();
        Button button = null!;
        world.Load(scene =>
        {
            button = UiFixture.Button(UiFixture.Canvas(scene, "Canvas").SceneObject, "Up", Centre, Size);
            button.Keys.Add(Key.W);
        });
        var events = new List<string>();
        button.OnPress.AddListener(() => events.Add("press"));
        button.OnRelease.AddListener(() => events.Add("release"));

        var input = world.Runtime.Input;
        // Set in both cases, though only the pointer case needs it; resting over the button must
        // not add events to the key case.
        input.PointerPosition = Centre;
        if (byKey) input.SetKey(Key.W, true);
        else input.SetPointerButton(true);
        // Ten steps with the input held down: the press event must come once, not once a step.
        world.Step(10);
        Assert.True(button.IsHeld);
        Assert.Equal(["press"], events);

        if (byKey) input.SetKey(Key.W, false);
        else input.SetPointerButton(false);
        world.Step();
        Assert.False(button.IsHeld);
        Assert.Equal(["press", "release"], events);
    }

    [Fact]
    public void Hold_button_lets_go_when_its_object_is_hidden()
    {
        using var world = new TestWorld();
        Button button = null!;
        world.Load(scene => button = UiFixture.Button(UiFixture.Canvas(scene, "Canvas").SceneObject, "Up", Centre, Size));
        var releases = 0;
        button.OnRelease.AddListener(() => releases++);

        world.Press(button.SceneObject);
        // Hidden during the hold. The pointer goes up only afterwards, and the two together must
        // give exactly one release event.
        button.SceneObject.SetActive(false);
        world.Release(button.SceneObject);

        Assert.False(button.IsHeld);
        Assert.Equal(1, releases);
    }
}
