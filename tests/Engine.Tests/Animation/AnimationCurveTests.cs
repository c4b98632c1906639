/*
 * Pins down how animation curves evaluate between, at and beyond their keys. The ready-made
 * linear, eased and constant curves are checked against worked values; a hand-built curve shows
 * smoothing, sorting and replacement of keys; the last test covers rotations and vectors.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.MathUtil;

namespace Tidewater.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1.5f, 7.5f)]
    [InlineData(2f, 10f)]
    [InlineData(5f, 10f)]
    public void Linear_interpolates_and_holds_the_ends(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 2f, 10f).Evaluate(time), 4);

    /// <summary>
    /// The expected values follow 2 + 2 * (3t² - 2t³). At 0.25 that is 2 + 2 * (0.1875 - 0.03125) =
    /// 2.3125; a straight line would give 2.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0.25f, 2.3125f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.75f, 3.6875f)]
    [InlineData(2f, 4f)]
    public void EaseInOut_starts_and_ends_at_rest(float time, float expected)
    {
        var curve = AnimationCurve.EaseInOut(0f, 2f, 1f, 4f);
        Assert.Equal(expected, curve.Evaluate(time), 4);
        // Zero slope at both keys.
        Assert.Equal(curve.Evaluate(0f), curve.Evaluate(0.001f), 4);
        // A thousandth from a key the ease has moved about 0.000006, which vanishes at four
        // places, while a straight line would show 0.002.
        Assert.Equal(curve.Evaluate(1f), curve.Evaluate(0.999f), 4);
    }

    [Fact]
    public void Constant_is_the_value_everywhere()
    {
        var curve = AnimationCurve.Constant(0f, 3f, 7f);
        Assert.Equal(7f, curve.Evaluate(-2f));
        Assert.Equal(7f, curve.Evaluate(1.3f));
        Assert.Equal(3f, curve.EndTime);
    }

    [Fact]
    public void Smooth_passes_through_every_key_without_overshooting_a_plateau()
    {
        // The key at 3 goes in first on purpose, to test the sorting. The keys at 1 and 2 form the
        // plateau, above which a careless spline would bulge.
        var curve = new AnimationCurve().AddKey(3f, 0f).AddKey(0f, 0f).AddKey(1f, 1f).AddKey(2f, 1f);
        Assert.Equal([0f, 1f, 1f, 0f], [curve.Evaluate(0f), curve.Evaluate(1f), curve.Evaluate(2f), curve.Evaluate(3f)]);
        for (var t = 0f; t <= 3f; t += 0.05f)
        {
            var v = curve.Evaluate(t);
            Assert.InRange(v, 0f, 1f);
        }
        // Keys out of order are sorted; a key at an existing time replaces it.
        curve.AddKey(1f, 0.5f);
        Assert.Equal(0.5f, curve.Evaluate(1f));
        Assert.Equal(4, curve.Keys.Count);
    }

    [Fact]
    public void Rotation_curve_turns_the_short_way()
    {
        // From 170 to -170 degrees is 20 degrees by way of 180 but 340 by way of 0, so halfway
        // must read 180.
        var curve = new QuaternionCurve(CurveInterpolation.Linear)
            .AddKey(0f, EulerAngles.ToQuaternion(0f, 170f, 0f))
            .AddKey(1f, EulerAngles.ToQuaternion(0f, -170f, 0f));
        Assert.Equal(180f, EulerAngles.FromQuaternion(curve.Evaluate(0.5f)).Y, 2);
        var vector = new Vector3Curve().AddKey(0f, Vector3.Zero).AddKey(1f, new Vector3(2f, 4f, 6f));
        Assert.Equal(new Vector3(1f, 2f, 3f), vector.Evaluate(0.5f));
    }
}
