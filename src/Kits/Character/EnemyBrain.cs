using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Character;

/// <summary>
/// An enemy on foot. It stands, patrols or keeps to cover; it sees its target within its sight range and
/// field of view when nothing stands between them (or hears it when hurt), turns to it, and after its reaction
/// time fires short bursts with pauses between them. A hit rocks it back for a moment. When its health runs
/// out it drops its aim, falls over and stops; its collider goes, so shots pass over the body.
/// </summary>
public sealed class EnemyBrain : Component
{
    private const float SenseInterval = 0.15f;
    private const float ArriveDistance = 0.25f;
    private const float PatrolPause = 1.5f;

    public Transform? Target;
    public Health? TargetHealth;
    public Weapon? Weapon;

    /// <summary>While this holds, the enemy aims but does not shoot.</summary>
    public IFireHold? FireHold;
    public LimbAnimator? Limbs;

    /// <summary>Shown over the enemy while it lives (its health bar), hidden when it falls.</summary>
    public SceneObject? HideOnDeath;

    public EnemyStance Stance;

    /// <summary>Where it stands and fires from.</summary>
    public Vector3 Post;

    /// <summary>The other end of a patrol, or the place behind cover.</summary>
    public Vector3 Retreat;

    public float SightRange = 35f;
    public float FieldOfView = 150f;
    public float ReactionTime = 0.7f;
    public float TurnSpeed = 220f;

    /// <summary>Degrees off target within which it pulls the trigger.</summary>
    public float AimTolerance = 8f;

    public int BurstShots = 3;
    public float BurstPauseMin = 1.8f;
    public float BurstPauseMax = 3f;

    /// <summary>Seconds without a sight of the target before it gives up and goes back to its post.</summary>
    public float Memory = 5f;

    public float WalkSpeed = 1.6f;
    public float RunSpeed = 3.8f;

    /// <summary>Degrees a hit rocks the body back, easing out over a quarter of a second.</summary>
    public float FlinchLean = 12f;

    public float EyeHeight = 1.6f;
    public float AimHeight = 1.25f;
    public int Seed = 1;

    public CharacterMotor Motor { get; } = new();

    private Health? health;
    private CapsuleCollider? capsule;
    private Random? random;
    private double nextSense;
    private double lastSeen = double.NegativeInfinity;
    private double fireFrom;
    private double pauseUntil;
    private double waitUntil;
    private bool seesTarget;
    private bool alerted;
    private bool towardRetreat;
    private bool hiding;
    private int shotsLeft;
    private float yaw;
    private float fall;
    private float flinch;
    private Vector3 fallenAt;
    private Vector3 lastKnown;

    public bool IsAlerted => alerted;

    public bool SeesTarget => seesTarget;

    public bool IsDead => health != null && health.IsDead;

    // The seeded draw and the ear for hits are made while the scene loads, not when a stage brings the enemy in.
    protected override void OnLoaded()
    {
        random = new Random(Seed);
        Listen();
    }

    protected override void OnCreate()
    {
        capsule = GetComponent<CapsuleCollider>();
        random ??= new Random(Seed);
        if (capsule != null)
        {
            Motor.Radius = capsule.Radius;
            Motor.Height = capsule.Height;
        }
        if (health is null) Listen();
    }

    private void Listen()
    {
        health = GetComponent<Health>();
        health?.Damaged.AddListener(OnHurt);
    }

    protected override void OnEnabled()
    {
        Motor.Reset();
        yaw = Transform.EulerAngles.Y;
        shotsLeft = BurstShots;
    }

    protected override void OnUpdate()
    {
        var dt = Scene.Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;
        if (IsDead)
        {
            FallDown(dt);
            return;
        }
        var now = Scene.Runtime.Clock.Time;
        if (now >= nextSense)
        {
            nextSense = now + SenseInterval;
            Sense(now);
        }
        if (alerted && !seesTarget && now - lastSeen > Memory) alerted = false;

        var goal = alerted ? FightGoal(now) : PatrolGoal(now);
        var speed = Walk(goal, alerted && hiding ? RunSpeed : WalkSpeed, dt, out var moving);
        var face = alerted ? lastKnown : moving ? goal : Transform.Position + Transform.Forward;
        Turn(face, dt);
        if (alerted && !hiding) Shoot(now);
        if (Limbs != null)
        {
            Limbs.Speed = speed;
            Limbs.Aiming = alerted && !hiding;
        }
    }

    private void Sense(double now)
    {
        var was = seesTarget;
        seesTarget = CanSee();
        if (!seesTarget) return;
        lastSeen = now;
        lastKnown = Target!.Position;
        if (!was) fireFrom = now + ReactionTime;
        alerted = true;
    }

