/*
 * Checks the mixer by pulling samples into plain buffers and comparing them with what the clips
 * should give. Speaker loads a scene with one looping source; the tests set volumes, pitch or
 * position, start it and call Mix, which moves each playing voice on by the amount it mixed. One
 * test lets the runtime feed a fake device instead of calling Mix itself. The last two count
 * allocated bytes, so they create clips, sources and buffers before the counter is read.
 */
using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Settings;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Samples per second for clips and, mostly, for output; with both equal and pitch 1, clip
    /// samples reach the buffer one for one.
    /// </summary>
    private const int Rate = 8000;

    /// <summary>
    /// Root mean square, the loudness of a buffer. It sums in double to keep small squares, and
    /// needs at least one sample, as an empty span would give NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The source loops and is not started, so a test decides when sound begins and the clip cannot
    /// run out under it.
    /// </summary>
    private static AudioSource Speaker(TestWorld world, AudioClip clip, Vector3 position = default)
    {
        AudioSource source = null!;
        world.Load(scene =>
        {
            var obj = scene.CreateObject("Speaker");
            obj.Transform.Position = position;
            source = obj.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
        });
        return source;
    }

    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(1f, 0.25f, false)]
    [InlineData(1f, 1f, true)]
    public void Playing_tone_comes_out_scaled_by_master_and_source_volume(float master, float volume, bool muted)
    {
        using var world = new TestWorld();
        var tone = AudioSynth.Tone(1f, 440f, amplitude: 0.8f, sampleRate: Rate);
        var source = Speaker(world, AudioClip.FromSamples("tone", Rate, tone));
        var audio = world.Runtime.Audio;
        var buffer = new float[Rate / 10];

        // Nothing plays yet, so the mixer must write silence.
        audio.Mix(buffer, Rate);
        Assert.Equal(0f, Rms(buffer));

        source.Volume = volume;
        audio.MasterVolume = master;
        audio.Muted = muted;
        source.Play();
        audio.Mix(buffer, Rate);
        var expected = muted ? 0f : master * volume;
        // The tone peaks at 0.8, which the output stage still passes unchanged, so each sample can
        // be compared directly.
        for (var i = 0; i < buffer.Length; i++) Assert.Equal(tone[i] * expected, buffer[i], 5);
        Assert.Equal(muted ? 0f : Rms(tone.AsSpan(0, buffer.Length)) * expected, Rms(buffer), 4);
    }

    /// <summary>
    /// The expected factor is the volume of the clip's own bus. In the first row a music clip gets
    /// 0.5 and the effects volume of 1 plays no part; in the last an effects clip is untouched by
    /// music at 0.
    /// </summary>
    [Theory]
    [InlineData(AudioBus.Music, 0.5f, 1f, 0.5f)]
    [InlineData(AudioBus.Music, 1f, 0.25f, 1f)]
    [InlineData(AudioBus.Effects, 0.5f, 0.25f, 0.25f)]
    [InlineData(AudioBus.Effects, 0f, 1f, 1f)]
    public void A_clip_follows_the_volume_of_its_own_bus_only(AudioBus bus, float music, float effects, float expected)
    {
        using var world = new TestWorld();
        var tone = AudioSynth.Tone(1f, 440f, amplitude: 0.8f, sampleRate: Rate);
        var clip = AudioClip.FromSamples("tone", Rate, tone, bus);
        var source = Speaker(world, clip);
        var audio = world.Runtime.Audio;
        audio.MasterVolume = 0.8f;
        audio.MusicVolume = music;
        audio.EffectsVolume = effects;
        source.Play();
        var buffer = new float[Rate / 10];
        audio.Mix(buffer, Rate);
        Assert.Equal(Rms(tone.AsSpan(0, buffer.Length)) * 0.8f * expected, Rms(buffer), 4);

        // Played without a source, it keeps its bus.
        source.Stop();
        // The source was stopped first; otherwise both voices would add up and the level would be
        // too high.
        audio.PlayClip(clip);
        audio.Mix(buffer, Rate);
        Assert.Equal(Rms(tone.AsSpan(0, buffer.Length)) * 0.8f * expected, Rms(buffer), 4);
    }

    /// <summary>
    /// The expected values fit 0.8 + 0.2 * tanh((|x| - 0.8) / 0.2) with the sign kept: 0.9 gives
    /// 0.8 + 0.2 * 0.4621 = 0.8924. Up to 0.8 the input passes as it is, and far beyond it the
    /// output closes in on 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(0.9f, 0.8924f)]
    [InlineData(1.2f, 0.9928f)]
    [InlineData(-3f, -1f)]
    public void The_output_stage_passes_the_mix_up_to_its_knee_and_rounds_off_what_would_clip(float mixed, float output)
    {
        Assert.Equal(output, AudioSystem.Limit(mixed), 4);
    }

    [Fact]
    public void Mix_continues_where_it_ended_resamples_by_pitch_and_lets_one_shots_add_up()
    {
        using var world = new TestWorld();
        var ramp = new float[Rate];
        // Each sample holds its own index divided by Rate, so an output value tells which clip
        // position was read.
        for (var i = 0; i < ramp.Length; i++) ramp[i] = i / (float)Rate;
        var source = Speaker(world, AudioClip.FromSamples("ramp", Rate, ramp));
        var audio = world.Runtime.Audio;
        source.Pitch = 2f;
        source.Play();

        // Output at half the clip's rate and pitch 2: four clip samples per output sample.
        var buffer = new float[4];
        audio.Mix(buffer, Rate / 2);
        Assert.Equal([0f, 4f / Rate, 8f / Rate, 12f / Rate], buffer);
        audio.Mix(buffer, Rate / 2);
        // The first buffer read positions 0, 4, 8 and 12, so the second must go on at 16 and the
        // third at 32.
        Assert.Equal(16f / Rate, buffer[0], 6);

        var click = AudioClip.FromSamples("click", Rate, [0.5f, 0.5f, 0.5f, 0.5f]);
        source.PlayOneShot(click, 0.5f);
        audio.Mix(buffer, Rate / 2);
        // The click adds 0.5 * 0.5 = 0.25. It is read at the source's pitch, four samples per
        // output sample, so its four samples are used up after one and the next value is the ramp
        // alone.
        Assert.Equal(32f / Rate + 0.25f, buffer[0], 6);
        Assert.Equal(36f / Rate, buffer[1], 6);
    }

    [Fact]
    public void Spatial_source_fades_with_distance_and_pans_to_its_side()
    {
        using var world = new TestWorld();
        var source = Speaker(world, AudioClip.FromSamples("hum", Rate, AudioSynth.Tone(1f, 200f, Waveform.Square, 0.5f, Rate)), new Vector3(5f, 0f, 0f));
        world.Scene.CreateObject("Ears").AddComponent<AudioListener>();
        // Fully spatial: at distance 5 of 10 the square wave's 0.5 is halved to 0.25. The source
        // sits straight along +X from the listener at the origin, so all of it goes to the right.
        source.SpatialBlend = 1f;
        source.MinDistance = 0f;
        source.MaxDistance = 10f;
        source.Play();
        // Left and right samples alternate, making 100 frames. The 200 Hz wave repeats every 40,
        // so both of its peaks fall inside.
        var buffer = new float[200];
        world.Runtime.Audio.Mix(buffer, Rate, 2);
        float left = 0f, right = 0f;
        for (var i = 0; i < buffer.Length; i += 2)
        {
            left = MathF.Max(left, MathF.Abs(buffer[i]));
            right = MathF.Max(right, MathF.Abs(buffer[i + 1]));
        }
        Assert.Equal(0.25f, right, 4);
        Assert.Equal(0f, left, 4);

        // Twice the maximum distance, where nothing may be heard.
        source.Transform.Position = new Vector3(0f, 0f, 20f);
        world.Runtime.Audio.Mix(buffer, Rate, 2);
        Assert.Equal(0f, Rms(buffer));
    }

    /// <summary>
    /// Stands in for a sound card: the runtime calls Feed in each frame, and the device pulls one
    /// frame's worth of samples and notes its level.
    /// </summary>
    private sealed class PullingDevice : IAudioDevice
    {
        /// <summary>
        /// Integer division makes this 133 samples.
        /// </summary>
        public readonly float[] Buffer = new float[Rate / 60];
        public readonly List<float> Levels = [];

        public bool IsReal => true;

        public void Feed(AudioSystem audio)
        {
            audio.Mix(Buffer, Rate);
            Levels.Add(Rms(Buffer));
        }
    }

    [Fact]
    public void Device_pulls_the_mix_each_frame_until_the_clip_ends()
    {
        var device = new PullingDevice();
        var catalog = new SceneCatalog();
        AudioSource source = null!;
        catalog.Add("Blip", () => new FixtureBuilder(scene =>
        {
            source = scene.CreateObject("Speaker").AddComponent<AudioSource>();
            source.Clip = AudioClip.FromSamples("blip", Rate, AudioSynth.Tone(0.2f, 300f, sampleRate: Rate));
            source.PlayOnEnable = true;
        }));
        var runtime = new Runtime(catalog, SettingsStore.InMemory(), audio: device);
        runtime.LoadSceneNow("Blip");
        // The clip lasts 0.2 s, which is 12 frames of 1/60 s, so the first 12 levels are loud and
        // the 6 after them silent.
        for (var i = 0; i < 18; i++) runtime.Frame(1f / 60f);

        Assert.Equal(18, device.Levels.Count);
        Assert.All(device.Levels.GetRange(0, 12), level => Assert.True(level > 0.1f));
        Assert.False(source.IsPlaying);
        Assert.All(device.Levels.GetRange(12, 6), level => Assert.Equal(0f, level));
    }

    [Fact]
    public void The_first_sounds_of_a_scene_allocate_nothing()
    {
        using var world = new TestWorld();
        var horn = Speaker(world, AudioClip.FromSamples("horn", Rate, AudioSynth.Tone(0.2f, 440f, sampleRate: Rate)));
        var click = AudioClip.FromSamples("click", Rate, AudioSynth.Noise(0.05f, 0.3f, sampleRate: Rate));
        var before = GC.GetAllocatedBytesForCurrentThread();
        horn.Play();
        for (var i = 0; i < 30; i++) horn.PlayOneShot(click);
        world.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The horn and 30 clicks, each with a voice of its own, none of them finished after one
        // step.
        Assert.Equal(31, world.Runtime.Audio.VoiceCount);
    }

    [Fact]
    public void Steady_frames_and_mixing_do_not_allocate()
    {
        using var world = new TestWorld();
        var music = Speaker(world, AudioClip.FromSamples("loop", Rate, AudioSynth.Tone(0.5f, 220f, sampleRate: Rate)));
        var click = AudioClip.FromSamples("click", Rate, AudioSynth.Noise(0.05f, 0.3f, sampleRate: Rate));
        var delayed = world.Scene.CreateObject("Delayed").AddComponent<AudioSource>();
        delayed.Clip = click;
        world.Scene.CreateObject("Ears").AddComponent<AudioListener>();
        music.SpatialBlend = 0.5f;
        music.Play();
        // 266 floats, which is 133 stereo frames or about a sixtieth of a second.
        var buffer = new float[2 * Rate / 60];

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // A click has 400 samples and each round mixes 133 frames, so several overlap
                // while old ones end and new ones begin.
                music.PlayOneShot(click, 0.5f);
                if (!delayed.IsPlaying) delayed.PlayDelayed(0.1f);
                world.Step();
                world.Runtime.Audio.Mix(buffer, Rate, 2);
            }
        }

        // Warm-up: whatever is created or grows on first use does so before counting starts.
        Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured frames really mixed sound, since silence would make the count
        // worthless.
        Assert.True(Rms(buffer) > 0f);
    }
}
