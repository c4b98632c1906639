using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>Drifts the menu camera slowly from side to side while it keeps looking at the harbour.</summary>
public sealed class BackdropSway : Component
{
    public Vector3 LookAt;
    public Vector3 Centre;
    public float SwayMetres = 6f;
    public float Period = 40f;

    protected override void OnStart() => Place();

    protected override void OnLateUpdate() => Place();

    // Real time, so the backdrop moves even when a previous scene left the game paused.
    private void Place()
    {
        var t = (float)Scene.Runtime.Clock.UnscaledTime;
        var phase = MathF.Tau * t / Period;
        var position = Centre + new Vector3(SwayMetres * MathF.Sin(phase), 0.6f * MathF.Sin(phase * 2f), 0f);
        var forward = Vector3.Normalize(LookAt - position);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = -MathF.Asin(forward.Y);
        Transform.SetPositionAndRotation(position, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f));
    }
}
