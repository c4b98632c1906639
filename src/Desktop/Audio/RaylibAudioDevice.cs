using Tidewater.Engine.Audio;

namespace Tidewater.Desktop.Audio;

/// <summary>The machine's sound output, opened through Raylib.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    public bool IsReal => true;
}
