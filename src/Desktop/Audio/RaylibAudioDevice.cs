using Raylib_cs;
using Tidewater.Engine.Audio;

namespace Tidewater.Desktop.Audio;

/// <summary>The machine's sound output: one stereo float stream that the engine's mix tops up every frame.</summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int SampleRate = 44100;
    private const int Channels = 2;
    // Two buffers of this many frames (about 46 ms each) ride out a slow frame without a gap.
    private const int FramesPerBuffer = 2048;

    private readonly float[] buffer = new float[FramesPerBuffer * Channels];
    private readonly AudioStream stream;

    public RaylibAudioDevice()
    {
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        stream = Raylib.LoadAudioStream(SampleRate, 32, Channels);
        Raylib.PlayAudioStream(stream);
    }

    public bool IsReal => true;

    public void Feed(AudioSystem audio)
    {
        // The stream has two buffers, so two refills at most; a device that drains faster cannot hold the frame.
        for (var refill = 0; refill < 2 && Raylib.IsAudioStreamProcessed(stream); refill++)
        {
            audio.Mix(buffer, SampleRate, Channels);
            fixed (float* samples = buffer) Raylib.UpdateAudioStream(stream, samples, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
