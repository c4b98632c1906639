using Raylib_cs;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Audio;

/// <summary>Opens the playback device, or falls back to silence and says so once; or records the mix to a file.</summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly RaylibAudioDevice? real;
    private readonly AudioRecorder? recorder;

    private AudioOutput(IAudioDevice device, RaylibAudioDevice? real, AudioRecorder? recorder = null)
    {
        Device = device;
        this.real = real;
        this.recorder = recorder;
    }

    public IAudioDevice Device { get; }

    public static AudioOutput Open(bool mute, string? recordPath)
    {
        if (recordPath is not null)
        {
            var recording = new AudioRecorder(recordPath);
            return new AudioOutput(recording, null, recording);
        }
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
        recorder?.Dispose();
        if (real is null) return;
        real.Dispose();
        Raylib.CloseAudioDevice();
    }
}
