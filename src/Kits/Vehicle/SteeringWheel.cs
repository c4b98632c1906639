using System.Numerics;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// An on-screen steering wheel: grabbed and turned round its centre with the pointer, it springs back to
/// straight when let go. The element itself turns, so its image shows the wheel's angle.
/// </summary>
public sealed class SteeringWheel : UiControl
{
    /// <summary>Turn of the wheel for full lock, degrees either way.</summary>
    public float MaxAngle = 140f;

    /// <summary>How fast a released wheel comes back, degrees per second.</summary>
    public float ReturnSpeed = 420f;

    private bool held;
    private float grabAngle;

    /// <summary>Degrees, clockwise (to the right) positive.</summary>
    public float Angle { get; private set; }

    public bool IsHeld => held;

    /// <summary>-1 full left to 1 full right.</summary>
    public float Steer => Angle / MaxAngle;

    protected override void OnPointerPress(Vector2 position)
    {
        held = true;
        grabAngle = PointerAngle(position);
    }

    protected override void OnPointerDrag(Vector2 position)
    {
        if (!held) return;
        var now = PointerAngle(position);
        Angle = Math.Clamp(Angle + EulerAngles.Wrap180(now - grabAngle), -MaxAngle, MaxAngle);
        grabAngle = now;
    }

    protected override void OnPointerRelease(Vector2 position, bool over) => held = false;

    protected override void OnUpdate()
    {
        if (!held) Angle = Mathf.MoveTowards(Angle, 0f, ReturnSpeed * Scene.Runtime.Clock.DeltaTime);
        // A positive turn of an element is anticlockwise on screen.
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -Angle);
    }

    protected override void OnDisabled()
    {
        held = false;
        Angle = 0f;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    // Clockwise from straight up, on a screen whose y grows downwards.
    private float PointerAngle(Vector2 position)
    {
        var rect = Rect;
        if (rect is null) return grabAngle;
        var d = position - rect.ScreenRect.Center;
        return d.LengthSquared() < 1f ? grabAngle : MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
    }
}
