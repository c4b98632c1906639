using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;

namespace Tidewater.Kits.Character;

/// <summary>
/// Poses a figure by turning its limb joints ("LegL", "LegR", "ArmL", "ArmR" under the figure's root): a
/// breathing idle, a walk and a run whose stride follows the speed, arms raised to aim, a kick on each
/// shot, and a jolt of the arms and a buckle of the knees when hit. The owner sets the inputs each frame; the
/// pose is applied late in the frame.
/// </summary>
public sealed class LimbAnimator : Component
{
    private const float StrideLength = 1.5f;
    private const float RunSpeed = 5.5f;

    public Transform? LegL;
    public Transform? LegR;
    public Transform? ArmL;
    public Transform? ArmR;

    /// <summary>Ground speed in metres per second.</summary>
    public float Speed;

    /// <summary>Arms up, pointing the gun forward.</summary>
    public bool Aiming;

    /// <summary>Degrees the aim is lowered (positive) or raised (negative).</summary>
    public float AimPitch;

    private float phase;
    private float breath;
    private float kick;
    private float flinch;
    private float aimBlend;

    /// <summary>Throws the gun arm back, as a shot does.</summary>
    public void Recoil() => kick = 1f;

    /// <summary>Jolts the arms up and buckles the knees, as a hit does.</summary>
    public void Flinch() => flinch = 1f;

    /// <summary>How much of the last hit's jolt is left, 1 just after it and 0 once over.</summary>
    public float FlinchLeft => flinch;

    protected override void OnCreate()
    {
        var t = Transform;
        LegL ??= t.Find("LegL");
        LegR ??= t.Find("LegR");
        ArmL ??= t.Find("ArmL");
        ArmR ??= t.Find("ArmR");
    }

    protected override void OnLateUpdate()
    {
        var dt = Scene.Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;
        var speed = MathF.Max(0f, Speed);
        phase = (phase + speed * dt * 2f * MathF.PI / StrideLength) % (2f * MathF.PI);
        breath = (breath + dt * 1.8f) % (2f * MathF.PI);
        kick = MathF.Max(0f, kick - dt * 8f);
        flinch = MathF.Max(0f, flinch - dt * 4f);
        aimBlend = Mathf.MoveTowards(aimBlend, Aiming ? 1f : 0f, dt * 6f);

        var stride = Mathf.Clamp01(speed / RunSpeed);
        var swing = MathF.Sin(phase) * (12f + 30f * stride) * Mathf.Clamp01(speed * 2f);
        var idle = MathF.Sin(breath) * 2.5f * (1f - Mathf.Clamp01(speed));
        var buckle = flinch * 22f;
        Turn(LegL, swing - buckle, 0f, 0f);
        Turn(LegR, -swing + buckle * 0.6f, 0f, 0f);

        // Free arms swing against the legs; aiming arms hold the gun out in front.
        var freeL = -swing * 0.8f + idle;
        var freeR = swing * 0.8f - idle;
        var aimR = -90f + AimPitch - kick * 18f;
        var aimL = -80f + AimPitch - kick * 8f;
        var jolt = flinch * 35f;
        Turn(ArmL, Blend(freeL, aimL) - jolt, aimBlend * 28f, aimBlend * -4f + (1f - aimBlend) * -4f - jolt * 0.6f);
        Turn(ArmR, Blend(freeR, aimR) - jolt, aimBlend * -6f, 4f * (1f - aimBlend) + jolt * 0.6f);
    }

    private float Blend(float free, float aim) => free + (aim - free) * aimBlend;

    private static void Turn(Transform? joint, float x, float y, float z)
    {
        if (joint is not null) joint.LocalRotation = EulerAngles.ToQuaternion(x, y, z);
    }
}
