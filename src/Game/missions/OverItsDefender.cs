using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Kits.Character;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Missions;

/// <summary>
/// Keeps a defender's marker over his head wherever he steps, and takes it off the HUD once he has fallen, so it
/// never hangs over an empty post or a body.
/// </summary>
public sealed class OverItsDefender : Component
{
    public Health Defender = null!;
    public NavMarker Marker = null!;
    public float Height = 3.2f;

    protected override void OnLateUpdate()
    {
        Transform.Position = Defender.Transform.Position + new Vector3(0f, Height, 0f);
        if (Defender.IsDead && Marker.Enabled) Marker.Enabled = false;
    }
}
