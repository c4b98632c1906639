using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Autoplay;

/// <summary>
/// Drives the car along a road route with the keyboard, W and S for speed, A and D to steer, as a careful
/// player would: in the right-hand lane, behind the traffic in front, giving way at crossings to cars already
/// crossing, and round a car that stands in the way for long.
/// </summary>
public sealed class CarDriving
{
    private const float CruiseKmh = 50f;
    private const float CornerKmh = 20f;
    private const float CreepKmh = 8f;

    // Metres per second per second the driver plans to brake with, well short of what the tyres hold.
    private const float Braking = 3.5f;
    private const float WheelBase = 2.7f;

    // Metres from the car's middle to that of a car or a walker ahead it stops at, and how wide a way it needs.
    private const float CarRoom = 7f;
    private const float CarHalfWidth = 2.4f;
    private const float WalkerRoom = 4.5f;
    private const float WalkerHalfWidth = 1.8f;
    private const float LookAhead = 40f;

    private const float JoinLookBack = 40f;
    private const float JoinPatience = 10f;
    private const float EdgeStop = 3f;
    private const float CrossingPatience = 7f;
    private const float BlockedPatience = 6f;

    // Backing off from a car that stands in the way: till there is this much room to pull out round it.
    private const float BackOffMost = 3f;
    private const float BackOffRoom = 12f;
    private const float BackOffKmh = 8f;
    private const float RoundBy = 2f * Scenes.Gameplay.StreetLanes.LaneOffset;
    private const float RoundPast = 10f;
    private const float RoundKmh = 25f;
    private const float Replan = 15f;

    // Turning round: begun with the way on this far off behind, or this far off at the kerb, and done once it
    // is this near ahead. Forward on full lock till the kerb is this close, then back on the other lock for a
    // while, till there is room to go on or the kerb behind comes close; no move lasts longer than a phase.
    private const float TurnRoundAngle = 110f;
    private const float KerbAngle = 60f;
    private const float TurnedAngle = 45f;
    private const float KerbRoom = 1.5f;
    private const float RoomToTurn = 4f;
    private const float BackAtLeast = 1f;
    private const float TurnPhase = 6f;
    private const float TurnKmh = 7f;
    private const float HalfLength = 2.2f;
    private const float TurnLookOut = 45f;
    private const float TurnPatience = 12f;

    private readonly RoadRoute route = new();
    private readonly TrafficWatch watch = new();
    private Vector2 planned = new(float.NaN);
    private float stillFor;
    private float reverseFor;
    private float blockedFor;
    private float heldAtCrossing;
    private float heldAtJoin;
    private Vector2 committedTo = new(float.NaN);
    private bool roundAfterBackOff;
    private float roundUntil = float.MinValue;
    private int turning;
    private float heldToTurn;
    private float turnFor;

