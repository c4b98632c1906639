using Tidewater.Engine.Audio;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The helicopter's engine beat and the flight music, synthesized once and shared by every build.</summary>
public static class HelicopterSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> RotorClip = new(static () =>
    {
        // One second loops cleanly: the blade beat of 12 Hz and the turbine whine fit it in whole cycles.
        var s = AudioSynth.Noise(1f, 0.5f, 29, Rate);
        AudioSynth.LowPass(s, 320f, Rate);
        AudioSynth.Pulse(s, 12f, 0.85f, Rate);
        AudioSynth.MixInto(s, AudioSynth.Tone(1f, 48f, Waveform.Triangle, 0.18f, Rate), 0, 1f);
        AudioSynth.MixInto(s, AudioSynth.Tone(1f, 880f, Waveform.Sine, 0.025f, Rate), 0, 1f);
        AudioSynth.Normalize(s, 0.8f);
        return AudioClip.FromSamples("RotorBeat", Rate, s);
    });

    private static readonly Lazy<AudioClip> MusicClip = new(static () =>
    {
        // An open, bright loop for the flight over the bay: a major arpeggio over a soft bass.
        const float step = 0.25f;
        float[] notes = [261.6f, 329.6f, 392f, 523.3f, 392f, 329.6f, 293.7f, 370f, 440f, 587.3f, 440f, 370f,
            246.9f, 311.1f, 392f, 493.9f];
        var s = AudioSynth.Silence(notes.Length * step, Rate);
        for (var i = 0; i < notes.Length; i++)
        {
            var n = AudioSynth.Tone(step * 1.6f, notes[i], Waveform.Triangle, 0.2f, Rate);
            AudioSynth.Envelope(n, 0.01f, 0.12f, 0.4f, 0.2f, Rate);
            AudioSynth.MixInto(s, n, (int)(i * step * Rate), 1f);
            if (i % 4 != 0) continue;
            var bass = AudioSynth.Tone(step * 4f, notes[i] * 0.25f, Waveform.Sine, 0.25f, Rate);
            AudioSynth.Envelope(bass, 0.02f, 0.3f, 0.6f, 0.2f, Rate);
            AudioSynth.MixInto(s, bass, (int)(i * step * Rate), 1f);
        }
        AudioSynth.Normalize(s, 0.7f);
        return AudioClip.FromSamples("FlightMusic", Rate, s, AudioBus.Music);
    });

    public static AudioClip RotorBeat => RotorClip.Value;

    public static AudioClip FlightMusic => MusicClip.Value;
}
