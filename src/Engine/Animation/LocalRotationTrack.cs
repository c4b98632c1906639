/*
 * Writes the curve's rotation straight to the transform's local rotation; the clip's length reads
 * the curve's end time.
 */
using Tidewater.Engine.Core;

namespace Tidewater.Engine.Animation;

internal sealed class LocalRotationTrack(string? path, Transform? target, QuaternionCurve curve) : ClipTrack(path, target)
{
    public override float EndTime => curve.EndTime;

    public override void Apply(Transform transform, float time) => transform.LocalRotation = curve.Evaluate(time);
}
