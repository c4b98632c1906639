/*
 * Pins down the typewriter effect on a label: its pace, its clicks, its switches and what happens
 * when it is hidden, shown or paused. Each test builds a one-object scene through Load, steps the
 * clock by hand, then reads the label's text, the log and the count of running sequences. Clicks
 * are counted by their log lines, so the wording of those messages matters here.
 */
using Tidewater.Engine.Logging;
using Tidewater.Engine.UI;
using Tidewater.Game.Effects;
using Tidewater.Game.Flow;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Effects;

public class AutoTypeTextTests
{
    private const string Playing = "Playing sound: Typewriter click";
    private const string Missing = "Sound clip or AudioSource is missing.";
    /// <summary>
    /// Four of these steps make one pause between characters; three are not enough.
    /// </summary>
    private const float Twentieth = 0.05f;

    [Fact]
    public void Types_a_character_per_pause_with_a_click_each_and_ends_after_the_last_pause()
    {
        using var world = new TestWorld();
        var label = Load(world, "abc", withSound: true);

        // The first character is there as soon as the scene is loaded, before any step.
        Assert.Equal("a", label.Text);
        Assert.True(world.Runtime.Audio.VoiceCount > 0);
        world.Step(3, Twentieth);
        Assert.Equal("a", label.Text);
        world.Step(1, Twentieth);
        Assert.Equal("ab", label.Text);
        world.Step(4, Twentieth);
        Assert.Equal("abc", label.Text);
        Assert.Equal(3, world.LogSink.Count(Playing));
        // The sequence outlives the last character by one full pause: c appears on the eighth
        // step, the sequence still runs after the eleventh and is gone after the twelfth.
        world.Step(3, Twentieth);
        Assert.Equal(1, world.Scene.Sequences.Count);
        world.Step(1, Twentieth);
        Assert.Equal(0, world.Scene.Sequences.Count);
    }

    /// <summary>
    /// Only a stored 0 lets the clicks through; 1 and 7 both silence them, and then a missing clip
    /// is not warned about either. Dock has four characters, hence four clicks or four warnings.
    /// </summary>
    [Theory]
    [InlineData(0, true, 4, 0)]
    [InlineData(0, false, 0, 4)]
    [InlineData(1, true, 0, 0)]
    [InlineData(7, false, 0, 0)]
    public void The_stored_music_switch_decides_the_click_and_a_missing_clip_is_only_a_warning(
        int music, bool withSound, int played, int warned)
    {
        using var world = new TestWorld();
        world.Runtime.Settings.SetInt(StoredKeys.Music, music);
        var label = Load(world, "Dock", withSound);

        world.StepSeconds(1f);

        Assert.Equal("Dock", label.Text);
        Assert.Equal(played, world.LogSink.Count(Playing));
        Assert.Equal(warned, world.LogSink.Count(Missing));
        // Counting every warning in the log as well proves that nothing else complained.
        Assert.Equal(warned, world.LogSink.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// This is the component's own music field, not the stored setting used above: when false it
    /// suppresses the text too, not just the click.
    /// </summary>
    [Fact]
    public void With_music_off_the_label_is_emptied_and_stays_empty()
    {
        using var world = new TestWorld();
        var label = Load(world, "Silent", withSound: true, music: false);
        world.StepSeconds(2f);
        Assert.Equal("", label.Text);
        Assert.Equal(0, world.LogSink.Count(Playing));
    }

    [Fact]
    public void An_empty_label_types_nothing_and_ends_at_once()
    {
        using var world = new TestWorld();
        var label = Load(world, "", withSound: true);
        world.Step();
        Assert.Equal(0, world.Scene.Sequences.Count);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void Shown_again_it_types_its_text_again_unless_the_label_was_given_a_new_one()
    {
        using var world = new TestWorld();
        var label = Load(world, "Tide", withSound: false);
        world.StepSeconds(1f);
        var holder = label.SceneObject;

        // Hiding empties the label, yet the full text is remembered, and showing it again types
        // the first character at once, without a step.
        holder.SetActive(false);
        Assert.Equal("", label.Text);
        holder.SetActive(true);
        Assert.Equal("T", label.Text);
        world.StepSeconds(0.7f);
        Assert.Equal("Tide", label.Text);

        holder.SetActive(false);
        // A text set while hidden wins over the remembered one. Sea needs two pauses after its S,
        // about 0.4 s, so 0.5 s is enough.
        label.Text = "Sea";
        holder.SetActive(true);
        world.StepSeconds(0.5f);
        Assert.Equal("Sea", label.Text);
    }

    [Fact]
    public void Pausing_the_game_holds_the_typing()
    {
        using var world = new TestWorld();
        var label = Load(world, "abc", withSound: false);
        // With the time scale at 0 a whole second of steps adds nothing; afterwards the pause
        // still takes its four steps.
        world.Runtime.Clock.TimeScale = 0f;
        world.StepSeconds(1f);
        Assert.Equal("a", label.Text);
        world.Runtime.Clock.TimeScale = 1f;
        world.Step(4, Twentieth);
        Assert.Equal("ab", label.Text);
    }

    /// <summary>
    /// Text, clip and switch are all set while the scene is being built, so they are in place when
    /// typing begins.
    /// </summary>
    private static Label Load(TestWorld world, string text, bool withSound, bool music = true)
    {
        Label label = null!;
        world.Load(scene =>
        {
            var obj = scene.CreateObject("Typed");
            label = obj.AddComponent<Label>();
            label.Text = text;
            var typewriter = obj.AddComponent<AutoTypeText>();
            typewriter.sound = withSound ? TypewriterClick.Shared : null;
            typewriter.music = music;
        });
        return label;
    }
}
