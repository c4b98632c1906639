using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Game.Scenes;

/// <summary>Swings the camera slowly to and fro on a circle around a point while looking at it.</summary>
public sealed class DemoCameraOrbit : Component
{
    public Vector3 Target;
    public float Radius = 34f;
    public float Height = 12f;
    /// <summary>Angle about the vertical axis at the middle of the swing; 0 is on the +z side of the target.</summary>
    public float CenterAngle = 10f;
    public float SwingDegrees = 35f;
    public float SwingSpeed = 0.15f;

    protected override void OnStart() => Place();

    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        var t = (float)Scene.Runtime.Clock.Time;
        var a = (CenterAngle + SwingDegrees * MathF.Sin(t * SwingSpeed)) * MathF.PI / 180f;
        var position = Target + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        var forward = Vector3.Normalize(Target - position);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = -MathF.Asin(forward.Y);
        Transform.SetPositionAndRotation(position, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f));
    }
}
