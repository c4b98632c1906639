/*
 * Checks the sample arrays that AudioSynth creates and those it reshapes in place. Tone and Noise
 * return arrays, while Envelope and Decay rewrite the one they are given, so those tests need
 * samples first. An index is a time multiplied by the rate.
 */
using Tidewater.Engine.Audio;

namespace Tidewater.Engine.Tests.Audio;

public class AudioSynthTests
{
    private const int Rate = 8000;

    [Theory]
    [InlineData(Waveform.Sine, 100f)]
    [InlineData(Waveform.Square, 250f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Sawtooth, 60f)]
    public void Tone_has_its_frequency_and_amplitude(Waveform wave, float frequency)
    {
        var samples = AudioSynth.Tone(1f, frequency, wave, 0.5f, Rate);
        Assert.Equal(Rate, samples.Length);
        var rises = 0;
        var peak = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            // Counts one upward zero crossing per cycle. The crossing at the very start has no
            // sample before it, hence the tolerance of 1 below.
            if (samples[i - 1] < 0f && samples[i] >= 0f) rises++;
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        Assert.InRange(rises, frequency - 1, frequency + 1);
        Assert.InRange(peak, 0.49f, 0.5f);
    }

    [Fact]
    public void Envelope_rises_holds_and_releases_to_silence()
    {
        var samples = new float[Rate];
        Array.Fill(samples, 1f);
        AudioSynth.Envelope(samples, attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f, Rate);
        Assert.Equal(0f, samples[0]);
        // Sample 400 is 0.05 s, halfway up the attack. The last 800 samples are half of the 0.2 s
        // release, so the 0.5 sustain has fallen to 0.25 there.
        Assert.Equal(0.5f, samples[400], 3);
        Assert.Equal(1f, samples[800], 2);
        Assert.Equal(0.5f, samples[4000], 3);
        Assert.Equal(0.25f, samples[Rate - 800], 2);
        Assert.True(samples[^1] < 0.001f);
    }

    [Fact]
    public void Noise_is_repeatable_bounded_and_decays()
    {
        var a = AudioSynth.Noise(0.5f, 0.8f, seed: 7, Rate);
        Assert.Equal(a, AudioSynth.Noise(0.5f, 0.8f, seed: 7, Rate));
        Assert.NotEqual(a, AudioSynth.Noise(0.5f, 0.8f, seed: 8, Rate));
        Assert.All(a, s => Assert.InRange(s, -0.8f, 0.8f));
        AudioSynth.Decay(a, halfLife: 0.1f, Rate);
        var early = MathF.Abs(a[10]) + MathF.Abs(a[11]) + MathF.Abs(a[12]);
        var late = MathF.Abs(a[^3]) + MathF.Abs(a[^2]) + MathF.Abs(a[^1]);
        // Half a second is five half-lives, so 0.8 shrinks to at most 0.8 / 32 = 0.025 per sample.
        Assert.True(late < 0.05f * 3, $"late {late}");
        Assert.True(early > late);
    }
}
