using Tidewater.Engine.Audio;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The car's engine at idle, built from the harmonics of its firing rate with a slow roughness, every part a
/// whole number of cycles in one second so the loop has no seam.
/// </summary>
internal static class EngineNote
{
    private const float Firing = 55f;
    private static readonly float[] Harmonics = [1f, 0.55f, 0.42f, 0.3f, 0.16f, 0.12f, 0.07f, 0.05f];

    public static float[] Create(int rate)
    {
        var s = AudioSynth.Silence(1f, rate);
        for (var h = 0; h < Harmonics.Length; h++)
        {
            var harmonic = AudioSynth.Tone(1f, Firing * (h + 1), h % 2 == 0 ? Waveform.Sine : Waveform.Triangle, Harmonics[h], rate);
            // Each harmonic wobbles at its own whole-number rate, which is what makes it sound mechanical.
            AudioSynth.Pulse(harmonic, 3f + h, 0.35f, rate);
            AudioSynth.MixInto(s, harmonic, 0);
        }
        // The half-rate thump of a four-stroke, an octave under the firing.
        AudioSynth.MixInto(s, AudioSynth.Tone(1f, Firing * 0.5f, Waveform.Sine, 0.5f, rate), 0);
        AudioSynth.Normalize(s, 0.6f);
        return s;
    }
}