    public void Drive(Hands hands, WorldView view, Vector3 target, float dt)
    {
        var car = view.Car;
        var controller = car.SceneObject.GetComponent<CarController>();
        var at = WorldView.Flat(car.Position);
        var facing = Vector2.Normalize(WorldView.Flat(car.Forward));
        var goal = WorldView.Flat(target);
        if (float.IsNaN(planned.X) || Vector2.Distance(goal, planned) > 2f || route.Off > Replan) Plan(at, facing, goal);
        watch.Look(car.SceneObject.Scene);
        // The mouse rests mid-screen, where a tilt scheme reads it as straight ahead.
        hands.Input.PointerPosition = car.SceneObject.Scene.Runtime.ScreenSize * 0.5f;

        var speed = controller?.CurrentSpeed ?? 0f;
        var metres = speed / 3.6f;
        var shift = route.Progress < roundUntil ? -RoundBy : 0f;
        var aim = route.Follow(at, MathF.Max(5f, metres * 0.6f));
        if (shift != 0f) aim += RoadRoute.Right(Vector2.Normalize(route.PointAt(route.Progress + 8f) - route.PointAt(route.Progress))) * shift;
        var toward = aim - at;
        var error = WorldView.Wrap(WorldView.Heading(toward) - WorldView.Heading(facing));

        // Nosed up to the kerb with the way on off to the side: back off it first. With the way on behind, turn
        // round in the road, backing up when the kerb comes near.
        if (turning == 0 && MathF.Abs(error) > KerbAngle && speed < TurnKmh
            && RoadRoute.RoadAhead(at + facing * HalfLength, facing, KerbRoom) < KerbRoom) Turn(-1);
        if (turning == 0 && MathF.Abs(error) > TurnRoundAngle && speed < CornerKmh * 0.6f)
        {
            // Only across a clear road, though not waiting for ever.
            heldToTurn = watch.Nearing(at, TurnLookOut) ? heldToTurn + dt : 0f;
            if (heldToTurn > 0f && heldToTurn < TurnPatience)
            {
                Keys(hands, gas: false, brake: (controller?.ForwardSpeed ?? 0f) > 0.3f, steer: 0f);
                return;
            }
            Turn(1);
        }
        if (turning != 0 && MathF.Abs(error) < TurnedAngle) turning = 0;
        if (turning != 0)
        {
            TurnRound(hands, at, facing, error, speed, dt);
            return;
        }

        if (reverseFor > 0f)
        {
            reverseFor -= dt;
            if (roundAfterBackOff && route.Nearest(watch.Cars, BackOffRoom, CarHalfWidth, 0f) == float.MaxValue) reverseFor = 0f;
            Keys(hands, gas: false, brake: speed < BackOffKmh, steer: -MathF.Sign(error));
            if (reverseFor <= 0f && roundAfterBackOff) GoRoundIfStillBlocked();
            return;
        }

        var wanted = Wanted(error, shift, speed, dt, out var blocked);
        // Stuck against something while meaning to go: back off for a moment, steering the other way.
        stillFor = speed < 2f && wanted > CreepKmh * 0.5f ? stillFor + dt : 0f;
        blockedFor = blocked && speed < 2f ? blockedFor + dt : 0f;
        if (stillFor > 3f || blockedFor > BlockedPatience)
        {
            roundAfterBackOff = blockedFor > BlockedPatience;
            reverseFor = roundAfterBackOff ? BackOffMost : 1.6f;
            stillFor = blockedFor = 0f;
        }

        var forward = controller?.ForwardSpeed ?? 0f;
        var gas = speed < wanted;
        var brake = forward > 0.3f && (wanted < 1f ? speed > 0.5f : speed > wanted + 5f);
        Keys(hands, gas, brake, Steer(controller, toward, error, metres));
    }

    /// <summary>Brakes to a stand and lets go, so the brake key does not turn into reverse.</summary>
    public void Stop(Hands hands, WorldView view)
    {
        var forward = view.Car.SceneObject.GetComponent<CarController>()?.ForwardSpeed ?? 0f;
        Keys(hands, gas: forward < -0.3f, brake: forward > 0.3f, steer: 0);
        planned = new Vector2(float.NaN);
    }

    private void Plan(Vector2 at, Vector2 facing, Vector2 goal)
    {
        route.Plan(at, facing, goal);
        planned = goal;
        roundUntil = float.MinValue;
        turning = 0;
        committedTo = new Vector2(float.NaN);
        heldAtCrossing = 0f;
        heldAtJoin = 0f;
    }

