using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;

namespace Tidewater.Game.Missions;

/// <summary>Turns its object about the vertical axis at a speed shaped by a curve over time.</summary>
public sealed class Rotator : Component
{
    public AnimationCurve curve = AnimationCurve.Constant(0f, 1f, 1f);
    public float speed;
    public float time;

    protected override void OnUpdate()
    {
        time += Scene.Runtime.Clock.DeltaTime;
        var v = curve.Evaluate(time);
        var yaw = EulerAngles.Wrap360(Transform.EulerAngles.Y);
        Transform.Rotation = EulerAngles.ToQuaternion(0f, yaw + v * speed, 0f);
    }
}
