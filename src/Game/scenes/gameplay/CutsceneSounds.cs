/*
 * Synthesizes the cutscenes' sound effects in code and keeps them in one bank, so no audio files
 * are read here. The first read of the shared instance constructs the bank, and its property
 * initializers then build the clips one after another, before anything is returned. Each recipe
 * fills a float buffer by layering tones, sweeps and noise, shapes it, and hands it to a common
 * helper that wraps it as a clip. The order of shaping and mixing matters: a filter or envelope
 * touches only what is already in its buffer.
 */
using Tidewater.Engine.Audio;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The short sounds the cutscenes cue, synthesized once and shared by every build of the scene.</summary>
public sealed class CutsceneSounds
{
    /// <summary>
    /// Samples per second for synthesis, mixing offsets and the finished clip alike; a different
    /// rate in any one of them would shift pitch, length or timing.
    /// </summary>
    private const int Rate = 22050;
    /// <summary>
    /// Lazy runs the factory once even if several threads ask together; if a recipe throws, the
    /// same exception is rethrown on later reads.
    /// </summary>
    private static readonly Lazy<CutsceneSounds> SharedBank = new(() => new CutsceneSounds());

    private CutsceneSounds()
    {
    }

    public static CutsceneSounds Shared => SharedBank.Value;

    /// <summary>Two bursts of a two-tone trill.</summary>
    public AudioClip PhoneRing { get; } = Make("PhoneRing", () =>
    {
        var s = AudioSynth.Silence(2.2f, Rate);
        for (var burst = 0; burst < 2; burst++)
        {
            var ring = AudioSynth.Tone(0.8f, 880f, Waveform.Sine, 0.28f, Rate);
            AudioSynth.MixInto(ring, AudioSynth.Tone(0.8f, 660f, Waveform.Sine, 0.2f, Rate), 0, 1f);
            AudioSynth.Pulse(ring, 22f, 1f, Rate);
            AudioSynth.Envelope(ring, 0.01f, 0.05f, 0.9f, 0.05f, Rate);
            // Bursts start at 0 and 1.3 s and last 0.8 s, so the second ends at 2.1 s, inside the
            // 2.2 s buffer, with half a second of quiet between them.
            AudioSynth.MixInto(s, ring, (int)(burst * 1.3f * Rate), 1f);
        }
        return s;
    });

    /// <summary>A car door: a dull thud over a short latch click.</summary>
    public AudioClip CarDoor { get; } = Make("CarDoor", () =>
    {
        var s = AudioSynth.Sweep(0.25f, 140f, 50f, Waveform.Sine, 0.6f, Rate);
        AudioSynth.Decay(s, 0.05f, Rate);
        var click = AudioSynth.Noise(0.04f, 0.4f, 5, Rate);
        AudioSynth.Decay(click, 0.008f, Rate);
        AudioSynth.MixInto(s, click, 0, 1f);
        return s;
    });

    /// <summary>A starter's whirr, then the engine catching and settling.</summary>
    public AudioClip EngineStart { get; } = Make("EngineStart", () =>
    {
        var s = AudioSynth.Silence(1.8f, Rate);
        var starter = AudioSynth.Tone(0.5f, 32f, Waveform.Square, 0.15f, Rate);
        AudioSynth.Pulse(starter, 9f, 0.8f, Rate);
        AudioSynth.MixInto(s, starter, 0, 1f);
        var rev = AudioSynth.Sweep(1.3f, 40f, 95f, Waveform.Sawtooth, 0.35f, Rate);
        AudioSynth.MixInto(rev, AudioSynth.Sweep(1.3f, 80f, 190f, Waveform.Square, 0.1f, Rate), 0, 1f);
        AudioSynth.Envelope(rev, 0.05f, 0.5f, 0.6f, 0.4f, Rate);
        AudioSynth.LowPass(rev, 700f, Rate);
        // The rev starts as the 0.5 s starter stops and fills the remaining 1.3 s exactly. It was
        // filtered before this mix, so the starter keeps its harsher edge.
        AudioSynth.MixInto(s, rev, (int)(0.5f * Rate), 1f);
        return s;
    });

    /// <summary>A car passing close: the engine's note rising, then falling away.</summary>
    public AudioClip DriveBy { get; } = Make("DriveBy", () =>
    {
        // The pitch falls all the way from 120 to 70; the sense of approach comes from the
        // envelope's slow 0.9 s opening.
        var s = AudioSynth.Sweep(2.4f, 120f, 70f, Waveform.Sawtooth, 0.4f, Rate);
        AudioSynth.MixInto(s, AudioSynth.Noise(2.4f, 0.12f, 9, Rate), 0, 1f);
        AudioSynth.Envelope(s, 0.9f, 0.3f, 0.7f, 1.1f, Rate);
        AudioSynth.LowPass(s, 900f, Rate);
        return s;
    });

