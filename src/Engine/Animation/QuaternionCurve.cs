/*
 * Interpolates rotations through four scalar curves, one per quaternion component, which share the
 * same key times. The key list holds the values as given, while the curves hold normalised,
 * sign-adjusted copies. AddKey changes the list and then rebuilds the curves from it, because a
 * key's sign depends on the one before it.
 */
using System.Numerics;

namespace Tidewater.Engine.Animation;

/// <summary>
/// A rotation over time. Keys are flipped onto the same hemisphere as their predecessor so each step turns the
/// short way; between keys the components are interpolated and renormalised.
/// </summary>
public sealed class QuaternionCurve(CurveInterpolation interpolation = CurveInterpolation.Smooth)
{
    private readonly List<(float Time, Quaternion Value)> keys = [];
    private readonly AnimationCurve x = new(interpolation);
    private readonly AnimationCurve y = new(interpolation);
    private readonly AnimationCurve z = new(interpolation);
    private readonly AnimationCurve w = new(interpolation);

    public CurveInterpolation Interpolation => x.Interpolation;

    public int KeyCount => keys.Count;

    public float StartTime => x.StartTime;

    public float EndTime => x.EndTime;

    public QuaternionCurve AddKey(float time, Quaternion value)
    {
        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > time) index--;
        if (index > 0 && keys[index - 1].Time == time) keys[index - 1] = (time, value);
        else keys.Insert(index, (time, value));
        Rebuild();
        return this;
    }

    public Quaternion Evaluate(float time)
    {
        if (keys.Count == 0) return Quaternion.Identity;
        var q = new Quaternion(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time), w.Evaluate(time));
        // Opposing components can cancel to nearly zero, where normalising would divide by almost
        // nothing; the first key's value is returned instead.
        return q.LengthSquared() < 1e-12f ? keys[0].Value : Quaternion.Normalize(q);
    }

    private void Rebuild()
    {
        x.Clear();
        y.Clear();
        z.Clear();
        w.Clear();
        var previous = Quaternion.Identity;
        for (var i = 0; i < keys.Count; i++)
        {
            var q = Quaternion.Normalize(keys[i].Value);
            // q and -q are the same rotation, but blending across the sign change takes the long
            // way. After (0, 0, 0, 1), a key of (0, 0, 0, -1) has dot -1 and is negated, so the
            // curve stays still.
            if (i > 0 && Quaternion.Dot(previous, q) < 0f) q = Quaternion.Negate(q);
            var t = keys[i].Time;
            x.AddKey(t, q.X);
            y.AddKey(t, q.Y);
            z.AddKey(t, q.Z);
            w.AddKey(t, q.W);
            previous = q;
        }
    }
}
