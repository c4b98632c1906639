namespace Tidewater.Engine.Audio;

/// <summary>The sound output the host provides.</summary>
public interface IAudioDevice
{
    bool IsReal { get; }
}
