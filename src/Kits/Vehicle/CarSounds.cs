/*
 * Synthesizes two clips from tones, noise and sweeps, so the kit needs no audio files for them.
 * Each is built on the first read of its property and then kept, so every later caller shares the
 * same instance. CarController falls back on the starter clip when it has none of its own.
 */
using Tidewater.Engine.Audio;

namespace Tidewater.Kits.Vehicle;

/// <summary>The kit's own car sounds, made once in code: the starter motor and the tyre squeal.</summary>
public static class CarSounds
{
    private const int Rate = 22050;
    private static readonly Lazy<AudioClip> StarterClip = new(MakeStarter);
    private static readonly Lazy<AudioClip> SquealClip = new(MakeSqueal);

    /// <summary>A whirring crank that catches with a rising rev.</summary>
    public static AudioClip Starter => StarterClip.Value;

    /// <summary>A looping screech for sliding tyres.</summary>
    public static AudioClip TyreSqueal => SquealClip.Value;

    private static AudioClip MakeStarter()
    {
        var crank = AudioSynth.Tone(0.7f, 38f, Waveform.Square, 0.25f, Rate);
        AudioSynth.Pulse(crank, 9f, 0.8f, Rate);
        AudioSynth.MixInto(crank, AudioSynth.Noise(0.7f, 0.08f, 5, Rate), 0);
        // Filtered after the noise is mixed in, so the tone and the noise are dulled together.
        AudioSynth.LowPass(crank, 900f, Rate);
        var samples = AudioSynth.Silence(1.1f, Rate);
        AudioSynth.MixInto(samples, crank, 0);
        var catching = AudioSynth.Sweep(0.45f, 45f, 95f, Waveform.Sawtooth, 0.35f, Rate);
        AudioSynth.Envelope(catching, 0.03f, 0.15f, 0.7f, 0.2f, Rate);
        AudioSynth.LowPass(catching, 700f, Rate);
        // The catch starts at 0.62 s, under the last 0.08 s of the 0.7 s crank, so no gap opens
        // between them; it ends at 1.07 s, inside the 1.1 s buffer.
        AudioSynth.MixInto(samples, catching, (int)(0.62f * Rate));
        AudioSynth.Normalize(samples, 0.8f);
        return AudioClip.FromSamples("EngineStarter", Rate, samples);
    }

    private static AudioClip MakeSqueal()
    {
        // At one second long, 1150, 1720 and the 7 per second pulse all complete whole cycles, so
        // the tones meet themselves where the clip loops.
        var samples = AudioSynth.Tone(1f, 1150f, Waveform.Triangle, 0.18f, Rate);
        AudioSynth.MixInto(samples, AudioSynth.Tone(1f, 1720f, Waveform.Sine, 0.08f, Rate), 0);
        var hiss = AudioSynth.Noise(1f, 0.22f, 11, Rate);
        AudioSynth.LowPass(hiss, 3000f, Rate);
        AudioSynth.MixInto(samples, hiss, 0);
        AudioSynth.Pulse(samples, 7f, 0.3f, Rate);
        AudioSynth.Normalize(samples, 0.6f);
        return AudioClip.FromSamples("TyreSqueal", Rate, samples);
    }
}
