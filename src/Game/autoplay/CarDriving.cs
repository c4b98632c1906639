using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Autoplay;

/// <summary>Drives the car along a road route with the keyboard: W and S for speed, A and D to steer.</summary>
public sealed class CarDriving
{
    private const float CruiseKmh = 55f;
    private const float CornerKmh = 22f;
    private const float Reach = 9f;
    private const float TrafficLook = 7f;
    private const float TrafficHalfWidth = 2.6f;
    private const float MostWait = 6f;

    private readonly RoadRoute route = new();
    private Vector2 planned = new(float.NaN);
    private float stillFor;
    private float reverseFor;
    private float waitedFor;

    public void Drive(Hands hands, WorldView view, Vector3 target, float dt)
    {
        var car = view.Car;
        var at = WorldView.Flat(car.Position);
        var goal = WorldView.Flat(target);
        if (float.IsNaN(planned.X) || Vector2.Distance(goal, planned) > 2f)
        {
            route.Plan(at, goal);
            planned = goal;
        }
        route.Advance(at, Reach);
        var speed = Speed(view);
        var toward = (route.Finished ? goal : route.Current) - at;
        var error = WorldView.Wrap(WorldView.Heading(toward) - WorldView.Heading(WorldView.Flat(car.Forward)));

        // Stuck against something: back off for a moment, steering the other way.
        stillFor = speed < 2f ? stillFor + dt : 0f;
        if (stillFor > 3f)
        {
            reverseFor = 1.6f;
            stillFor = 0f;
        }
        if (reverseFor > 0f)
        {
            reverseFor -= dt;
            Keys(hands, gas: false, brake: true, steer: -MathF.Sign(error));
            return;
        }

        var wanted = Wanted(at, toward.Length(), error);
        // Traffic in the way: wait behind it, but not for ever, since it may be waiting for the car too.
        var blocked = view.TrafficAhead(car, TrafficLook + speed * 0.35f, TrafficHalfWidth);
        waitedFor = blocked ? waitedFor + dt : 0f;
        if (blocked && waitedFor < MostWait)
        {
            stillFor = 0f;
            Keys(hands, gas: false, brake: speed > 1f, steer: 0);
            return;
        }
        var gas = speed < wanted;
        var brake = speed > wanted + 8f;
        var steer = MathF.Abs(error) < 3f ? 0 : MathF.Sign(error);
        Keys(hands, gas, brake, steer);
    }

    /// <summary>Brakes to a stand and lets go, so the brake key does not turn into reverse.</summary>
    public void Stop(Hands hands, WorldView view)
    {
        var forward = view.Car.SceneObject.GetComponent<CarController>()?.ForwardSpeed ?? 0f;
        Keys(hands, gas: forward < -0.3f, brake: forward > 0.3f, steer: 0);
        planned = new Vector2(float.NaN);
    }

    private static float Speed(WorldView view) => view.Car.SceneObject.GetComponent<CarController>()?.CurrentSpeed ?? 0f;

    private float Wanted(Vector2 at, float distance, float error)
    {
        if (MathF.Abs(error) > 50f) return CornerKmh * 0.6f;
        var turnAhead = MathF.Abs(WorldView.Wrap(WorldView.Heading(route.AfterCurrent - route.Current) - WorldView.Heading(route.Current - at)));
        if (distance < 30f && turnAhead > 30f) return CornerKmh;
        return MathF.Abs(error) > 20f ? CornerKmh : CruiseKmh;
    }

    private static void Keys(Hands hands, bool gas, bool brake, float steer)
    {
        hands.Hold(Key.W, gas);
        hands.Hold(Key.S, brake);
        hands.Hold(Key.A, steer < 0f);
        hands.Hold(Key.D, steer > 0f);
    }
}
