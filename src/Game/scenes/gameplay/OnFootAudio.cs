using Tidewater.Engine.Audio;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The sounds of the fights on foot, synthesized once and shared by every build of the scene.</summary>
public sealed class OnFootAudio
{
    private const int Rate = 22050;
    private static readonly Lazy<OnFootAudio> SharedBank = new(() => new OnFootAudio());

    private OnFootAudio()
    {
    }

    public static OnFootAudio Shared => SharedBank.Value;

    /// <summary>The player's pistol: a sharp crack over a short low thump.</summary>
    public AudioClip PistolShot { get; } = Shot("PistolShot", 0.32f, 2600f, 160f, 5);

    /// <summary>The enemies' guns: a duller, deeper report, so the player can tell who fires.</summary>
    public AudioClip EnemyShot { get; } = Shot("EnemyShot", 0.4f, 1400f, 110f, 11);

    /// <summary>A shoe on paving: a soft scuff over a short low knock.</summary>
    public AudioClip Footstep { get; } = Step();

    private static AudioClip Step()
    {
        var scuff = AudioSynth.Noise(0.14f, 0.5f, 23, Rate);
        AudioSynth.LowPass(scuff, 1200f, Rate);
        AudioSynth.Decay(scuff, 0.025f, Rate);
        var knock = AudioSynth.Sweep(0.14f, 140f, 60f, Waveform.Sine, 0.7f, Rate);
        AudioSynth.Decay(knock, 0.02f, Rate);
        AudioSynth.MixInto(scuff, knock, 0);
        AudioSynth.Normalize(scuff, 0.5f);
        return AudioClip.FromSamples("Footstep", Rate, scuff);
    }

    private static AudioClip Shot(string name, float seconds, float crackCutoff, float thumpFrom, int seed)
    {
        var crack = AudioSynth.Noise(seconds, 0.9f, seed, Rate);
        AudioSynth.LowPass(crack, crackCutoff, Rate);
        AudioSynth.Decay(crack, 0.035f, Rate);
        var thump = AudioSynth.Sweep(seconds, thumpFrom, 45f, Waveform.Sine, 0.8f, Rate);
        AudioSynth.Decay(thump, 0.05f, Rate);
        AudioSynth.MixInto(crack, thump, 0, 1f);
        AudioSynth.Normalize(crack, 0.9f);
        return AudioClip.FromSamples(name, Rate, crack);
    }
}
