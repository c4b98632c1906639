using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;

namespace Tidewater.Game.Frontend;

/// <summary>Turns a profile display about its local z axis, half a turn per press, without wrapping the angle.</summary>
public sealed class ProfileRotator : Component
{
    private readonly float rotationSpeed = 180f;
    private float targetAngle;
    private float currentAngle;
    private bool rotating;

    /// <summary>Degrees turned so far; after n half turns it is -180 n.</summary>
    public float CurrentAngle => currentAngle;

    public bool IsRotating => rotating;

    /// <summary>A press during a turn moves the target on, so the turn goes on without a stop.</summary>
    public void RotateBy180()
    {
        targetAngle -= 180f;
        rotating = true;
    }

    protected override void OnUpdate()
    {
        if (!rotating) return;
        var step = rotationSpeed * Scene.Runtime.Clock.DeltaTime;
        currentAngle = Mathf.MoveTowards(currentAngle, targetAngle, step);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, currentAngle);
        if (Reached(currentAngle, targetAngle)) rotating = false;
    }

    private static bool Reached(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
