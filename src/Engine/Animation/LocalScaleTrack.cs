/*
 * Overwrites the transform's local scale with the curve's value; the curve's last key sets the
 * track's end.
 */
using Tidewater.Engine.Core;

namespace Tidewater.Engine.Animation;

internal sealed class LocalScaleTrack(string? path, Transform? target, Vector3Curve curve) : ClipTrack(path, target)
{
    public override float EndTime => curve.EndTime;

    public override void Apply(Transform transform, float time) => transform.LocalScale = curve.Evaluate(time);
}
