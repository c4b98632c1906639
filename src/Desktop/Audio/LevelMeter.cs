using System.Globalization;

namespace Tidewater.Desktop.Audio;

/// <summary>The peak and RMS level of the samples seen since it was last cleared, in decibels of full scale.</summary>
internal sealed class LevelMeter
{
    private double sumOfSquares;
    private float peak;

    public long Samples { get; private set; }

    public double PeakDb => Decibels(peak);

    public double RmsDb => Samples == 0 ? double.NegativeInfinity : Decibels(Math.Sqrt(sumOfSquares / Samples));

    public void Add(float sample)
    {
        sumOfSquares += sample * (double)sample;
        peak = MathF.Max(peak, MathF.Abs(sample));
        Samples++;
    }

    public void Clear()
    {
        sumOfSquares = 0.0;
        peak = 0f;
        Samples = 0;
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"peak {PeakDb:0.0} dBFS, RMS {RmsDb:0.0} dBFS");

    private static double Decibels(double amplitude) => amplitude <= 0.0 ? double.NegativeInfinity : 20.0 * Math.Log10(amplitude);
}
