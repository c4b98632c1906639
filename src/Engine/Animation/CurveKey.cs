namespace Tidewater.Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>.</summary>
public readonly record struct CurveKey(float Time, float Value);
