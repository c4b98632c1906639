using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Game.Flow;

namespace Tidewater.Game.Missions;

/// <summary>A stretch of busy street where traffic sounds its horn while the car is in it.</summary>
public sealed class HornSystem : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "CAR") GameManager.Instance.TrafficCarHorn.Play();
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.SceneObject.Tag == "CAR") GameManager.Instance.TrafficCarHorn.Stop();
    }
}
