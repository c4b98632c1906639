/*
 * Synthesises the menu theme by mixing bass, pads and plucks for four two-second chords into one
 * buffer. The work is done once, at the first read of Theme, and later reads get the same clip.
 */
using Tidewater.Engine.Audio;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The menu's eight-second harbour loop: soft chords, a plucked arpeggio and a bass line, made in code.</summary>
internal static class MenuMusic
{
    private const float Beat = 0.25f;
    private const float ChordLength = 2f;

    /// <summary>
    /// Create uses Chords, declared further down; this works because it runs only when Theme is
    /// read, after the static fields are set.
    /// </summary>
    private static readonly Lazy<AudioClip> Clip = new(Create);

    // A minor, F, C, G: roots for the bass and three chord tones for pads and plucks.
    private static readonly float[][] Chords =
    [
        [110f, 220f, 261.63f, 329.63f],
        [87.31f, 174.61f, 220f, 261.63f],
        [130.81f, 261.63f, 329.63f, 392f],
        [98f, 196f, 246.94f, 293.66f],
    ];

    /// <summary>
    /// Entries index a chord's tones 1 to 3, as 0 is the bass root. Eight steps of Beat fill one
    /// ChordLength exactly.
    /// </summary>
    private static readonly int[] Pattern = [1, 2, 3, 2, 1, 2, 3, 2];

    public static AudioClip Theme => Clip.Value;

    private static AudioClip Create()
    {
        const int rate = AudioSynth.DefaultSampleRate;
        var mix = AudioSynth.Silence(ChordLength * Chords.Length);
        for (var c = 0; c < Chords.Length; c++)
        {
            var chord = Chords[c];
            var start = AudioSynth.SampleCount(c * ChordLength, rate);
            var bass = AudioSynth.Tone(ChordLength, chord[0], Waveform.Sine, 0.5f);
            AudioSynth.Envelope(bass, 0.02f, 0.4f, 0.6f, 0.3f);
            AudioSynth.MixInto(mix, bass, start);
            for (var n = 1; n < chord.Length; n++)
            {
                var pad = AudioSynth.Tone(ChordLength, chord[n], Waveform.Triangle, 0.12f);
                AudioSynth.Envelope(pad, 0.4f, 0.3f, 0.8f, 0.5f);
                AudioSynth.MixInto(mix, pad, start);
            }
            for (var step = 0; step < Pattern.Length; step++)
            {
                // Doubling the frequency lifts the pluck an octave above the pad, 220 to 440.
                // Lasting two beats, it rings on under the next one.
                var pluck = AudioSynth.Tone(Beat * 2f, chord[Pattern[step]] * 2f, Waveform.Sine, 0.3f);
                AudioSynth.Decay(pluck, 0.09f);
                AudioSynth.MixInto(mix, pluck, start + AudioSynth.SampleCount(step * Beat, rate));
            }
        }
        // Levelled last, because the layers add up: 0.5, three times 0.12 and 0.3 already make
        // 1.16 before shaping.
        AudioSynth.Normalize(mix, 0.5f);
        return AudioClip.FromSamples("Harbour theme", rate, mix, AudioBus.Music);
    }
}
