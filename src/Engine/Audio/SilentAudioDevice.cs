namespace Tidewater.Engine.Audio;

/// <summary>No sound; every source keeps its state as if it played.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReal => false;

    public void Feed(AudioSystem audio)
    {
    }
}
