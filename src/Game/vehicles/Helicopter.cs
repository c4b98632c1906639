using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;

namespace Tidewater.Game.Vehicles;

/// <summary>
/// Reports the helicopter body's contacts to the flight model: any touch counts as standing on the ground, and
/// it stands until the last touch ends, so a landing across two surfaces does not leave it flying on the sand.
/// </summary>
public sealed class Helicopter : Component
{
    private int touching;

    protected override void OnContactBegin(Contact contact)
    {
        touching++;
        var flight = HelicopterControllerSet.Instance;
        if (flight == null) return;
        flight.GoUp = false;
        flight.IsOnGround = true;
    }

    protected override void OnContactEnd(Contact contact)
    {
        touching = Math.Max(touching - 1, 0);
        var flight = HelicopterControllerSet.Instance;
        if (flight == null || touching > 0) return;
        flight.IsOnGround = false;
    }

    protected override void OnDisabled() => touching = 0;
}
