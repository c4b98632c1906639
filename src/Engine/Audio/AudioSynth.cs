namespace Tidewater.Engine.Audio;

/// <summary>
/// Small building blocks for the sounds the game makes at start: oscillators, noise, envelopes, a filter and
/// mixing. Generators return new sample arrays; shapers work in place.
/// </summary>
public static class AudioSynth
{
    public const int DefaultSampleRate = 44100;

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) => new float[SampleCount(seconds, sampleRate)];

    public static float[] Tone(float seconds, float frequency, Waveform wave = Waveform.Sine, float amplitude = 1f, int sampleRate = DefaultSampleRate) =>
        Sweep(seconds, frequency, frequency, wave, amplitude, sampleRate);

    /// <summary>A tone whose frequency glides linearly from start to end (sirens, shots, engine revs).</summary>
    public static float[] Sweep(float seconds, float startFrequency, float endFrequency, Waveform wave = Waveform.Sine,
        float amplitude = 1f, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var phase = 0.0;
        var last = Math.Max(1, samples.Length - 1);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * Oscillator(wave, (float)phase);
            var frequency = startFrequency + (endFrequency - startFrequency) * i / last;
            phase += (double)frequency / sampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>White noise from a fixed seed, so the same call gives the same sound.</summary>
    public static float[] Noise(float seconds, float amplitude = 1f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var state = (uint)seed | 1u;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = amplitude * (state / (float)uint.MaxValue * 2f - 1f);
        }
        return samples;
    }

    /// <summary>Attack from 0 to 1, decay to the sustain level, hold, and release to 0 over the last seconds.</summary>
    public static void Envelope(Span<float> samples, float attack, float decay, float sustain, float release, int sampleRate = DefaultSampleRate)
    {
        var attackEnd = attack * sampleRate;
        var decayEnd = attackEnd + decay * sampleRate;
        var releaseLength = release * sampleRate;
        var releaseStart = samples.Length - releaseLength;
        for (var i = 0; i < samples.Length; i++)
        {
            float gain;
            if (i < attackEnd) gain = i / attackEnd;
            else if (i < decayEnd) gain = 1f + (sustain - 1f) * (i - attackEnd) / (decayEnd - attackEnd);
            else gain = sustain;
            if (i >= releaseStart && releaseLength > 0f) gain *= (samples.Length - i) / releaseLength;
            samples[i] *= gain;
        }
    }

    /// <summary>Exponential fade: the level halves every half-life (clicks, shots, drums).</summary>
    public static void Decay(Span<float> samples, float halfLife, int sampleRate = DefaultSampleRate)
    {
        var factor = MathF.Pow(0.5f, 1f / (halfLife * sampleRate));
        var gain = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
            gain *= factor;
        }
    }

    /// <summary>Periodic loudness swing between 1 - depth and 1 (the beat of rotor blades).</summary>
    public static void Pulse(Span<float> samples, float frequency, float depth, int sampleRate = DefaultSampleRate)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var wave = 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * frequency * i / sampleRate);
            samples[i] *= 1f - depth * (1f - wave);
        }
    }

    /// <summary>One-pole low-pass: softens noise into rumble and thumps.</summary>
    public static void LowPass(Span<float> samples, float cutoff, int sampleRate = DefaultSampleRate)
    {
        var dt = 1f / sampleRate;
        var rc = 1f / (2f * MathF.PI * cutoff);
        var alpha = dt / (rc + dt);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += alpha * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>Adds a sound into a longer one at a sample offset (notes of a music loop); what overruns is cut.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] += source[i] * gain;
        }
    }

    /// <summary>Scales so the loudest sample reaches the peak level.</summary>
    public static void Normalize(Span<float> samples, float peak = 1f)
    {
        var max = 0f;
        for (var i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max <= 0f) return;
        var scale = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    public static int SampleCount(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    // Phase in [0, 1).
    private static float Oscillator(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Sawtooth => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