    // The speed to drive at now: cruising, slowing for bends and for the end, behind what is ahead, and
    // holding at a crossing others are using.
    private float Wanted(float error, float shift, float speed, float dt, out bool blocked)
    {
        var wanted = CruiseKmh;
        if (MathF.Abs(error) > 50f) wanted = CornerKmh * 0.6f;
        else if (MathF.Abs(error) > 20f) wanted = CornerKmh;
        wanted = MathF.Min(wanted, SlowTo(CornerKmh, route.BendAhead(LookAhead, 10f)));
        wanted = MathF.Min(wanted, StopWithin(route.Remaining - 1f, CreepKmh));

        // Pulling out: let what comes along the lane from behind go by first, but not for ever.
        if (route.Joining(out var joinAt, out var joinWay) && watch.ComingBehind(joinAt, joinWay, JoinLookBack))
        {
            heldAtJoin += dt;
            if (heldAtJoin < JoinPatience) wanted = 0f;
        }

        if (shift != 0f) wanted = MathF.Min(wanted, RoundKmh);
        var toCar = route.Nearest(watch.Cars, LookAhead, CarHalfWidth, shift) - CarRoom;
        var toWalker = route.Nearest(watch.Walkers, LookAhead, WalkerHalfWidth, shift) - WalkerRoom;
        var ahead = MathF.Min(toCar, toWalker);
        blocked = ahead < 6f;
        wanted = MathF.Min(wanted, StopWithin(ahead, 0f));

        if (route.NextCrossing(out var centre, out var inward, out var toEdge, out var turningLeft) && toEdge > -1f && toEdge < LookAhead
            && !(centre == committedTo) && shift == 0f)
        {
            if (watch.CrossingBusy(centre, inward, turningLeft))
            {
                if (speed < 2f) heldAtCrossing += dt;
                if (heldAtCrossing > CrossingPatience) committedTo = centre;
                else wanted = MathF.Min(wanted, StopWithin(toEdge - EdgeStop, 0f));
            }
            else if (toEdge < 2f)
            {
                committedTo = centre;
            }
        }
        else
        {
            heldAtCrossing = 0f;
        }
        return wanted;
    }

    private void Turn(int way)
    {
        turning = way;
        turnFor = 0f;
    }

    private void TurnRound(Hands hands, Vector2 at, Vector2 facing, float error, float speed, float dt)
    {
        var side = MathF.Sign(error);
        turnFor += dt;
        var roomAhead = RoadRoute.RoadAhead(at + facing * HalfLength, facing, RoomToTurn);
        if (turning > 0)
        {
            if (roomAhead < KerbRoom || turnFor > TurnPhase) Turn(-1);
            Keys(hands, gas: speed < TurnKmh, brake: false, steer: side);
            return;
        }
        var roomBehind = RoadRoute.RoadAhead(at - facing * HalfLength, -facing, KerbRoom);
        if ((turnFor > BackAtLeast && (roomBehind < KerbRoom || roomAhead >= RoomToTurn)) || turnFor > TurnPhase) Turn(1);
        Keys(hands, gas: false, brake: speed < TurnKmh, steer: -side);
    }

    private void GoRoundIfStillBlocked()
    {
        roundAfterBackOff = false;
        var ahead = route.Nearest(watch.Cars, BackOffRoom + 3f, CarHalfWidth, 0f);
        if (ahead < float.MaxValue) roundUntil = route.Progress + ahead + RoundPast;
    }

    // Km/h that still lets the car slow to the speed within the metres.
    private static float SlowTo(float kmh, float metres)
    {
        var v = kmh / 3.6f;
        return MathF.Sqrt(v * v + 2f * Braking * metres) * 3.6f;
    }

    // Km/h that still lets the car stop within the metres; below the floor it creeps, at none it stands.
    private static float StopWithin(float metres, float floor)
    {
        if (metres <= 0f) return 0f;
        return MathF.Max(floor, MathF.Sqrt(2f * Braking * metres) * 3.6f);
    }

    // Pure pursuit for the wheel angle that puts the car on an arc through the aim point, then the keys that
    // bring the steering to it: held while it is short of it, let go to let it come back.
    private static float Steer(CarController? controller, Vector2 toward, float error, float metres)
    {
        if (controller == null) return MathF.Abs(error) < 3f ? 0f : MathF.Sign(error);
        var distance = MathF.Max(toward.Length(), 1f);
        var alpha = error * MathF.PI / 180f;
        var wheel = MathF.Atan(2f * WheelBase * MathF.Sin(alpha) / distance) * 180f / MathF.PI;
        var most = controller.FullLock(metres);
        var wanted = Math.Clamp(wheel / most, -1f, 1f);
        var now = controller.Steering;
        if (MathF.Abs(wanted) < 0.03f) return 0f;
        if (wanted > 0f) return now < wanted ? 1f : 0f;
        return now > wanted ? -1f : 0f;
    }

    private static void Keys(Hands hands, bool gas, bool brake, float steer)
    {
        hands.Hold(Key.W, gas);
        hands.Hold(Key.S, brake);
        hands.Hold(Key.A, steer < 0f);
        hands.Hold(Key.D, steer > 0f);
    }
}
