using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Kits.Rotor;

/// <summary>Spins its object about a local axis at the set rotor speed, on top of the pose it was built with.</summary>
public class RotorController : Component
{
    private const float DegToRad = MathF.PI / 180f;

    private Quaternion restRotation = Quaternion.Identity;
    private float angle;

    /// <summary>Degrees per second; negative spins the other way.</summary>
    public float RotorSpeed;

    /// <summary>The spin axis in the rotor's own space.</summary>
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>
    /// The drawn spin stops growing here: faster blades at a screen's frame rate would seem to turn backwards.
    /// </summary>
    public float MaxSpinSpeed = 1800f;

    /// <summary>Degrees turned from the rest pose, 0 to 360.</summary>
    public float Angle => angle;

    protected override void OnCreate() => restRotation = Transform.LocalRotation;

    protected override void OnUpdate()
    {
        var speed = Math.Clamp(RotorSpeed, -MaxSpinSpeed, MaxSpinSpeed);
        if (speed == 0f) return;
        angle = (angle + speed * Scene.Runtime.Clock.DeltaTime) % 360f;
        if (angle < 0f) angle += 360f;
        Transform.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), angle * DegToRad);
    }
}
