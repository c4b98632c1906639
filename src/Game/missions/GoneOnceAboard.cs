using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Missions;

/// <summary>The beam over where the player's car was parked: once he is in the car it has done its job and goes.</summary>
public sealed class GoneOnceAboard : Component
{
    protected override void OnUpdate()
    {
        if (!ControlManager.Instance.InCar) return;
        GetComponent<MeshRenderer>()!.Enabled = false;
        Enabled = false;
    }
}
