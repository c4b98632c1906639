namespace Tidewater.Engine.Audio;

/// <summary>A mono sound held as float samples in [-1, 1], made in code.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, int sampleRate, float[] samples, AudioBus bus)
    {
        Name = name;
        SampleRate = sampleRate;
        Data = samples;
        Bus = bus;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Which of the player's volumes it follows wherever it plays: music, or effects.</summary>
    public AudioBus Bus { get; }

    public int SampleCount => Data.Length;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Data.Length / SampleRate;

    public ReadOnlySpan<float> Samples => Data;

    internal float[] Data { get; }

    /// <summary>Wraps the samples without copying; the caller must not change them afterwards.</summary>
    public static AudioClip FromSamples(string name, int sampleRate, float[] samples, AudioBus bus = AudioBus.Effects)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, sampleRate, samples, bus);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
