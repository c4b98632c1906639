namespace Tidewater.Engine.Audio;

/// <summary>
/// One sound being played: a source's clip, a one-shot, or a free clip. Pooled by the audio system.
/// Its time (what the game sees) and its mix cursor (what the device has been fed) advance separately.
/// </summary>
internal sealed class AudioVoice
{
    public AudioSource? Source;
    public AudioClip Clip = null!;

    /// <summary>The source's own clip, which follows the source's loop flag; one-shots never loop.</summary>
    public bool IsMain;

    /// <summary>Volume of a one-shot or free clip, multiplied by the source's volume when there is a source.</summary>
    public float VolumeScale;

    /// <summary>Pitch of a free clip; source voices follow the source's pitch.</summary>
    public float FreePitch;

    /// <summary>Seconds into the clip.</summary>
    public double Time;

    /// <summary>Game seconds left before it starts.</summary>
    public double Delay;

    /// <summary>Position of the next mixed sample, in clip samples.</summary>
    public double MixCursor;

    public bool MixEnded;

    public bool Paused;

    public float Volume => Source is null ? VolumeScale : Math.Clamp(Source.Volume, 0f, 1f) * VolumeScale;

    public float Pitch => MathF.Max(0f, Source is null ? FreePitch : Source.Pitch);

    public bool Looping => IsMain && Source is not null && Source.Loop;

    public bool Audible => !Paused && Delay <= 0.0 && !MixEnded;

    public void Seek(double seconds)
    {
        Time = Math.Clamp(seconds, 0.0, Clip.Length);
        MixCursor = Time * Clip.SampleRate;
        MixEnded = false;
    }

    public void Reset()
    {
        Source = null;
        Clip = null!;
        IsMain = false;
        VolumeScale = 1f;
        FreePitch = 1f;
        Time = 0.0;
        Delay = 0.0;
        MixCursor = 0.0;
        MixEnded = false;
        Paused = false;
    }
}
