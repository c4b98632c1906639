using Tidewater.Engine.Core;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Effects;

/// <summary>Lights the brighter brake lamps while the driver holds the brake or the handbrake.</summary>
public sealed class BrakeGlow : Component
{
    private const float PedalThreshold = 0.1f;

    public CarController Car = null!;

    public SceneObject Glow = null!;

    protected override void OnUpdate()
    {
        var input = Car.LastInput;
        var braking = Car.Enabled && (input.Brake > PedalThreshold || input.Handbrake) && !Car.Reversing;
        if (Glow.ActiveSelf != braking) Glow.SetActive(braking);
    }
}
