using System.Buffers.Binary;
using System.Globalization;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Audio;

/// <summary>
/// A device that writes the mix to a 16-bit stereo WAV file, as much of it each frame as the frame's real time
/// covers, and logs the mix's peak and RMS level every few seconds and for the whole take: on a machine
/// without a sound card this is how the game's sound is checked.
/// </summary>
internal sealed class AudioRecorder : IAudioDevice, IDisposable
{
    public const int SampleRate = 44100;
    private const int Channels = 2;
    private const int HeaderBytes = 44;
    private const double MeterSeconds = 5.0;
    // A frame of up to a quarter second; the clock clamps longer ones anyway.
    private const int MaxFrames = SampleRate / 4;

    private readonly string path;
    private readonly FileStream file;
    private readonly float[] mix = new float[MaxFrames * Channels];
    private readonly byte[] bytes = new byte[MaxFrames * Channels * 2];
    private readonly LevelMeter window = new();
    private readonly LevelMeter take = new();
    private double owed;
    private long written;

    public AudioRecorder(string path)
    {
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        file.Write(new byte[HeaderBytes]);
        Log.Info($"Audio: recording the mix to {path} instead of playing it.");
    }

    public bool IsReal => true;

    public void Feed(AudioSystem audio)
    {
        owed += audio.FeedSeconds * SampleRate;
        var frames = Math.Min((int)owed, MaxFrames);
        if (frames <= 0) return;
        owed -= frames;
        var span = mix.AsSpan(0, frames * Channels);
        audio.Mix(span, SampleRate, Channels);
        for (var i = 0; i < span.Length; i++)
        {
            var sample = span[i];
            window.Add(sample);
            take.Add(sample);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)MathF.Round(sample * short.MaxValue));
        }
        file.Write(bytes, 0, span.Length * 2);
        written += frames;
        if (window.Samples >= MeterSeconds * SampleRate * Channels)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Audio level: {window.Describe()} over the {written / (double)SampleRate:0.0} s so far"));
            window.Clear();
        }
    }

    public void Dispose()
    {
        WriteHeader();
        file.Dispose();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Audio recorded to {path}: {written / (double)SampleRate:0.0} s, {take.Describe()}"));
    }

    private void WriteHeader()
    {
        var data = written * Channels * 2;
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], (int)(36 + data));
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], (int)data);
        file.Position = 0;
        file.Write(h);
    }
}
