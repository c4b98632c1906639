using Tidewater.Engine.Audio;

namespace Tidewater.Game.Effects;

/// <summary>The short key click that typewriter texts play per letter, made in code.</summary>
public static class TypewriterClick
{
    private static readonly Lazy<AudioClip> Clip = new(Create);

    /// <summary>One shared clip; clips are never changed once made.</summary>
    public static AudioClip Shared => Clip.Value;

    private static AudioClip Create()
    {
        const float length = 0.035f;
        var samples = AudioSynth.Noise(length, 0.6f, seed: 7);
        AudioSynth.LowPass(samples, 5200f);
        var tick = AudioSynth.Tone(length, 1900f, Waveform.Square, 0.25f);
        AudioSynth.MixInto(samples, tick, 0);
        AudioSynth.Decay(samples, 0.004f);
        AudioSynth.Normalize(samples, 0.45f);
        return AudioClip.FromSamples("Typewriter click", AudioSynth.DefaultSampleRate, samples);
    }
}
