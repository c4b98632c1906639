namespace Tidewater.Engine.Audio;

/// <summary>Master volume and the sources that play through the device.</summary>
public sealed class AudioSystem(IAudioDevice device)
{
    public IAudioDevice Device { get; } = device;

    public float MasterVolume { get; set; } = 1f;

    internal void Update(float unscaledDelta, float gameDelta)
    {
    }

    internal void StopAll()
    {
    }
}
