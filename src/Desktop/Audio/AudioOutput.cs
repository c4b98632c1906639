using Raylib_cs;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Audio;

/// <summary>Opens the playback device, or falls back to silence and says so once.</summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly RaylibAudioDevice? real;

    private AudioOutput(IAudioDevice device, RaylibAudioDevice? real)
    {
        Device = device;
        this.real = real;
    }

    public IAudioDevice Device { get; }

    public static AudioOutput Open(bool mute)
    {
        if (mute)
        {
            Log.Info("Audio: muted from the command line; the game runs silent.");
            return new AudioOutput(new SilentAudioDevice(), null);
        }
        // Raylib reports a missing device itself as a warning; the log line below is the one that counts.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            var device = new RaylibAudioDevice();
            return new AudioOutput(device, device);
        }
        Log.Warning("Audio: no playback device could be opened; the game runs silent.");
        return new AudioOutput(new SilentAudioDevice(), null);
    }

    public void Dispose()
    {
        if (real is null) return;
        real.Dispose();
        Raylib.CloseAudioDevice();
    }
}
