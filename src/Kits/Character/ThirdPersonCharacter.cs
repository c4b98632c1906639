using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Character;

/// <summary>
/// The on-foot character: walks and runs from its move input relative to the view, turns to where it goes (or,
/// armed, to where the view looks), collides through its <see cref="CharacterMotor"/>, carries the item in its
/// right hand, flinches when hit and falls when its health runs out. Its running and moving flags describe the
/// last frame; clearing either from outside stops the character where it stands.
/// </summary>
public class ThirdPersonCharacter : Component
{
    public const int EmptyHands = -1;
    public const int Pistol = 1;

    public float WalkSpeed = 2.4f;
    public float RunSpeed = 5.5f;

    /// <summary>How fast the ground speed changes, metres per second squared.</summary>
    public float Acceleration = 18f;

    /// <summary>Degrees per second the body turns towards its heading.</summary>
    public float TurnSpeed = 720f;

    /// <summary>Move input, x to the right and y forward of the view, each -1 to 1.</summary>
    public Vector2 MoveInput;

    public bool RunInput;

    /// <summary>The view that "forward" is taken from (the orbit camera); world axes when empty.</summary>
    public Transform? View;

    /// <summary>Objects shown in the right hand, by item id; an id without an object empties the hand.</summary>
    public SceneObject?[] Items = [];

    public LimbAnimator? Limbs;

    public bool IsRunning;
    public bool IsMoving;

    public CharacterMotor Motor { get; } = new();

    private CapsuleCollider? capsule;
    private Health? health;
    private Vector3 velocity;
    private bool wasRunning;
    private bool wasMoving;
    private float yaw;
    private float fall;
    private Vector3 fallenAt;

    public int RightHandItem { get; private set; } = EmptyHands;

    /// <summary>The weapon of the item in hand, if it is one.</summary>
    public Weapon? EquippedWeapon { get; private set; }

    public bool IsArmed => EquippedWeapon != null;

    /// <summary>Ground speed over the last frame, as actually moved.</summary>
    public float Speed { get; private set; }

    /// <summary>-1 empties the hand, 1 is the pistol; other ids belong to the scene.</summary>
    public virtual void SwitchToItem(int id)
    {
        RightHandItem = id;
        EquippedWeapon = null;
        for (var i = 0; i < Items.Length; i++)
        {
            var item = Items[i];
            if (item == null) continue;
            item.SetActive(i == id);
            if (i == id) EquippedWeapon = item.GetComponent<Weapon>();
        }
    }

    protected override void OnCreate()
    {
        capsule = GetComponent<CapsuleCollider>();
        health = GetComponent<Health>();
        health?.Damaged.AddListener(Flinch);
        if (capsule != null)
        {
            Motor.Radius = capsule.Radius;
            Motor.Height = capsule.Height;
        }
    }

    // Placed anew each time it appears (a vehicle exit, a cutscene's end): no momentum is carried over.
    protected override void OnEnabled()
    {
        Motor.Reset();
        velocity = Vector3.Zero;
        yaw = Transform.EulerAngles.Y;
        IsRunning = false;
        IsMoving = false;
        wasRunning = false;
        wasMoving = false;
    }

    protected override void OnUpdate()
    {
        var dt = Scene.Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;
        if (health != null && health.IsDead)
        {
            FallDown(dt);
            return;
        }
        if ((wasMoving && !IsMoving) || (wasRunning && !IsRunning)) velocity = Vector3.Zero;

        var wish = Wish(out var run);
        var target = wish * (run ? RunSpeed : WalkSpeed);
        velocity = MoveTowards(velocity, target, Acceleration * dt);
        var start = Transform.Position;
        var feet = Motor.Move(Scene.Physics, start, velocity * dt, dt, capsule);
        var moved = feet - start;
        moved.Y = 0f;
        Speed = moved.Length() / dt;
        // What the walls took away is lost, so the character does not push on at full speed after a corner.
        if (Speed < velocity.Length()) velocity = moved / dt;

        yaw += Math.Clamp(EulerAngles.Wrap180(Heading(wish) - yaw), -TurnSpeed * dt, TurnSpeed * dt);
        Transform.SetPositionAndRotation(feet, EulerAngles.ToQuaternion(0f, yaw, 0f));

        IsMoving = Speed > 0.2f;
        IsRunning = IsMoving && run && Speed > WalkSpeed + 0.2f;
        wasMoving = IsMoving;
        wasRunning = IsRunning;
        if (Limbs != null)
        {
            Limbs.Speed = Speed;
            Limbs.Aiming = IsArmed;
        }
    }

    /// <summary>The wished direction on the ground, up to unit length, and whether to run.</summary>
    private Vector3 Wish(out bool run)
    {
        var input = MoveInput;
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        run = RunInput;
        var forward = Vector3.UnitZ;
        var right = Vector3.UnitX;
        if (View is not null)
        {
            var y = ViewYaw() * MathF.PI / 180f;
            forward = new Vector3(MathF.Sin(y), 0f, MathF.Cos(y));
            right = new Vector3(forward.Z, 0f, -forward.X);
        }
        return forward * input.Y + right * input.X;
    }

    /// <summary>Armed, the body faces where the view looks; otherwise where it is going, or on as it was.</summary>
    private float Heading(Vector3 wish)
    {
        if (IsArmed && View is not null) return ViewYaw();
        return wish.LengthSquared() > 1e-4f ? MathF.Atan2(wish.X, wish.Z) * 180f / MathF.PI : yaw;
    }

    private float ViewYaw()
    {
        var f = View!.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    private void Flinch() => Limbs?.Flinch();

    private void FallDown(float dt)
    {
        if (fall >= 1f) return;
        if (fall == 0f) fallenAt = Transform.Position;
        fall = MathF.Min(1f, fall + dt * 1.6f);
        if (capsule != null && capsule.Enabled) capsule.Enabled = false;
        IsMoving = false;
        IsRunning = false;
        Speed = 0f;
        if (Limbs != null)
        {
            Limbs.Speed = 0f;
            Limbs.Aiming = false;
        }
        Transform.SetPositionAndRotation(fallenAt + Falling.Lift(fall), Falling.Pose(yaw, fall));
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var length = d.Length();
        return length <= maxDelta || length < 1e-6f ? target : current + d / length * maxDelta;
    }
}