    private bool CanSee()
    {
        if (Target is null || !Target.SceneObject.ActiveInHierarchy || (TargetHealth != null && TargetHealth.IsDead)) return false;
        var eye = Transform.Position + new Vector3(0f, EyeHeight, 0f);
        var aim = Target.Position + new Vector3(0f, AimHeight, 0f);
        var to = aim - eye;
        var distance = to.Length();
        if (distance > SightRange || distance < 1e-3f) return false;
        if (!alerted)
        {
            var flat = new Vector2(to.X, to.Z);
            var forward = Transform.Forward;
            var ahead = new Vector2(forward.X, forward.Z);
            if (flat.LengthSquared() > 1e-6f && Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(ahead)) < MathF.Cos(FieldOfView * 0.5f * MathF.PI / 180f))
            {
                return false;
            }
        }
        if (!Scene.Physics.Raycast(eye, to, distance + 0.5f, out var hit, ignoreCollider: capsule)) return false;
        return hit.Collider.SceneObject == Target.SceneObject;
    }

    // Hurt from out of sight: it turns to where the shot came from and gets ready.
    private void OnHurt()
    {
        if (health == null) return;
        if (!alerted) fireFrom = Scene.Runtime.Clock.Time + ReactionTime;
        alerted = true;
        lastSeen = Scene.Runtime.Clock.Time;
        lastKnown = health.LastDamageFrom;
        flinch = 1f;
        Limbs?.Flinch();
    }

    private Vector3 FightGoal(double now)
    {
        if (Stance != EnemyStance.Cover) return Stance == EnemyStance.Patrol ? Transform.Position : Post;
        if (hiding && now >= pauseUntil)
        {
            hiding = false;
            shotsLeft = BurstShots;
            fireFrom = Math.Max(fireFrom, now + ReactionTime * 0.5f);
        }
        return hiding ? Retreat : Post;
    }

    private Vector3 PatrolGoal(double now)
    {
        hiding = false;
        if (Stance != EnemyStance.Patrol) return Post;
        var goal = towardRetreat ? Retreat : Post;
        if (now < waitUntil) return Transform.Position;
        if (Flat(goal - Transform.Position).Length() <= ArriveDistance)
        {
            towardRetreat = !towardRetreat;
            waitUntil = now + PatrolPause;
        }
        return goal;
    }

    private float Walk(Vector3 goal, float speed, float dt, out bool moving)
    {
        var start = Transform.Position;
        var to = Flat(goal - start);
        var distance = to.Length();
        moving = distance > ArriveDistance;
        if (!moving && Motor.Grounded) return 0f;
        var step = moving ? to / distance * MathF.Min(speed * dt, distance) : Vector3.Zero;
        var feet = Motor.Move(Scene.Physics, start, step, dt, capsule);
        Transform.Position = feet;
        return Flat(feet - start).Length() / dt;
    }

    private void Turn(Vector3 toward, float dt)
    {
        var d = Flat(toward - Transform.Position);
        if (d.LengthSquared() > 1e-4f)
        {
            var heading = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            yaw += Math.Clamp(EulerAngles.Wrap180(heading - yaw), -TurnSpeed * dt, TurnSpeed * dt);
        }
        flinch = MathF.Max(0f, flinch - dt * 4f);
        var lean = Mathf.SmoothStep(flinch) * FlinchLean;
        Transform.Rotation = EulerAngles.ToQuaternion(0f, yaw, 0f) * EulerAngles.ToQuaternion(-lean, 0f, 0f);
    }

    /// <summary>Degrees the body is rocked back by the last hit just now.</summary>
    public float Lean => Mathf.SmoothStep(flinch) * FlinchLean;

    private void Shoot(double now)
    {
        if (Weapon == null || !seesTarget || now < fireFrom || now < pauseUntil || !Weapon.IsReady) return;
        if (FireHold is { HoldingFire: true }) return;
        var eye = Transform.Position + new Vector3(0f, EyeHeight, 0f);
        var aim = Target!.Position + new Vector3(0f, AimHeight, 0f);
        var off = Flat(aim - eye);
        var forward = Transform.Forward;
        if (off.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(off), Flat(forward)) < MathF.Cos(AimTolerance * MathF.PI / 180f)) return;
        if (!Weapon.Fire(eye, aim - eye)) return;
        Limbs?.Recoil();
        if (--shotsLeft > 0) return;
        pauseUntil = now + BurstPauseMin + (BurstPauseMax - BurstPauseMin) * random!.NextSingle();
        if (Stance == EnemyStance.Cover) hiding = true;
        else shotsLeft = BurstShots;
    }

    private void FallDown(float dt)
    {
        if (fall >= 1f) return;
        if (fall == 0f)
        {
            fallenAt = Transform.Position;
            if (capsule != null) capsule.Enabled = false;
            if (HideOnDeath != null) HideOnDeath.SetActive(false);
            if (Limbs != null)
            {
                Limbs.Speed = 0f;
                Limbs.Aiming = false;
            }
        }
        fall = MathF.Min(1f, fall + dt * 1.8f);
        Transform.SetPositionAndRotation(fallenAt + Falling.Lift(fall), Falling.Pose(yaw, fall));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