    /// <summary>A low murmur of voices behind the talk.</summary>
    public AudioClip Voices { get; } = Make("Voices", () =>
    {
        var s = AudioSynth.Silence(3f, Rate);
        float[] pitches = [150f, 210f, 175f, 240f, 160f, 200f];
        for (var i = 0; i < pitches.Length; i++)
        {
            // Each syllable droops by 15 percent, for example from 150 to 127.5, and lasts 0.42 s
            // of its 0.45 s slot, leaving a tiny gap before the next.
            var w = AudioSynth.Sweep(0.42f, pitches[i], pitches[i] * 0.85f, Waveform.Triangle, 0.12f, Rate);
            AudioSynth.Envelope(w, 0.06f, 0.1f, 0.6f, 0.12f, Rate);
            AudioSynth.MixInto(s, w, (int)(i * 0.45f * Rate), 1f);
        }
        AudioSynth.LowPass(s, 1200f, Rate);
        return s;
    });

    /// <summary>A police siren's two-tone wail.</summary>
    public AudioClip Siren { get; } = Make("Siren", () =>
    {
        var s = AudioSynth.Silence(3f, Rate);
        for (var i = 0; i < 4; i++)
        {
            // Even steps take the low tone and odd ones the high: 720, 960, 720, 960. Four steps
            // of 0.75 s fill the 3 s buffer exactly.
            var f = i % 2 == 0 ? 720f : 960f;
            var tone = AudioSynth.Tone(0.75f, f, Waveform.Triangle, 0.22f, Rate);
            AudioSynth.Envelope(tone, 0.05f, 0.05f, 1f, 0.05f, Rate);
            AudioSynth.MixInto(s, tone, (int)(i * 0.75f * Rate), 1f);
        }
        return s;
    });

    /// <summary>A ship's horn, deep and long, over the harbour.</summary>
    public AudioClip BoatHorn { get; } = Make("BoatHorn", () =>
    {
        var s = AudioSynth.Tone(2f, 98f, Waveform.Sawtooth, 0.3f, Rate);
        // 147 to 98 is a ratio of 3 to 2, a fifth above the main note, at half its level.
        AudioSynth.MixInto(s, AudioSynth.Tone(2f, 147f, Waveform.Sawtooth, 0.15f, Rate), 0, 1f);
        AudioSynth.LowPass(s, 500f, Rate);
        AudioSynth.Envelope(s, 0.15f, 0.2f, 0.85f, 0.5f, Rate);
        return s;
    });

    /// <summary>A dark chord that lands on a reveal.</summary>
    public AudioClip Sting { get; } = Make("Sting", () =>
    {
        var s = AudioSynth.Silence(2.5f, Rate);
        float[] chord = [73.4f, 87.3f, 110f, 155.6f];
        for (var i = 0; i < chord.Length; i++)
        {
            AudioSynth.MixInto(s, AudioSynth.Tone(2.5f, chord[i], Waveform.Sawtooth, 0.12f, Rate), 0, 1f);
        }
        AudioSynth.LowPass(s, 800f, Rate);
        AudioSynth.Envelope(s, 0.02f, 0.6f, 0.5f, 1.2f, Rate);
        var hit = AudioSynth.Sweep(0.3f, 90f, 35f, Waveform.Sine, 0.6f, Rate);
        AudioSynth.Decay(hit, 0.08f, Rate);
        // Mixed in last, so the chord's low-pass and envelope leave the hit's sharp start alone.
        AudioSynth.MixInto(s, hit, 0, 1f);
        return s;
    });

    /// <summary>Three quick shots, far off.</summary>
    public AudioClip DistantShots { get; } = Make("DistantShots", () =>
    {
        var s = AudioSynth.Silence(1.2f, Rate);
        for (var i = 0; i < 3; i++)
        {
            // The changing third argument, 21 to 23, keeps the three shots from being built from
            // identical arguments.
            var shot = AudioSynth.Noise(0.25f, 0.5f, 21 + i, Rate);
            AudioSynth.Decay(shot, 0.03f, Rate);
            AudioSynth.LowPass(shot, 1500f, Rate);
            AudioSynth.MixInto(s, shot, (int)(i * 0.28f * Rate), 1f);
        }
        return s;
    });

    /// <summary>
    /// Runs the recipe at once rather than storing it. It has to be static, because property
    /// initializers cannot call instance methods.
    /// </summary>
    private static AudioClip Make(string name, Func<float[]> samples) => AudioClip.FromSamples(name, Rate, samples());
}
