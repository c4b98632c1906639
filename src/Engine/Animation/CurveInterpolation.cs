namespace Tidewater.Engine.Animation;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Cubic through every key; flat at the ends and at peaks, so it neither overshoots there nor jerks.</summary>
    Smooth,

    /// <summary>Straight lines between keys.</summary>
    Linear,
}
