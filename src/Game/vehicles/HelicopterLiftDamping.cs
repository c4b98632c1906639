using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;

namespace Tidewater.Game.Vehicles;

/// <summary>
/// The rotor disc's resistance to moving up and down through the air: a push against the body's vertical
/// speed, so a released climb or descent dies away within a few seconds and the helicopter settles onto the
/// ground instead of dropping onto it. It sits on the helicopter body beside its rigid body.
/// </summary>
public sealed class HelicopterLiftDamping : Component
{
    /// <summary>Vertical deceleration per metre per second of climb or sink, on top of the body's own drag.</summary>
    public float VerticalDrag = 0.8f;

    private Rigidbody? body;

    protected override void OnPhysicsStep()
    {
        var rb = body ??= GetComponent<Rigidbody>();
        if (rb == null || rb.IsKinematic) return;
        rb.AddForce(new Vector3(0f, -rb.Velocity.Y * VerticalDrag * rb.Mass, 0f));
    }
}
