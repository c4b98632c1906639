using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;

namespace Tidewater.Game.Missions;

/// <summary>A door that stands open while the player or the car is in its trigger volume.</summary>
public sealed class EnvDoorScript : Component
{
    public const string OpenParameter = "open";

    public Animator Door = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (OpensDoor(other)) Door.SetBool(OpenParameter, true);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (OpensDoor(other)) Door.SetBool(OpenParameter, false);
    }

    private static bool OpensDoor(Collider other)
    {
        var tag = other.SceneObject.Tag;
        return tag == "Player" || tag == "CAR";
    }
}
