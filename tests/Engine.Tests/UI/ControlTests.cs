/*
 * Checks the slider and the text input field, by setting their properties directly and by driving
 * them with dragging, clicking and typing in a loaded scene. Listeners collect the change events,
 * so the tests confirm what was announced as well as the final value. The input field tests depend
 * on order: typing counts only after a click has given the field focus, and Enter ends the edit.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.UI;

public class ControlTests
{
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(2f, 5f, false, 0.5f, 2f)]
    public void Slider_value_is_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        var slider = new Slider { MinValue = min, MaxValue = max, WholeNumbers = whole };
        // The starting value decides whether an event is due: if it already equals the expected
        // one, setting it is no change.
        var before = slider.Value;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = set;
        // The second, equal assignment must raise no event, so the listener hears one value at
        // most.
        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(before == expected ? [] : [expected], heard);
    }

    /// <summary>
    /// Both rows end at 0.75. Screen y grows downward, so for a slider running bottom to top a y of
    /// 0.25 means three quarters of the way up.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.1f, 0.5f, 0.75f, 0.5f)]
    [InlineData(SliderDirection.BottomToTop, 0.5f, 0.9f, 0.5f, 0.25f)]
    public void Dragging_moves_the_slider_its_fill_and_its_handle(SliderDirection direction, float fromX, float fromY, float toX, float toY)
    {
        using var world = new TestWorld();
        Slider slider = null!;
        UiRect handle = null!;
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas").SceneObject;
            var track = UiFixture.Image(canvas, "Throttle", new Vector2(640, 360), new Vector2(200, 200));
            slider = track.SceneObject.AddComponent<Slider>();
            slider.Direction = direction;
            slider.Fill = UiFixture.Image(track.SceneObject, "Fill", Vector2.Zero, Vector2.Zero);
            handle = UiFixture.Image(track.SceneObject, "Knob", Vector2.Zero, new Vector2(20, 20)).GetComponent<UiRect>()!;
            slider.Handle = handle;
        });

        // The points are fractions of the track's size, not pixels.
        world.Drag(slider.SceneObject, new Vector2(fromX, fromY), new Vector2(toX, toY));

        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, slider.Fill!.FillAmount, 3);
        // The handle follows through its anchor, which takes the same fractions as the drag's end
        // point.
        Assert.Equal(new Vector2(toX, toY), handle.AnchorMin);
    }

    [Fact]
    public void Input_field_keeps_set_text_on_one_line_and_blinks_a_caret_only_while_editing()
    {
        using var world = new TestWorld();
        InputField field = null!;
        Label shown = null!;
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas").SceneObject;
            var box = UiFixture.Image(canvas, "Name", new Vector2(640, 200), new Vector2(300, 60)).SceneObject;
            field = box.AddComponent<InputField>();
            shown = UiFixture.Element(box, "Text", Vector2.Zero, Vector2.Zero).AddComponent<Label>();
            field.TextLabel = shown;
        });

        // The pair \r\n becomes one space, just as the lone \n does, so no double space appears.
        field.Text = "Ana\nMaria\r\nLuz";
        Assert.Equal("Ana Maria Luz", field.Text);
        world.Step();
        Assert.False(shown.Caret);

        world.Click(field.SceneObject);
        var shownFrames = 0;
        for (var i = 0; i < 60; i++)
        {
            world.Step(1, 1f / 60f);
            if (shown.Caret) shownFrames++;
        }
        // Sixty frames make one second. A steady caret would count 60 and a missing one 0, so the
        // range accepts only a caret that is hidden for part of that time.
        Assert.InRange(shownFrames, 30, 42);
        world.TapKey(Key.Enter);
        Assert.False(shown.Caret);
    }

    [Fact]
    public void Input_field_takes_typing_when_selected_within_its_character_limit()
    {
        using var world = new TestWorld();
        InputField field = null!;
        Label shown = null!, placeholder = null!;
        Button hotkey = null!;
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas").SceneObject;
            var box = UiFixture.Image(canvas, "Name", new Vector2(640, 200), new Vector2(300, 60)).SceneObject;
            field = box.AddComponent<InputField>();
            shown = UiFixture.Element(box, "Text", Vector2.Zero, Vector2.Zero).AddComponent<Label>();
            placeholder = UiFixture.Element(box, "Hint", Vector2.Zero, Vector2.Zero).AddComponent<Label>();
            field.TextLabel = shown;
            field.Placeholder = placeholder;
            field.CharacterLimit = 5;
            hotkey = UiFixture.Button(canvas, "Map", new Vector2(640, 500), new Vector2(100, 100));
            // M is both a letter one might type and this button's key, which sets up the conflict
            // tested below.
            hotkey.Keys.Add(Key.M);
        });
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);
        var hotkeyClicks = 0;
        hotkey.OnClick.AddListener(() => hotkeyClicks++);

        // Text set from code obeys the limit too: nine letters are cut to the first five.
        field.Text = "Marinella";
        Assert.Equal("Marin", field.Text);
        Assert.False(placeholder.Enabled);
        field.Text = "";
        Assert.True(placeholder.Enabled);

        // The field has no focus yet, so the typed letters are lost and raise no change.
        world.Type("ignored");
        Assert.Equal("", field.Text);

        world.Click(field.SceneObject);
        Assert.True(field.IsFocused);
        world.Type("Mo");
        // This presses the key without typing a character, so it adds no letter. The focused field
        // keeps the press from the button, whose click count stays 0.
        world.TapKey(Key.M);
        // "Mo" has room for three more letters, so "rgana" is cut to "rga".
        world.Type("rgana");
        Assert.Equal("Morga", field.Text);
        Assert.Equal("Morga", shown.Text);
        Assert.Equal(0, hotkeyClicks);

        // A letter past the limit is dropped before the Backspace of the same frame acts.
        world.Runtime.Input.AddTypedCharacter('x');
        // The typed x is still waiting when this tap steps the world, so one frame handles both.
        // Had Backspace acted first, the x would have fitted and left "Morgx".
        world.TapKey(Key.Backspace);
        world.TapKey(Key.Enter);
        Assert.Equal("Morg", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["Morg"], ended);
        // Setting text from code is announced as well. "Mo" arrives as one change and not one per
        // letter, and neither "ignored" nor the dropped x appears.
        Assert.Equal(["Marin", "", "Mo", "Morga", "Morg"], changes);

        // With the edit over, the same key reaches the button again.
        world.TapKey(Key.M);
        Assert.Equal(1, hotkeyClicks);
        // Lowering the limit trims the text already there, so "Morg" becomes "Mo" without a new
        // assignment.
        field.CharacterLimit = 2;
        Assert.Equal("Mo", field.Text);
    }
}
