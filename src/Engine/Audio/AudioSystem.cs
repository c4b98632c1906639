using Tidewater.Engine.MathUtil;

namespace Tidewater.Engine.Audio;

/// <summary>
/// Master volume, the voices that are playing and the mixer that turns them into one stream for the device.
/// Voices advance in real time (a paused game keeps its menu sounds); delays count game time.
/// </summary>
public sealed class AudioSystem(IAudioDevice device)
{
    private const double EndEpsilon = 1e-6;
    private const float LimiterKnee = 0.8f;
    private const int PooledVoices = 64;
    private readonly List<AudioVoice> voices = new(PooledVoices);
    // Made up front, so the first sounds of play (a horn, a shot) allocate nothing either.
    private readonly Stack<AudioVoice> pool = Prefilled(PooledVoices);
    private readonly List<AudioListener> listeners = [];
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    public IAudioDevice Device { get; } = device;

    /// <summary>0 to 1, applied in the mix.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Unit(value);
    }

    /// <summary>0 to 1: the music bus under the master volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Unit(value);
    }

    /// <summary>0 to 1: the effects bus (everything that is not music) under the master volume.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Unit(value);
    }

    /// <summary>Silences the mix without touching the master volume the player chose.</summary>
    public bool Muted { get; set; }

    /// <summary>Real seconds the frame being fed to the device covers, for devices that keep time by the frames.</summary>
    public float FeedSeconds { get; private set; }

    /// <summary>Voices playing, paused or waiting for their delay.</summary>
    public int VoiceCount => voices.Count;

    public AudioListener? Listener
    {
        get
        {
            for (var i = listeners.Count - 1; i >= 0; i--)
            {
                if (listeners[i] != null) return listeners[i];
            }
            return null;
        }
    }

    /// <summary>A clip played once without a source: heard everywhere, not stopped by any object.</summary>
    public void PlayClip(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        var voice = Start(null, clip, main: false, MathF.Max(0f, volume), 0.0);
        voice.FreePitch = pitch;
    }

    public void StopAll()
    {
        for (var i = voices.Count - 1; i >= 0; i--) Recycle(i);
        listeners.RemoveAll(static l => l == null);
    }

    /// <summary>
    /// Fills the buffer with the mix of every audible voice at the given output rate, interleaved when stereo.
    /// Call it on the game thread; each call continues where the last one ended.
    /// </summary>
    public void Mix(Span<float> buffer, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not 1 and not 2) throw new ArgumentOutOfRangeException(nameof(channels), "Mono or stereo only.");
        buffer.Clear();
        var master = Muted ? 0f : masterVolume;
        var listener = Listener;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!voice.Audible) continue;
            var gain = master * voice.Volume * (voice.Clip.Bus == AudioBus.Music ? musicVolume : effectsVolume);
            var pan = 0f;
            if (listener is not null && voice.Source is { SpatialBlend: > 0f } source) Spatialize(source, listener, ref gain, ref pan);
            if (gain <= 0f) SkipAhead(voice, buffer.Length / channels, sampleRate);
            else MixVoice(voice, buffer, sampleRate, channels, gain, pan);
        }
        for (var i = 0; i < buffer.Length; i++) buffer[i] = Limit(buffer[i]);
    }

    /// <summary>
    /// The output stage: unchanged up to the knee, then bent smoothly towards full scale, so shots over the
    /// engine and the music round off instead of clipping.
    /// </summary>
    public static float Limit(float sample)
    {
        var size = MathF.Abs(sample);
        if (size <= LimiterKnee) return sample;
        var bent = LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((size - LimiterKnee) / (1f - LimiterKnee));
        return MathF.CopySign(bent, sample);
    }

    // The device is fed before the voices advance, so what it has been fed keeps pace with their times and
    // a clip's last stretch is mixed before the clip ends.
    internal void Update(float unscaledDelta, float gameDelta)
    {
        FeedSeconds = unscaledDelta;
        Device.Feed(this);
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.Paused) continue;
            if (voice.Delay > 0.0)
            {
                voice.Delay -= gameDelta;
                if (voice.Delay > EndEpsilon) continue;
                voice.Delay = 0.0;
                continue;
            }
            var length = voice.Clip.Length;
            voice.Time += unscaledDelta * voice.Pitch;
            if (voice.Time < length - EndEpsilon) continue;
            if (voice.Looping && length > 0f) voice.Time %= length;
            else Recycle(i);
        }
    }

    private static float Unit(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private static Stack<AudioVoice> Prefilled(int count)
    {
        var pool = new Stack<AudioVoice>(count);
        for (var i = 0; i < count; i++) pool.Push(new AudioVoice());
        return pool;
    }

    internal AudioVoice Start(AudioSource? source, AudioClip clip, bool main, float volumeScale, double delay)
    {
        var voice = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        voice.Reset();
        voice.Source = source;
        voice.Clip = clip;
        voice.IsMain = main;
        voice.VolumeScale = volumeScale;
        voice.Delay = delay;
        voices.Add(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        var i = voices.IndexOf(voice);
        if (i >= 0) Recycle(i);
    }

    /// <summary>Stops the source's voices: its clip, its one-shots, or both.</summary>
    internal void StopSource(AudioSource source, bool main, bool oneShots)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (ReferenceEquals(v.Source, source) && (v.IsMain ? main : oneShots)) Recycle(i);
        }
    }

    internal void PauseSource(AudioSource source, bool paused)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (ReferenceEquals(voices[i].Source, source)) voices[i].Paused = paused;
        }
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    private void Recycle(int index)
    {
        var voice = voices[index];
        voices.RemoveAt(index);
        voice.Source?.OnVoiceEnded(voice);
        voice.Reset();
        pool.Push(voice);
    }

    // Linear fall-off from the source's near to far distance, and a left-right pan in the listener's frame.
    private static void Spatialize(AudioSource source, AudioListener listener, ref float gain, ref float pan)
    {
        var offset = source.Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        var near = MathF.Max(0f, source.MinDistance);
        var far = MathF.Max(near + 1e-3f, source.MaxDistance);
        var falloff = 1f - Mathf.Clamp01((distance - near) / (far - near));
        var blend = Mathf.Clamp01(source.SpatialBlend);
        gain *= 1f + (falloff - 1f) * blend;
        if (distance > 1e-4f) pan = Math.Clamp(listener.Transform.InverseTransformDirection(offset).X / distance, -1f, 1f) * blend;
    }

    private static void MixVoice(AudioVoice voice, Span<float> buffer, int sampleRate, int channels, float gain, float pan)
    {
        var data = voice.Clip.Data;
        var count = data.Length;
        var step = voice.Pitch * voice.Clip.SampleRate / (double)sampleRate;
        var loop = voice.Looping;
        var cursor = voice.MixCursor;
        var left = gain * MathF.Min(1f, 1f - pan);
        var right = gain * MathF.Min(1f, 1f + pan);
        var frames = buffer.Length / channels;
        for (var f = 0; f < frames; f++)
        {
            if (cursor >= count)
            {
                if (!loop || count == 0)
                {
                    voice.MixEnded = true;
                    break;
                }
                cursor %= count;
            }
            var i0 = (int)cursor;
            var i1 = i0 + 1 < count ? i0 + 1 : loop ? 0 : i0;
            var s = data[i0] + (data[i1] - data[i0]) * (float)(cursor - i0);
            if (channels == 1)
            {
                buffer[f] += s * gain;
            }
            else
            {
                buffer[2 * f] += s * left;
                buffer[2 * f + 1] += s * right;
            }
            cursor += step;
        }
        voice.MixCursor = cursor;
    }

    private static void SkipAhead(AudioVoice voice, int frames, int sampleRate)
    {
        var count = voice.Clip.SampleCount;
        var cursor = voice.MixCursor + frames * voice.Pitch * voice.Clip.SampleRate / (double)sampleRate;
        if (cursor < count) voice.MixCursor = cursor;
        else if (voice.Looping && count > 0) voice.MixCursor = cursor % count;
        else voice.MixEnded = true;
    }
}
