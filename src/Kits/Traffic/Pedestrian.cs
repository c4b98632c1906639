using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;

namespace Tidewater.Kits.Traffic;

/// <summary>
/// A walker of the traffic pool. Its traffic system walks it along a pavement path, round a loop or back and
/// forth along a chain, and swings the figure's "LegL", "LegR", "ArmL" and "ArmR" joints about their x axes
/// with its pace. When its object carries an animator and that animator is disabled (the game does so when a
/// car hits it) it stands where it is and is left alone.
/// </summary>
public sealed class Pedestrian : Component, ITrafficAgent
{
    public float WalkSpeed = 1.4f;

    /// <summary>Metres walked per full swing of the legs (two steps).</summary>
    public float StrideLength = 1.5f;

    /// <summary>Peak swing of the legs and of the arms, in degrees.</summary>
    public float LegSwing = 28f;
    public float ArmSwing = 22f;

    /// <summary>Degrees per second; the walker slows while its body is not yet facing its way.</summary>
    public float TurnRate = 270f;

    /// <summary>Metres to the right of the path's own direction, so walkers spread over the pavement.</summary>
    public float SideOffset;

    /// <summary>How far, metres, a walker keeps from the player's body, and how fast it steps aside and back.</summary>
    public float PlayerClearance = 2.6f;

    /// <summary>How far, metres, a walker keeps from the player's camera on foot.</summary>
    public float ViewClearance = 1.8f;
    public float DodgeSpeed = 3.5f;
    public float ReturnSpeed = 0.8f;

    private const float ClearHeight = 2.5f;
    private const float ComingFor = 1.2f;

    private readonly LimbSwing[] limbs = new LimbSwing[4];
    private Vector3 dodge;
    private Animator? animator;
    private float yaw;
    private float phase;

    public bool IsPlaced { get; internal set; }

    /// <summary>Seconds since the walker last moved; a far walker moves only now and then.</summary>
    internal float Gathered { get; set; }

    /// <summary>Index of the pavement path walked.</summary>
    public int Path { get; private set; } = -1;

    public float Distance { get; private set; }

    /// <summary>+1 walks toward the path's end, -1 back toward its start.</summary>
    public int Direction { get; private set; } = 1;

    public float Speed { get; private set; }

    /// <summary>The object's animator is disabled, so the walker stands still.</summary>
    public bool IsHeld => animator is not null && !animator.Enabled;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        limbs[0] = LimbSwing.Find(Transform, "LegL", 1f, leg: true);
        limbs[1] = LimbSwing.Find(Transform, "LegR", -1f, leg: true);
        limbs[2] = LimbSwing.Find(Transform, "ArmL", -1f, leg: false);
        limbs[3] = LimbSwing.Find(Transform, "ArmR", 1f, leg: false);
    }

    internal void Place(TrafficSystem system, int path, float distance, int direction)
    {
        var p = system.PavementPaths[path];
        Path = path;
        Distance = p.Wrap(distance);
        Direction = direction < 0 ? -1 : 1;
        Speed = 0f;
        dodge = Vector3.Zero;
        var heading = p.SmoothDirectionAt(Distance, 1f) * Direction;
        yaw = MathF.Atan2(heading.X, heading.Z);
        IsPlaced = true;
        Pose(p);
    }

    internal void Walk(TrafficSystem system, float dt)
    {
        if (IsHeld)
        {
            Speed = 0f;
            return;
        }
        var path = system.PavementPaths[Path];
        var heading = path.SmoothDirectionAt(Distance, 1f) * Direction;
        var error = MathF.IEEERemainder(MathF.Atan2(heading.X, heading.Z) - yaw, MathF.Tau);
        var step = TurnRate * MathF.PI / 180f * dt;
        yaw += Math.Clamp(error, -step, step);
        Speed = WalkSpeed * MathF.Max(0f, MathF.Cos(error));
        var aside = StepAside(system, path, dt);
        // A walker busy getting out of the way hardly goes on along its path.
        if (aside) Speed *= 0.3f;

        Distance += Direction * Speed * dt;
        if (path.Loop)
        {
            Distance = path.Wrap(Distance);
        }
        else if (Distance >= path.Length || Distance <= 0f)
        {
            Distance = path.Wrap(Distance);
            Direction = Distance <= 0f ? 1 : -1;
        }
        Pose(path);

        phase = (phase + Speed * dt / MathF.Max(StrideLength, 0.1f) * MathF.Tau) % MathF.Tau;
        var swing = MathF.Sin(phase) * (WalkSpeed > 0f ? Speed / WalkSpeed : 0f);
        for (var i = 0; i < limbs.Length; i++) limbs[i].Apply(swing * (limbs[i].IsLeg ? LegSwing : ArmSwing));
    }

    private Vector3 PathPoint(TrafficPath path)
    {
        var along = path.SmoothDirectionAt(Distance, 1f);
        var right = new Vector3(along.Z, 0f, -along.X);
        return path.PointAt(Distance) + right * SideOffset;
    }

    private void Pose(TrafficPath path) =>
        Transform.SetPositionAndRotation(PathPoint(path) + dodge, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));

    // Out of the way of the player's body and of the view of it, then back to the path once they have passed. True
    // while stepping away.
    private bool StepAside(TrafficSystem system, TrafficPath path, float dt)
    {
        var player = system.Player;
        var here = PathPoint(path) + dodge;
        var away = player.Known && MathF.Abs(here.Y - player.Position.Y) < ClearHeight ? AwayFrom(player, here) : Vector3.Zero;
        if (away == Vector3.Zero && system.ViewOnFoot(out var body, out var eye) && MathF.Abs(here.Y - body.Y) < ClearHeight)
        {
            away = Clear(body, here, PlayerClearance);
            if (away == Vector3.Zero) away = Clear(eye, here, ViewClearance);
        }
        if (away != Vector3.Zero)
        {
            dodge = MoveTowards(dodge, dodge + away, DodgeSpeed * dt);
            return true;
        }
        dodge = MoveTowards(dodge, Vector3.Zero, ReturnSpeed * dt);
        return false;
    }

    // Off the line a moving body is coming along, to whichever side the walker already is; clear of one that stands.
    private Vector3 AwayFrom(PlayerTrack player, Vector3 here)
    {
        var offset = here - player.Position;
        offset.Y = 0f;
        var speed = player.Velocity.Length();
        if (speed <= 1f)
        {
            var distance = offset.Length();
            return distance < PlayerClearance && distance > 1e-3f ? offset / distance * (PlayerClearance - distance) : Vector3.Zero;
        }
        var way = player.Velocity / speed;
        var side = new Vector3(way.Z, 0f, -way.X);
        var along = Vector3.Dot(offset, way);
        var across = Vector3.Dot(offset, side);
        var inWay = along > -PlayerClearance && along < PlayerClearance + speed * ComingFor && MathF.Abs(across) < PlayerClearance;
        return inWay ? side * ((across >= 0f ? 1f : -1f) * (PlayerClearance - MathF.Abs(across))) : Vector3.Zero;
    }

    // Out to a clearance round a point: the player standing on foot, or his camera behind him; the two cover the
    // line between.
    private static Vector3 Clear(Vector3 point, Vector3 here, float clearance)
    {
        var offset = here - point;
        offset.Y = 0f;
        var distance = offset.Length();
        return distance < clearance && distance > 1e-3f ? offset / distance * (clearance - distance) : Vector3.Zero;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        var length = d.Length();
        return length <= step || length < 1e-6f ? to : from + d / length * step;
    }
}
