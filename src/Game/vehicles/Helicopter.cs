using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;

namespace Tidewater.Game.Vehicles;

/// <summary>Reports the helicopter body's contacts to the flight model: any touch counts as standing on the ground.</summary>
public sealed class Helicopter : Component
{
    protected override void OnContactBegin(Contact contact)
    {
        var flight = HelicopterControllerSet.Instance;
        if (flight == null) return;
        flight.GoUp = false;
        flight.IsOnGround = true;
    }

    protected override void OnContactEnd(Contact contact)
    {
        var flight = HelicopterControllerSet.Instance;
        if (flight == null) return;
        flight.IsOnGround = false;
    }
}
