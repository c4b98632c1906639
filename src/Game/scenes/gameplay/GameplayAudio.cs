using Tidewater.Engine.Audio;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The gameplay scene's sounds, synthesized at build.</summary>
public sealed class GameplayAudio
{
    private const int Rate = 22050;
    private static readonly Lazy<GameplayAudio> SharedBank = new(() => new GameplayAudio());

    private GameplayAudio()
    {
    }

    /// <summary>Clips never change once made, so every build of the scene shares one set.</summary>
    public static GameplayAudio Shared => SharedBank.Value;

    /// <summary>
    /// A four-cylinder note at idle: firing pulses at 55 Hz with their harmonics and a little intake rasp, in one
    /// second that loops cleanly. The car raises its pitch with the revs, so the whole note climbs through each
    /// gear and drops at the change.
    /// </summary>
    public AudioClip EngineHum { get; } = Make("EngineHum", EngineNote.Create);

    /// <summary>A car door shutting: the latch's click on a deep thud of the panel.</summary>
    public AudioClip CarDoor { get; } = Make("CarDoor", () =>
    {
        var thud = AudioSynth.Sweep(0.35f, 110f, 50f, Waveform.Sine, 0.9f, Rate);
        AudioSynth.Decay(thud, 0.06f, Rate);
        var latch = AudioSynth.Noise(0.05f, 0.6f, 31, Rate);
        AudioSynth.LowPass(latch, 3000f, Rate);
        AudioSynth.Decay(latch, 0.008f, Rate);
        AudioSynth.MixInto(thud, latch, 0, 1f);
        AudioSynth.Normalize(thud, 0.8f);
        return thud;
    });

    public AudioClip Horn { get; } = Make("Horn", () =>
    {
        var s = AudioSynth.Tone(0.6f, 392f, Waveform.Square, 0.3f, Rate);
        AudioSynth.MixInto(s, AudioSynth.Tone(0.6f, 494f, Waveform.Square, 0.25f, Rate), 0, 1f);
        AudioSynth.Envelope(s, 0.02f, 0.05f, 0.9f, 0.08f, Rate);
        return s;
    });

    /// <summary>The harbour city in a twelve-second loop: traffic rumble, waves on the quay and a few gulls.</summary>
    public AudioClip Ambiance { get; } = Make("CityAmbiance", HarbourAmbience.Create);

    /// <summary>A tense loop for the final fight: a minor bass figure over a pulse.</summary>
    public AudioClip FightMusic { get; } = Music("FightMusic", () =>
    {
        var bar = 2f;
        var s = AudioSynth.Silence(bar * 2f, Rate);
        float[] notes = [110f, 110f, 130.8f, 98f, 110f, 110f, 146.8f, 123.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            var n = AudioSynth.Tone(0.45f, notes[i], Waveform.Sawtooth, 0.22f, Rate);
            AudioSynth.Envelope(n, 0.01f, 0.1f, 0.6f, 0.15f, Rate);
            AudioSynth.LowPass(n, 900f, Rate);
            AudioSynth.MixInto(s, n, (int)(i * 0.5f * Rate), 1f);
            var kick = AudioSynth.Sweep(0.15f, 120f, 40f, Waveform.Sine, 0.5f, Rate);
            AudioSynth.Decay(kick, 0.04f, Rate);
            AudioSynth.MixInto(s, kick, (int)(i * 0.5f * Rate), 1f);
        }
        return s;
    });

    /// <summary>Two voices murmuring: rising and falling tones standing in for the dialogue.</summary>
    public AudioClip Conversation { get; } = Make("Conversation", () =>
    {
        var s = AudioSynth.Silence(6f, Rate);
        for (var i = 0; i < 10; i++)
        {
            var f = i % 2 == 0 ? 180f : 240f;
            var w = AudioSynth.Sweep(0.45f, f, f * 1.2f, Waveform.Triangle, 0.2f, Rate);
            AudioSynth.Envelope(w, 0.05f, 0.1f, 0.7f, 0.1f, Rate);
            AudioSynth.MixInto(s, w, (int)(i * 0.58f * Rate), 1f);
        }
        return s;
    });

    private static AudioClip Music(string name, Func<float[]> samples) => AudioClip.FromSamples(name, Rate, samples(), AudioBus.Music);

    private static AudioClip Make(string name, Func<float[]> samples) => AudioClip.FromSamples(name, Rate, samples());

    private static AudioClip Make(string name, Func<int, float[]> samples) => AudioClip.FromSamples(name, Rate, samples(Rate));
}
