using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;

namespace Tidewater.Engine.Animation;

/// <summary>Local rotation keyed as Euler degrees, so a key may turn more than half a revolution (a spinning rotor).</summary>
internal sealed class LocalEulerTrack(string? path, Transform? target, Vector3Curve degrees) : ClipTrack(path, target)
{
    public override float EndTime => degrees.EndTime;

    public override void Apply(Transform transform, float time) =>
        transform.LocalRotation = EulerAngles.ToQuaternion(degrees.Evaluate(time));
}
