/*
 * Checks that the UI reacts cleanly when input stops arriving. One test takes the focus from the
 * window and expects a whole tap on a button marked with PressOnFocusLoss, unless that button is
 * covered or hidden. The other drops the gamepad during a hold and expects one release and axes
 * back at zero. Both change Runtime.Input first and then step the world, because the assertions
 * read what the step made of the change.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.UI;

/// <summary>What the game does when its window goes to the background or its gamepad is pulled out.</summary>
public class FocusAndGamepadLossTests
{
    private static readonly Vector2 Size = new(120, 80);

    [Theory]
    [InlineData("shown", 1)]
    [InlineData("covered", 0)]
    [InlineData("hidden", 0)]
    [InlineData("not marked", 0)]
    public void Losing_the_focus_taps_each_marked_button_a_click_would_reach(string state, int taps)
    {
        using var world = new TestWorld();
        Button pause = null!, other = null!;
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Hud").SceneObject;
            pause = UiFixture.Button(canvas, "PauseBtn", new Vector2(1200, 60), Size);
            other = UiFixture.Button(canvas, "Fire", new Vector2(200, 600), Size);
            // The covered and hidden cases stay marked, so only their being out of reach can stop
            // the tap.
            pause.PressOnFocusLoss = state != "not marked";
            if (state == "hidden") pause.SceneObject.SetActive(false);
            // Sort order 5 puts the cover above the Hud canvas, which keeps the default 0.
            if (state == "covered") UiFixture.Cover(UiFixture.Canvas(scene, "Black screen", 5).SceneObject);
        });
        var events = new List<string>();
        pause.OnPress.AddListener(() => events.Add("press"));
        pause.OnRelease.AddListener(() => events.Add("release"));
        pause.OnClick.AddListener(() => events.Add("click"));
        other.OnClick.AddListener(() => events.Add("other"));
        var input = world.Runtime.Input;

        // Two steps without focus and one after its return: a tap repeated on a later step would
        // add extra entries to the list.
        input.SetWindowFocused(false);
        world.Step();
        world.Step();
        input.SetWindowFocused(true);
        world.Step();

        // "other" is in neither list, so the unmarked Fire button must stay untouched in all four
        // cases.
        Assert.Equal(taps == 1 ? ["press", "release", "click"] : [], events);
        Assert.False(pause.IsHeld);
        if (taps == 1) Assert.Same(pause, world.Runtime.Pointer.Selection.Current);
    }

    [Fact]
    public void A_gamepad_pulled_out_mid_hold_lets_go_of_its_buttons_and_sticks()
    {
        using var world = new TestWorld();
        Button climb = null!;
        world.Load(scene =>
        {
            climb = UiFixture.Button(UiFixture.Canvas(scene, "Hud").SceneObject, "Climb", new Vector2(1100, 600), Size);
            climb.GamepadButtons.Add(GamepadButton.South);
        });
        var released = 0;
        climb.OnRelease.AddListener(() => released++);
        var input = world.Runtime.Input;
        input.GamepadConnected = true;
        input.SetGamepadButton(GamepadButton.South, true);
        input.SetAxis(GamepadAxis.LeftX, -0.8f);
        input.SetAxis(GamepadAxis.RightTrigger, 1f);
        world.Step();
        Assert.True(climb.IsHeld);

        // Only the connection flag changes here. South and both axes were never set back by the
        // test, so the runtime has to clear them.
        input.GamepadConnected = false;
        world.Step();

        Assert.False(climb.IsHeld);
        Assert.Equal(1, released);
        Assert.False(input.IsButtonDown(GamepadButton.South));
        Assert.Equal(0f, input.Axis(GamepadAxis.LeftX));
        Assert.Equal(0f, input.Axis(GamepadAxis.RightTrigger));

        // Plugged in again, it presses as before.
        input.GamepadConnected = true;
        // South must be set again, as the disconnection cleared its earlier down state.
        input.SetGamepadButton(GamepadButton.South, true);
        world.Step();
        Assert.True(climb.IsHeld);
    }
}
