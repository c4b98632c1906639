using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Game.Flow;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Missions;

/// <summary>
/// A car the player has to follow along its route. It keeps within reach: it holds while a cutscene is up,
/// pulls away when the player is close, slows as he drops back and stops when he is far behind. A player who
/// stays far away for long has lost it, and the mission fails with that reason.
/// </summary>
public sealed class FollowTarget : Component
{
    /// <summary>Points on the road, the first where the car stands when its stage begins.</summary>
    public Vector3[] Route = [];

    public CutsceneHudCover Cutscenes = null!;

    /// <summary>Metres per second at an easy distance, close behind, and the most it gains or loses in a second.</summary>
    public float Cruise = 10f;
    public float PullAway = 18f;
    public float Acceleration = 5f;

    /// <summary>Metres from the player: pulls away inside the first, slows beyond the second, stands beyond the third.</summary>
    public float Close = 20f;
    public float SlowFrom = 30f;
    public float StopFrom = 70f;

    /// <summary>Farther than this for longer than that, and it is gone.</summary>
    public float LostRange = 250f;
    public float LostAfter = 20f;

    public string LostReason = "";

    /// <summary>Shown once the car has arrived: the place it led to, kept off the HUD until then so the car is the one way on.</summary>
    public SceneObject? Destination;

    private int next = 1;
    private float speed;
    private float farFor;
    private bool lost;

    public float Speed => speed;

    public bool Arrived => next >= Route.Length;

    protected override void OnPhysicsStep()
    {
        if (lost || Cutscenes.CutsceneShown) return;
        var step = Scene.Runtime.Clock.FixedDeltaTime;
        var body = GetComponent<Rigidbody>()!;
        var distance = Flat(body.Position - PlayerPosition()).Length();
        Watch(distance, step);
        if (lost) return;
        var wanted = WantedSpeed(distance);
        speed = speed < wanted ? MathF.Min(wanted, speed + Acceleration * step) : MathF.Max(wanted, speed - 2f * Acceleration * step);
        Drive(body, speed * step);
        if (Arrived && Destination is { ActiveSelf: false } destination) destination.SetActive(true);
    }

    private void Watch(float distance, float step)
    {
        farFor = distance > LostRange ? farFor + step : 0f;
        if (farFor < LostAfter) return;
        lost = true;
        speed = 0f;
        GameManager.Instance.FailedBecause(LostReason);
    }

    private float WantedSpeed(float distance)
    {
        if (Arrived) return 0f;
        if (distance < Close) return PullAway;
        if (distance < SlowFrom) return Cruise;
        if (distance >= StopFrom) return 0f;
        return Cruise * (StopFrom - distance) / (StopFrom - SlowFrom);
    }

    /// <summary>Moves on along the route, turning to face the way it goes.</summary>
    private void Drive(Rigidbody body, float metres)
    {
        var at = body.Position;
        var heading = body.Rotation;
        while (metres > 0f && !Arrived)
        {
            var to = Route[next] - at;
            var length = to.Length();
            if (length <= metres)
            {
                at = Route[next];
                metres -= length;
                next++;
            }
            else
            {
                at += to * (metres / length);
                metres = 0f;
            }
            if (length > 1e-3f) heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        }
        body.MovePosition(at);
        body.MoveRotation(Quaternion.Slerp(body.Rotation, heading, 0.2f));
    }

    private static Vector3 PlayerPosition()
    {
        var controller = ControlManager.Instance;
        return (controller.InCar ? controller.PlayerCar : controller.TpsCharacter).Transform.Position;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
