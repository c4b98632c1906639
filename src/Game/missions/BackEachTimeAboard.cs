using Tidewater.Engine.Core;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Missions;

/// <summary>
/// Puts a spent trigger back each time the player is at the wheel again, so ground that takes no car (the
/// warehouse yard) sends him out of it however often he drives onto it.
/// </summary>
public sealed class BackEachTimeAboard : Component
{
    public SceneObject Trigger = null!;

    protected override void OnUpdate()
    {
        if (!Trigger.ActiveSelf && ControlManager.Instance.InCar) Trigger.SetActive(true);
    }
}
