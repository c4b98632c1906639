/*
 * Checks how an AudioSource's play state, clip time and voice count follow the game time that a
 * test steps through. Each test makes its own TestWorld, takes a source from Build with a
 * generated tone as its clip, calls the source, then advances the world and reads the result. The
 * voice count comes from the runtime's audio as a whole, so it also takes in one-shots and clips
 * played without a source.
 */
using Tidewater.Engine.Audio;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const int Rate = 1000;

    private static AudioClip Clip(float seconds, string name = "clip") =>
        AudioClip.FromSamples(name, Rate, AudioSynth.Tone(seconds, 50f, sampleRate: Rate));

    /// <summary>
    /// The callback runs inside Load, so source is already set when it is returned. The tests can
    /// then change pitch, looping or delay before they call Play.
    /// </summary>
    private static AudioSource Build(TestWorld world, float clipSeconds = 1f, string name = "Speaker")
    {
        AudioSource source = null!;
        world.Load(scene =>
        {
            source = scene.CreateObject(name).AddComponent<AudioSource>();
            source.Clip = Clip(clipSeconds);
        });
        return source;
    }

    /// <summary>
    /// The end of the clip is bracketed, not hit exactly. At pitch 2 the 1 s clip lasts 0.5 s, so
    /// it must still play at 0.45 s, with its time at 0.45 * 2 = 0.9, and be gone by 0.55 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.95f, 2.05f)]
    public void Clip_plays_for_its_length_divided_by_pitch(float pitch, float stillPlayingAt, float endedBy)
    {
        using var world = new TestWorld();
        var source = Build(world);
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        world.StepSeconds(stillPlayingAt);
        Assert.True(source.IsPlaying);
        Assert.Equal(stillPlayingAt * pitch, source.Time, 2);
        world.StepSeconds(endedBy - stillPlayingAt);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, world.Runtime.Audio.VoiceCount);
    }

    [Fact]
    public void Looping_clip_keeps_playing_and_wraps_its_time()
    {
        using var world = new TestWorld();
        var source = Build(world);
        source.Loop = true;
        source.Play();
        world.StepSeconds(2.5f);
        Assert.True(source.IsPlaying);
        // 2.5 s into a 1 s loop is two full passes plus 0.5 s.
        Assert.Equal(0.5f, source.Time, 2);
    }

    [Fact]
    public void One_shot_plays_over_the_clip_without_cutting_it()
    {
        using var world = new TestWorld();
        var source = Build(world);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip(0.25f, "shot"));
        source.PlayOneShot(Clip(0.25f, "shot"), 0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(3, world.Runtime.Audio.VoiceCount);

        // Restarting the clip leaves the one-shots alone, and they end on their own.
        world.StepSeconds(0.1f);
        source.Play();
        Assert.Equal(3, world.Runtime.Audio.VoiceCount);
        // This brings the one-shots to 0.3 s, past their 0.25 s length, while the restarted clip
        // has run for only 0.2 s.
        world.StepSeconds(0.2f);
        Assert.Equal(1, world.Runtime.Audio.VoiceCount);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 2);
    }

    [Fact]
    public void Delayed_play_waits_in_game_time()
    {
        using var world = new TestWorld();
        var source = Build(world);
        source.PlayDelayed(0.5f);
        Assert.True(source.IsPlaying);
        world.StepSeconds(0.4f);
        Assert.Equal(0f, source.Time);

        // At time scale 0 the world still steps for 1 s, but the delay keeps its remaining 0.1 s.
        // The later 0.35 s step uses that up and leaves 0.25 s of playback.
        world.Runtime.Clock.TimeScale = 0f;
        world.StepSeconds(1f);
        Assert.Equal(0f, source.Time);

        world.Runtime.Clock.TimeScale = 1f;
        world.StepSeconds(0.35f);
        Assert.Equal(0.25f, source.Time, 1);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_everything_and_play_on_enable_starts_again()
    {
        using var world = new TestWorld();
        var source = Build(world);
        source.PlayOnEnable = true;
        source.Play();
        source.PlayOneShot(Clip(0.5f));
        world.StepSeconds(0.2f);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, world.Runtime.Audio.VoiceCount);
        // Play on an inactive object has no effect.
        source.Play();
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_time_until_unpaused()
    {
        using var world = new TestWorld();
        var source = Build(world);
        source.Play();
        world.StepSeconds(0.25f);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // The wait is longer than the whole clip, so a time that ran on during the pause would
        // have ended it.
        world.StepSeconds(2f);
        source.UnPause();
        world.StepSeconds(0.25f);
        Assert.Equal(0.5f, source.Time, 2);
    }

    [Fact]
    public void Loading_a_scene_stops_every_voice()
    {
        using var world = new TestWorld();
        var source = Build(world);
        source.Loop = true;
        source.Play();
        world.Runtime.Audio.PlayClip(Clip(5f));
        world.Load(scene => scene.CreateObject("Empty"), "Next");
        Assert.Equal(0, world.Runtime.Audio.VoiceCount);
        // The variable still holds the component, so this passes only because == treats a
        // component of an unloaded scene as null.
        Assert.True(source == null);
        world.Step(3);
        Assert.Empty(world.Errors);
    }
}
