namespace Tidewater.Game.Flow;

/// <summary>The graphics tier picked from device memory.</summary>
public readonly record struct QualityTier(int QualityLevel, bool Reduced, int TargetFrameRate, float FarClip)
{
    public static readonly QualityTier Top = new(3, false, 60, 230f);
    public static readonly QualityTier High = new(3, false, 60, 200f);
    public static readonly QualityTier Middle = new(2, true, 30, 150f);
    public static readonly QualityTier Low = new(1, true, 30, 120f);

    /// <summary>
    /// Thresholds in the order the tiers are tested; exactly 5000 and exactly 6200 MB fall to the lowest tier,
    /// as the shipped tiers always have.
    /// </summary>
    public static QualityTier ForMemory(int megabytes)
    {
        if (megabytes >= 6201) return Top;
        if (megabytes >= 5001) return megabytes == 6200 ? Low : High;
        if (megabytes < 2051 || megabytes == 5000) return Low;
        return Middle;
    }
}
