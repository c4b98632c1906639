using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Traffic;

/// <summary>
/// A computer-driven car of the traffic pool. Its traffic system drives it along the lanes: it steers
/// toward a point ahead on its route, slows for turns, keeps its distance to the car in front, waits its turn
/// at crossings and stops for obstacles. It moves kinematically; its drawn model hangs below it. A disabled car
/// stays where it is and still holds up the cars behind it.
/// </summary>
public sealed partial class TrafficCar : Component, ITrafficAgent
{
    public float Acceleration = 3f;
    public float BrakeDeceleration = 6f;

    /// <summary>Used when something is in the way.</summary>
    public float HardBrakeDeceleration = 14f;

    /// <summary>Shortest distance to the point the car steers toward, in metres.</summary>
    public float LookAhead = 6f;

    /// <summary>Multiplies the lane's speed limit, so drivers differ.</summary>
    public float SpeedFactor = 1f;

    public float Length = 4.5f;
    public float Width = 1.9f;

    /// <summary>Bumper-to-bumper distance kept when standing behind another car.</summary>
    public float MinGap = 2.5f;

    /// <summary>Seconds of headway kept to a moving car in front.</summary>
    public float TimeGap = 1.2f;

    public AudioSource? Horn;

    /// <summary>Seconds blocked by an obstacle before the horn sounds, and between sounds.</summary>
    public float HornDelay = 1.5f;
    public float HornInterval = 4f;

    // The player's body counted as a car's footprint, and how far ahead in time its way is read.
    private const float PlayerHalfLength = 2.2f;
    private const float PlayerHalfWidth = 1f;
    private const float PlayerClearHeight = 2.5f;
    private const float PlayerForesight = 0.8f;

    // The side rays run this far inside the car's flanks, so a car in the next lane is not taken for one in this.
    private const float SideRayInset = 0.1f;

    private int segment;
    private float yaw;
    private Vector3 position;
    private float blockedTime;
    private float sinceHorn = float.MaxValue;

    public bool IsPlaced { get; internal set; }

    /// <summary>Index of the lane the car is on.</summary>
    public int Lane { get; private set; } = -1;

    /// <summary>Distance along the lane.</summary>
    public float Distance { get; private set; }

    /// <summary>The lane the car takes after this one, -1 at a dead end.</summary>
    public int NextLane { get; private set; } = -1;

    public float Speed { get; private set; }

    /// <summary>The obstacle query saw something in the way this frame.</summary>
    public bool IsBlocked { get; private set; }

    /// <summary>The car's own body, which its obstacle ray passes through.</summary>
    internal Rigidbody? Body { get; private set; }

    internal int ConeBlocker { get; set; } = -1;

    /// <summary>Seconds since the car last moved; a far car moves only now and then.</summary>
    internal float Gathered { get; set; }

    /// <summary>The car moves in this frame.</summary>
    internal bool Due { get; set; }

    internal float ConeGap { get; set; }

    internal Vector3 FlatForward => new(MathF.Sin(yaw), 0f, MathF.Cos(yaw));

    /// <summary>Where the car last put itself.</summary>
    internal Vector3 Position => position;

    /// <summary>How far ahead the car looks for things to stop for at its current speed.</summary>
    internal float ProbeDistance => Speed * Speed / (2f * HardBrakeDeceleration) + MinGap + Length * 0.5f + 1f;

    protected override void OnCreate() => Body = GetComponent<Rigidbody>();

    internal void Place(TrafficSystem system, int lane, float distance, float speed)
    {
        var path = system.Lanes[lane];
        Lane = lane;
        Distance = path.Wrap(distance);
        segment = path.SegmentAt(Distance);
        NextLane = path.PickNext(lane, system.Random, system.Closed);
        PreviousLane = -1;
        WaitsAtCrossing = false;
        Speed = speed;
        var direction = path.DirectionAt(Distance);
        yaw = MathF.Atan2(direction.X, direction.Z);
        blockedTime = 0f;
        IsBlocked = false;
        IsPlaced = true;
        position = path.PointAt(Distance);
        Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }

    /// <summary>Placed and in the world: other cars keep their distance to it, even while it is disabled.</summary>
    internal bool IsInWorld => IsPlaced && SceneObject.ActiveInHierarchy;

