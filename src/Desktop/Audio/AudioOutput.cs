using Raylib_cs;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Audio;

/// <summary>Opens the playback device, or falls back to silence and says so once.</summary>
internal sealed class AudioOutput : IDisposable
{
    private AudioOutput(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    public static AudioOutput Open(bool mute)
    {
        if (mute)
        {
            Log.Info("Audio: muted from the command line; the game runs silent.");
            return new AudioOutput(new SilentAudioDevice());
        }
        // Raylib reports a missing device itself as a warning; the log line below is the one that counts.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new AudioOutput(new RaylibAudioDevice());
        Log.Warning("Audio: no playback device could be opened; the game runs silent.");
        return new AudioOutput(new SilentAudioDevice());
    }

    public void Dispose()
    {
        if (Device.IsReal) Raylib.CloseAudioDevice();
    }
}
