using System.Numerics;

namespace Tidewater.Engine.Animation;

/// <summary>A point (or a set of Euler angles) over time; each axis is its own curve on the same key times.</summary>
public sealed class Vector3Curve(CurveInterpolation interpolation = CurveInterpolation.Smooth)
{
    private readonly AnimationCurve x = new(interpolation);
    private readonly AnimationCurve y = new(interpolation);
    private readonly AnimationCurve z = new(interpolation);

    public CurveInterpolation Interpolation => x.Interpolation;

    public int KeyCount => x.Keys.Count;

    public float StartTime => x.StartTime;

    public float EndTime => x.EndTime;

    public Vector3Curve AddKey(float time, Vector3 value)
    {
        x.AddKey(time, value.X);
        y.AddKey(time, value.Y);
        z.AddKey(time, value.Z);
        return this;
    }

    public Vector3 Evaluate(float time) => new(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time));
}