    /// <summary>Free road ahead along the lanes: the car in front, or the end of a dead-end lane.</summary>
    internal float LaneGap(TrafficSystem system, List<TrafficCar> cars, LaneRoster roster, int self)
    {
        var lane = system.Lanes[Lane];
        var gap = float.MaxValue;
        if (NextLane < 0) gap = lane.Length - Distance - Length * 0.5f + MinGap;
        for (var j = roster.FirstOnLane(Lane); j >= 0; j = roster.NextOnLane(j))
        {
            if (j == self) continue;
            var other = cars[j];
            var along = other.Distance - Distance;
            if (along <= 0f)
            {
                if (NextLane != Lane) continue;
                along += lane.Length;
            }
            gap = MathF.Min(gap, along - (Length + other.Length) * 0.5f);
        }
        if (NextLane >= 0 && NextLane != Lane)
        {
            for (var j = roster.FirstOnLane(NextLane); j >= 0; j = roster.NextOnLane(j))
            {
                if (j == self) continue;
                var other = cars[j];
                gap = MathF.Min(gap, lane.Length - Distance + other.Distance - (Length + other.Length) * 0.5f);
            }
        }
        return MathF.Min(MathF.Min(gap, CrossingGap(system, cars, roster, self)), ClosedGap(system));
    }

    /// <summary>The nearest car in the corridor straight ahead, whatever its lane: crossings and merges.</summary>
    internal void FindConeBlocker(List<TrafficCar> cars, AgentGrid grid, float widest, int self)
    {
        ConeBlocker = -1;
        ConeGap = float.MaxValue;
        var forward = FlatForward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var range = ProbeDistance + Length;
        var halfWidth = (Width + widest) * 0.5f;
        var end = position + forward * range;
        var reach = new Vector3(halfWidth, 0f, halfWidth);
        grid.Span(Vector3.Min(position, end) - reach, Vector3.Max(position, end) + reach, out var column0, out var column1, out var row0, out var row1);
        for (var row = row0; row <= row1; row++)
        {
            for (var column = column0; column <= column1; column++)
            {
                for (var j = grid.First(column, row); j >= 0; j = grid.Next(j))
                {
                    if (j == self) continue;
                    var other = cars[j];
                    var offset = other.position - position;
                    var along = Vector3.Dot(offset, forward);
                    if (along <= 0f || along > range) continue;
                    if (MathF.Abs(Vector3.Dot(offset, right)) > (Width + other.Width) * 0.5f) continue;
                    var gap = along - (Length + other.Length) * 0.5f;
                    // Ties go to the car first in the pool, whatever square it was filed in.
                    if (gap < ConeGap || (gap == ConeGap && j < ConeBlocker))
                    {
                        ConeGap = gap;
                        ConeBlocker = j;
                    }
                }
            }
        }
    }

    internal void Drive(TrafficSystem system, float dt, float gap)
    {
        var lane = system.Lanes[Lane];
        var forward = FlatForward;

        var cruise = lane.SpeedLimit * SpeedFactor;
        var bend = TrafficPath.Flat(RoutePoint(system, 10f + Speed) - position);
        var turnCosine = bend == Vector3.Zero ? 1f : MathF.Max(0f, Vector3.Dot(bend, forward));
        var target = cruise * (0.35f + 0.65f * turnCosine);

        var front = position + forward * (Length * 0.5f) + Vector3.UnitY * 0.6f;
        // A blocked car looks a little farther, so it does not creep up to the obstacle and brake again.
        var probe = ProbeDistance - Length * 0.5f + (IsBlocked ? 2f : 0f);
        // Toward where the route will be rather than straight ahead, so a turning car looks round its bend.
        var look = TrafficPath.Flat(RoutePoint(system, Length * 0.5f + probe) - front);
        if (look == Vector3.Zero) look = forward;
        IsBlocked = SomethingAhead(system, front, look, probe) || PlayerInPath(system.Player, front, look, probe);
        if (IsBlocked)
        {
            Speed = MathF.Max(0f, Speed - HardBrakeDeceleration * dt);
        }
        else
        {
            var rate = target > Speed ? Acceleration : BrakeDeceleration;
            Speed = Engine.MathUtil.Mathf.MoveTowards(Speed, target, rate * dt);
            Speed = MathF.Min(Speed, FollowSpeed(gap));
        }
        SoundHorn(dt);

        Steer(RoutePoint(system, MathF.Max(LookAhead, Speed * 0.6f)) - position, dt);
        position += FlatForward * (Speed * dt);
        Advance(system, ref position);
        Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }

