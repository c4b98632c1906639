using Tidewater.Engine.Core;

namespace Tidewater.Engine.Audio;

/// <summary>
/// Plays a clip on an object, plus any number of one-shots over it. Disabling it or deactivating its object
/// stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    /// <summary>0 to 1.</summary>
    public float Volume = 1f;

    /// <summary>Playback rate: 2 plays an octave up in half the time.</summary>
    public float Pitch = 1f;

    public bool Loop;

    /// <summary>Plays the clip whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnEnable;

    /// <summary>0 is heard the same everywhere; 1 fades with distance from the listener and pans.</summary>
    public float SpatialBlend;

    /// <summary>Full volume up to this distance.</summary>
    public float MinDistance = 1f;

    /// <summary>Silent from this distance on.</summary>
    public float MaxDistance = 100f;

    private AudioVoice? voice;

    /// <summary>True from Play (delay included) until the clip ends or is stopped; false while paused.</summary>
    public bool IsPlaying => voice is not null && !voice.Paused;

    public bool IsPaused => voice is not null && voice.Paused;

    /// <summary>Seconds into the clip; setting it while playing jumps there.</summary>
    public float Time
    {
        get => voice is null ? 0f : (float)voice.Time;
        set => voice?.Seek(value);
    }

    /// <summary>Starts the clip from its beginning, cutting the previous play of it (one-shots go on).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip after the given game time; does nothing on an inactive or disabled source.</summary>
    public void PlayDelayed(float seconds)
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        StopClip();
        voice = Audio.Start(this, Clip, main: true, 1f, Math.Max(0f, seconds));
    }

    /// <summary>Plays a clip once over whatever is playing, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        Audio.Start(this, clip, main: false, Math.Max(0f, volumeScale), 0.0);
    }

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        voice = null;
        Audio.StopSource(this, main: true, oneShots: true);
    }

    public void Pause() => Audio.PauseSource(this, true);

    public void UnPause() => Audio.PauseSource(this, false);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();

    internal void OnVoiceEnded(AudioVoice ended)
    {
        if (ReferenceEquals(voice, ended)) voice = null;
    }

    private AudioSystem Audio => Scene.Runtime.Audio;

    private void StopClip()
    {
        if (voice is null) return;
        var playing = voice;
        voice = null;
        Audio.Stop(playing);
    }
}
