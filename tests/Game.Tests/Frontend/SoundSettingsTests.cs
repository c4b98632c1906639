/*
 * Checks that the three volume settings agree in the places they appear: the stored whole
 * percentage, the mix from 0 to 1, the slider from 0 to 10 and the label beside it. One test goes
 * from the slider to the store and the mix, one from the store back to the slider, and one walks
 * the slider through its steps. ProfileSelected is set before each load so that the menu opens on
 * the main panel, where the sliders are.
 */
using System.Numerics;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Frontend;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Frontend;

public class SoundSettingsTests
{
    [Theory]
    [InlineData("Master Volume", SoundSettings.MasterKey)]
    [InlineData("Music Volume", SoundSettings.MusicKey)]
    [InlineData("Effects Volume", SoundSettings.EffectsKey)]
    public void A_volume_slider_dragged_to_the_middle_stores_half_and_the_mix_follows_at_once(string slider, string key)
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();
        var control = w.Ui("Main Panel/Settings/" + slider);
        // With nothing stored the slider stands at full volume, so the drag has to bring it down.
        Assert.Equal(10f, control.GetComponent<Slider>()!.Value);

        w.World.Drag(control, new Vector2(0.1f, 0.5f), new Vector2(0.5f, 0.5f));

        Assert.Equal(50, w.Settings.GetInt(key));
        var audio = w.Runtime.Audio;
        float[] volumes = [audio.MasterVolume, audio.MusicVolume, audio.EffectsVolume];
        string[] keys = [SoundSettings.MasterKey, SoundSettings.MusicKey, SoundSettings.EffectsKey];
        // The dragged volume is 0.5 and the other two must still be 1, which catches a slider
        // wired to the wrong channel.
        for (var i = 0; i < keys.Length; i++) Assert.Equal(keys[i] == key ? 0.5f : 1f, volumes[i]);
        // "Music" keeps its own meaning: the typewriter's switch, which no volume writes.
        Assert.False(w.Settings.HasKey(StoredKeys.Music));
    }

    [Theory]
    [InlineData(30, 0.3f)]
    [InlineData(-5, 0f)]
    [InlineData(250, 1f)]
    public void Stored_volumes_come_back_into_the_mix_and_onto_the_sliders_held_to_their_range(int stored, float volume)
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.Settings.SetInt(SoundSettings.EffectsKey, stored);
        // The value has to be stored before Apply carries it into the mix. A stored 30 becomes 0.3
        // there and 3 on the slider; -5 is held to 0, and 250 to 1 and 10.
        SoundSettings.Apply(w.Runtime);
        w.LoadMenu();

        Assert.Equal(volume, w.Runtime.Audio.EffectsVolume);
        Assert.Equal(1f, w.Runtime.Audio.MasterVolume);
        Assert.Equal(volume * 10f, w.Ui("Main Panel/Settings/Effects Volume").GetComponent<Slider>()!.Value, 4);
    }

    [Theory]
    [InlineData("Master Volume")]
    [InlineData("Music Volume")]
    [InlineData("Effects Volume")]
    public void A_volume_shows_its_percentage_and_its_knob_keeps_off_the_caption_and_the_value_at_every_step(string name)
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();
        var slider = w.Ui("Main Panel/Settings/" + name).GetComponent<Slider>()!;
        var knob = w.Ui($"Main Panel/Settings/{name}/Handle Area/Handle").GetComponent<UiRect>()!;
        var caption = w.Ui($"Main Panel/Settings/{name} Caption").GetComponent<UiRect>()!.ScreenRect;
        var value = w.Ui($"Main Panel/Settings/{name} Value").GetComponent<Label>()!;
        var valueBox = value.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal("100 %", value.Text);

        for (var step = 0; step <= 10; step++)
        {
            // No frame is stepped after this, so the label and the knob have to be right as soon
            // as they are read.
            slider.Value = step;
            var box = knob.ScreenRect;
            Assert.Equal($"{step * 10} %", value.Text);
            // The knob may touch the caption or the value box but not overlap them.
            Assert.True(box.X >= caption.Right && box.Right <= valueBox.X, $"At {step * 10} % the knob spans {box.X} to {box.Right}.");
        }
    }
}