    // Along the middle of the car and along both its flanks, so a car parked half in the lane (the player's, left
    // where he got out) stops it as surely as one parked square in it.
    private bool SomethingAhead(TrafficSystem system, Vector3 front, Vector3 look, float probe)
    {
        if (system.ObstacleAhead is { } query) return query(front, look, probe);
        var side = new Vector3(look.Z, 0f, -look.X) * (Width * 0.5f - SideRayInset);
        return system.BodyAhead(front, look, probe, this)
            || system.ParkedBodyAhead(front + side, look, probe, this)
            || system.ParkedBodyAhead(front - side, look, probe, this);
    }

    // The player's body where it is, or where it will be in a moment, in the strip of road the car is about to
    // take: at a junction the car waits for a player crossing its way instead of driving into the side.
    private bool PlayerInPath(PlayerTrack player, Vector3 front, Vector3 look, float probe)
    {
        if (!player.Known) return false;
        return InStrip(player.Position, front, look, probe) || InStrip(player.Ahead(PlayerForesight), front, look, probe);
    }

    private bool InStrip(Vector3 point, Vector3 front, Vector3 look, float probe)
    {
        var offset = point - front;
        if (MathF.Abs(offset.Y) > PlayerClearHeight) return false;
        var along = offset.X * look.X + offset.Z * look.Z;
        var across = offset.X * look.Z - offset.Z * look.X;
        return along > -PlayerHalfLength && along < probe + PlayerHalfLength && MathF.Abs(across) < Width * 0.5f + PlayerHalfWidth;
    }

    // As fast as still lets the car stop short of the gap, and no closer in time than the headway.
    private float FollowSpeed(float gap)
    {
        var room = gap - MinGap;
        // Closing the last few centimetres at a crawl would take for ever: stand instead.
        if (room <= 0.25f) return 0f;
        return MathF.Min(MathF.Sqrt(2f * BrakeDeceleration * room), room / TimeGap);
    }

    // Pure pursuit: the turn rate that puts the car on an arc through the target point.
    private void Steer(Vector3 toTarget, float dt)
    {
        toTarget.Y = 0f;
        var distance = toTarget.Length();
        if (distance < 0.01f || Speed <= 0f) return;
        var alpha = MathF.Atan2(toTarget.X, toTarget.Z) - yaw;
        alpha = MathF.IEEERemainder(alpha, MathF.Tau);
        var turn = 2f * Speed * MathF.Sin(alpha) / distance * dt;
        yaw += Math.Clamp(turn, -MathF.Abs(alpha), MathF.Abs(alpha));
    }

    private void Advance(TrafficSystem system, ref Vector3 position)
    {
        var lane = system.Lanes[Lane];
        Distance = lane.Project(position, ref segment, out var overshoot);
        if (overshoot > 0f && NextLane >= 0)
        {
            PreviousLane = Lane;
            Lane = NextLane;
            lane = system.Lanes[Lane];
            segment = 0;
            Distance = lane.Project(position, ref segment, out _);
            NextLane = lane.PickNext(Lane, system.Random, system.Closed);
        }
        position.Y = lane.PointAt(Distance).Y;
    }

    private Vector3 RoutePoint(TrafficSystem system, float ahead)
    {
        var lane = system.Lanes[Lane];
        var d = Distance + ahead;
        if (d <= lane.Length) return lane.PointAt(d);
        if (NextLane < 0) return lane.PointAt(lane.Length);
        var next = system.Lanes[NextLane];
        return next.PointAt(MathF.Min(d - lane.Length, next.Length));
    }

    private void SoundHorn(float dt)
    {
        sinceHorn += dt;
        blockedTime = IsBlocked ? blockedTime + dt : 0f;
        if (Horn is null || blockedTime < HornDelay || sinceHorn < HornInterval) return;
        Horn.Play();
        sinceHorn = 0f;
    }
}
