using Tidewater.Engine.Audio;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The tick heard over the pistol's report when a shot strikes someone, synthesized once and shared.</summary>
public static class HitSound
{
    private const int Rate = 22050;
    private static readonly Lazy<AudioClip> SharedClip = new(Make);

    public static AudioClip Clip => SharedClip.Value;

    // A bright knock: a short falling tone over a burst of noise, well above the shot's thump.
    private static AudioClip Make()
    {
        var knock = AudioSynth.Sweep(0.12f, 1900f, 900f, Waveform.Square, 0.5f, Rate);
        AudioSynth.Decay(knock, 0.018f, Rate);
        var grit = AudioSynth.Noise(0.12f, 0.6f, 23, Rate);
        AudioSynth.LowPass(grit, 5000f, Rate);
        AudioSynth.Decay(grit, 0.01f, Rate);
        AudioSynth.MixInto(knock, grit, 0, 1f);
        AudioSynth.Normalize(knock, 0.8f);
        return AudioClip.FromSamples("HitTick", Rate, knock);
    }
}
