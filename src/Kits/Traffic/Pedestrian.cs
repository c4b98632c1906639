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

    private readonly LimbSwing[] limbs = new LimbSwing[4];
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

    private void Pose(TrafficPath path)
    {
        var along = path.SmoothDirectionAt(Distance, 1f);
        var right = new Vector3(along.Z, 0f, -along.X);
        Transform.SetPositionAndRotation(path.PointAt(Distance) + right * SideOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }
}
