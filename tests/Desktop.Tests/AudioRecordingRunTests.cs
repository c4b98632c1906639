/*
 * Runs the game twice with its sound recorded to a WAV file, at music volume 100 and then 50, and
 * compares how loud the two takes are. Record starts the game and hands back the samples, and Rms
 * turns the same stretch of each take into decibels. The level that the game writes to its own log
 * is checked as well.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tidewater.Desktop.Tests;

public partial class AudioRecordingRunTests
{
    [Fact]
    public void The_menu_recorded_at_half_music_volume_is_six_decibels_under_the_menu_at_full_volume()
    {
        using var folder = new TempFolder();
        var full = Record(folder, "full", 100);
        var half = Record(folder, "half", 50);

        // Past the typed tagline's clicks only the menu music plays.
        Assert.InRange(full.Seconds, 5.5, 8.0);
        // Half the amplitude is 20 * log10(0.5), about -6.02 dB, so the two levels should differ
        // by close to 6.
        var drop = Rms(full.Samples, 3.0, 5.0) - Rms(half.Samples, 3.0, 5.0);
        Assert.InRange(drop, 5.5, 6.5);
        var log = File.ReadAllText(folder.File("half/tidewater.log"));
        var level = RecordedLevel().Match(log);
        Assert.True(level.Success, "no recorded level in the log");
        Assert.InRange(double.Parse(level.Groups[1].Value, CultureInfo.InvariantCulture), -40.0, -10.0);
    }

    private static (double Seconds, short[] Samples) Record(TempFolder folder, string name, int musicVolume)
    {
        var wav = folder.File(name + ".wav");
        var result = GameProcess.RunWithDisplay("--scene", "MainMenu", "--data-dir", folder.File(name), "--set-int", "ProfileSelected=1",
            "--set-int", $"MusicVolume={musicVolume}", "--record-audio", wav, "--quit-after", "6.5");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        var data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data);
        var samples = new short[data / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        // Two samples, left and right, make one moment of sound: 88200 samples are one second.
        return (samples.Length / 2 / 44100.0, samples);
    }

    // Decibels of full scale over a stretch of the stereo take.
    private static double Rms(short[] samples, double from, double to)
    {
        // Cut to a whole frame before doubling, so the stretch starts on a left sample: 3.0 s
        // gives index 264600.
        var start = (int)(from * 44100) * 2;
        var end = Math.Min(samples.Length, (int)(to * 44100) * 2);
        var sum = 0.0;
        for (var i = start; i < end; i++) sum += samples[i] / 32767.0 * (samples[i] / 32767.0);
        // A mean of squares is a power, hence 10 and not 20 times the logarithm. Max avoids
        // dividing by zero on an empty stretch, which gives negative infinity.
        return 10.0 * Math.Log10(sum / Math.Max(1, end - start));
    }

    [GeneratedRegex(@"Audio recorded to .*: [0-9.]+ s, peak [-0-9.]+ dBFS, RMS ([-0-9.]+) dBFS")]
    private static partial Regex RecordedLevel();
}
