using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation; colliders on the object and its descendants make up the body.
/// Disabling the component or deactivating the object takes the body and its colliders out of the simulation.
/// Game code that sets the object's transform teleports the body.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3? centerOfMass;

    /// <summary>Linear drag: each step the velocity is divided by 1 + Drag * dt.</summary>
    public float Drag;

    /// <summary>Angular drag: each step the angular velocity is divided by 1 + AngularDrag * dt.</summary>
    public float AngularDrag = 0.05f;

    public bool UseGravity = true;

    public RigidbodyInterpolation Interpolation;

    public float Mass
    {
        get => mass;
        set
        {
            var m = MathF.Max(value, 1e-6f);
            if (m == mass) return;
            mass = m;
            MarkShapesDirty();
        }
    }

    /// <summary>A kinematic body ignores gravity, forces and contacts; it moves by MovePosition/MoveRotation or its transform.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            ApplyMotionType();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            ApplyConstraints();
        }
    }

    /// <summary>Velocity of the centre of mass, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity.ToNumerics();
        set
        {
            velocity = value;
            if (Body is not null) Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in world axes, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity.ToNumerics();
        set
        {
            angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space. Worked out from the solid colliders until set; setting it
    /// pins it there.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass ?? SafeDivide(BodyCenterOffset, Transform.LossyScale);
        set
        {
            centerOfMass = value;
            MarkShapesDirty();
        }
    }

    public Vector3 WorldCenterOfMass => Position + Rotation.Rotate(BodyCenterOffset);

    /// <summary>Position of the object as simulated (the transform may show an interpolated pose).</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : SimPosition;
        set
        {
            Transform.Position = value;
            if (Body is not null) Teleport(Transform.Position, SimRotation);
        }
    }

    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : SimRotation;
        set
        {
            Transform.Rotation = value;
            if (Body is not null) Teleport(SimPosition, Transform.Rotation);
        }
    }

    /// <summary>Goes back to a centre of mass worked out from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMass = null;
        MarkShapesDirty();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingImpulse += force * StepTime; break;
            case ForceMode.Acceleration: pendingVelocity += force * StepTime; break;
            case ForceMode.Impulse: pendingImpulse += force; break;
            default: pendingVelocity += force; break;
        }
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Rotation.Rotate(force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingAngularImpulse += torque * StepTime; break;
            case ForceMode.Acceleration: pendingAngularVelocity += torque * StepTime; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            default: pendingAngularVelocity += torque; break;
        }
    }

    /// <summary>A torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Rotation.Rotate(torque), mode);

    /// <summary>A force at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        // Mass-free modes still turn the body as the equivalent force would.
        var asForce = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * mass : force;
        var torqueMode = mode is ForceMode.Impulse or ForceMode.VelocityChange ? ForceMode.Impulse : ForceMode.Force;
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, asForce), torqueMode);
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>A kinematic body travels here over the next physics step, pushing what it meets; a dynamic one is placed here.</summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        hasMovePosition = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
    }

    // A body that a stage switches on later is made with the scene, parked until then.
    protected internal override void OnLoaded()
    {
        if (!SceneObject.ActiveInHierarchy) Scene.Physics.Park(this);
    }

    protected internal override void OnEnabled() => Scene.Physics.Register(this);

    protected internal override void OnDisabled() => Scene.Physics.Unregister(this);

    private float StepTime => Scene.Runtime.Clock.FixedDeltaTime;

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        MathF.Abs(b.X) < 1e-8f ? a.X : a.X / b.X,
        MathF.Abs(b.Y) < 1e-8f ? a.Y : a.Y / b.Y,
        MathF.Abs(b.Z) < 1e-8f ? a.Z : a.Z / b.Z);
}
