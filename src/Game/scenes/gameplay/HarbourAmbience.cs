using Tidewater.Engine.Audio;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The city by the sea, twelve seconds that loop: traffic rumble that swells and falls, waves breaking on the
/// quay every four seconds, and gulls calling three times.
/// </summary>
internal static class HarbourAmbience
{
    private const float Length = 12f;
    private const float Seam = 0.5f;
    private const float WavePeriod = 4f;
    private static readonly float[] GullCalls = [2f, 6.5f, 9.8f];

    public static float[] Create(int rate)
    {
        // Made longer by the seam, whose tail is then faded into the head.
        var total = Length + Seam;
        var city = AudioSynth.Noise(total, 0.5f, 17, rate);
        AudioSynth.LowPass(city, 180f, rate);
        AudioSynth.Pulse(city, 1f / Length, 0.4f, rate);

        var sea = AudioSynth.Noise(total, 0.6f, 41, rate);
        AudioSynth.LowPass(sea, 700f, rate);
        Waves(sea, rate);
        AudioSynth.MixInto(city, sea, 0);

        foreach (var at in GullCalls) AudioSynth.MixInto(city, Gull(rate), AudioSynth.SampleCount(at, rate), 0.5f);
        AudioSynth.MixInto(city, AudioSynth.Tone(total, 90f, Waveform.Sine, 0.03f, rate), 0);
        AudioSynth.Normalize(city, 0.5f);
        return CloseLoop(city, rate);
    }

    // A quick rise as a wave breaks, then a long hiss as it runs back.
    private static void Waves(Span<float> sea, int rate)
    {
        for (var i = 0; i < sea.Length; i++)
        {
            var phase = i / (float)rate % WavePeriod / WavePeriod;
            var swell = phase < 0.15f ? phase / 0.15f : MathF.Exp(-(phase - 0.15f) * 3.2f);
            sea[i] *= 0.15f + 0.85f * swell;
        }
    }

    // Two falling cries, a little apart: "kyow, kyow".
    private static float[] Gull(int rate)
    {
        var call = AudioSynth.Silence(0.6f, rate);
        for (var k = 0; k < 2; k++)
        {
            var cry = AudioSynth.Sweep(0.2f, 1900f - k * 150f, 1150f, Waveform.Triangle, 0.5f, rate);
            AudioSynth.MixInto(cry, AudioSynth.Sweep(0.2f, 3800f - k * 300f, 2300f, Waveform.Sine, 0.12f, rate), 0);
            AudioSynth.Envelope(cry, 0.02f, 0.06f, 0.6f, 0.1f, rate);
            AudioSynth.MixInto(call, cry, AudioSynth.SampleCount(k * 0.28f, rate));
        }
        return call;
    }

    private static float[] CloseLoop(float[] samples, int rate)
    {
        var length = AudioSynth.SampleCount(Length, rate);
        var seam = samples.Length - length;
        var loop = samples[..length];
        for (var i = 0; i < seam; i++)
        {
            var t = i / (float)seam;
            loop[i] = loop[i] * t + samples[length + i] * (1f - t);
        }
        return loop;
    }
}
