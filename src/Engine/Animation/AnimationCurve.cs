/*
 * Evaluates a float over time from a list of keys kept sorted by time, with one tangent per key
 * held at the same index in a second list. Adding a key rebuilds the tangents at once, so
 * evaluation can read both lists without further preparation. Evaluate settles the empty curve and
 * both ends first, then finds the segment by binary search and blends its two keys.
 */
namespace Tidewater.Engine.Animation;

/// <summary>A value over time through keys; before the first key and after the last it holds the end value.</summary>
public sealed class AnimationCurve(CurveInterpolation interpolation = CurveInterpolation.Smooth)
{
    private readonly List<CurveKey> keys = [];
    private readonly List<float> tangents = [];

    public CurveInterpolation Interpolation { get; } = interpolation;

    public IReadOnlyList<CurveKey> Keys => keys;

    public float StartTime => keys.Count == 0 ? 0f : keys[0].Time;

    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new AnimationCurve(CurveInterpolation.Linear).AddKey(timeStart, valueStart).AddKey(timeEnd, valueEnd);

    /// <summary>Starts and ends at rest (zero slope at both keys).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new AnimationCurve(CurveInterpolation.Smooth).AddKey(timeStart, valueStart).AddKey(timeEnd, valueEnd);

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new AnimationCurve(CurveInterpolation.Linear).AddKey(timeStart, value).AddKey(timeEnd, value);

    /// <summary>Adds a key, or replaces the value of the key at the same time.</summary>
    public AnimationCurve AddKey(float time, float value)
    {
        // Walks back from the end, so keys added in time order go in without shifting others.
        // Replacing on an equal time keeps key times distinct, which Evaluate and SmoothTangent
        // need to divide by time differences.
        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > time) index--;
        if (index > 0 && keys[index - 1].Time == time) keys[index - 1] = new CurveKey(time, value);
        else keys.Insert(index, new CurveKey(time, value));
        UpdateTangents();
        return this;
    }

    public void Clear()
    {
        keys.Clear();
        tangents.Clear();
    }

    public float Evaluate(float time)
    {
        var n = keys.Count;
        if (n == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        var i = SegmentAt(time);
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var u = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * u;
        var u2 = u * u;
        var u3 = u2 * u;
        // Cubic Hermite blend; tangents are slopes per unit of time, so span scales them to the
        // segment. With flat ends from 0 to 1, u = 0.25 gives 0.15625.
        return (2f * u3 - 3f * u2 + 1f) * a.Value + (u3 - 2f * u2 + u) * span * tangents[i] +
               (-2f * u3 + 3f * u2) * b.Value + (u3 - u2) * span * tangents[i + 1];
    }

    // Last key at or before the time; the caller has ruled out both ends.
    private int SegmentAt(float time)
    {
        // Keeps keys[lo].Time <= time < keys[hi].Time, so the result has a key after it.
        int lo = 0, hi = keys.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private void UpdateTangents()
    {
        tangents.Clear();
        for (var i = 0; i < keys.Count; i++) tangents.Add(SmoothTangent(i));
    }

    private float SmoothTangent(int i)
    {
        if (i == 0 || i == keys.Count - 1) return 0f;
        var prev = keys[i - 1];
        var key = keys[i];
        var next = keys[i + 1];
        // A zero or negative product means the value turns or stays level here, so the slope is
        // flat. Values 0, 1, 3 at times 0, 1, 2 give 3 / 2 = 1.5.
        var isPeak = (key.Value - prev.Value) * (next.Value - key.Value) <= 0f;
        return isPeak ? 0f : (next.Value - prev.Value) / (next.Time - prev.Time);
    }
}
