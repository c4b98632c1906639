using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>
/// Drifts the menu camera from side to side while it keeps looking at the harbour, the drift dying away over
/// <see cref="SettleSeconds"/> so a menu left alone holds still (and its view need not be drawn again).
/// </summary>
public sealed class BackdropSway : Component
{
    public Vector3 LookAt;
    public Vector3 Centre;
    public float SwayMetres = 6f;
    public float Period = 40f;
    public float SettleSeconds = 12f;

    private double startedAt;

    protected override void OnStart()
    {
        startedAt = Scene.Runtime.Clock.UnscaledTime;
        Place();
    }

    protected override void OnLateUpdate() => Place();

    // Real time, so the backdrop moves even when a previous scene left the game paused.
    private void Place()
    {
        var since = (float)(Scene.Runtime.Clock.UnscaledTime - startedAt);
        var reach = since >= SettleSeconds ? 0f : 0.5f * (1f + MathF.Cos(MathF.PI * since / SettleSeconds));
        var phase = MathF.Tau * since / Period;
        var position = Centre + reach * new Vector3(SwayMetres * MathF.Sin(phase), 0.6f * MathF.Sin(phase * 2f), 0f);
        var forward = Vector3.Normalize(LookAt - position);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = -MathF.Asin(forward.Y);
        Transform.SetPositionAndRotation(position, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f));
    }
}
