/*
 * Collects up to a fixed number of timings and answers percentiles from a sorted copy; samples
 * past the capacity are dropped.
 */
namespace Tidewater.Bench;

/// <summary>Frame times in milliseconds, kept in a fixed array so recording allocates nothing.</summary>
public sealed class FrameSamples(int capacity)
{
    private readonly double[] values = new double[capacity];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count < values.Length) values[Count++] = milliseconds;
    }

    public void Clear() => Count = 0;

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double Percentile(double fraction)
    {
        if (Count == 0) return double.NaN;
        var sorted = values.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        // Nearest rank, with no interpolation: ten samples at 0.5 give index 4, the lower middle
        // one.
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * Count) - 1, 0, Count - 1)];
    }
}
