using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tidewater.Engine.Physics;

/// <summary>The body's side of a physics step: pose in and out, forces, drag, kinematic moves, interpolation.</summary>
public sealed partial class Rigidbody
{
    private Vector3 pendingImpulse;
    private Vector3 pendingVelocity;
    private Vector3 pendingAngularImpulse;
    private Vector3 pendingAngularVelocity;
    private Vector3 movePosition;
    private Quaternion moveRotation = Quaternion.Identity;
    private bool hasMovePosition;
    private bool hasMoveRotation;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;

    internal JBody? Body;

    /// <summary>Enabled on an active object, so it should be simulated.</summary>
    internal bool Registered;

    internal bool Pending;

    internal int BodyIndex = -1;

    /// <summary>Offset from the object's origin to the centre of mass, in body axes and world units.</summary>
    internal Vector3 BodyCenterOffset;

    internal Vector3 SimPosition;
    internal Quaternion SimRotation = Quaternion.Identity;
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;

    /// <summary>Velocity going into the last step, so a contact begin can tell how hard the bodies met.</summary>
    internal Vector3 PreStepVelocity;

    // The body kept in the world without shapes while its object is off, taken back when it is switched on again.
    private JBody? parkedBody;

    internal void ParkNewBody(Jitter2.World world, bool warmUp)
    {
        if (Body is not null || parkedBody is not null) return;
        var body = world.CreateRigidBody();
        if (warmUp) JitterWarmUp.PrepareMoving(body);
        body.MotionType = MotionType.Static;
        body.AffectedByGravity = false;
        parkedBody = body;
    }

    internal void CreateBody(Jitter2.World world, bool warmUp)
    {
        var body = parkedBody ?? world.CreateRigidBody();
        if (parkedBody is null && warmUp) JitterWarmUp.PrepareMoving(body);
        parkedBody = null;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.Tag = this;
        Body = body;
        SimPosition = PreviousPosition = Transform.Position;
        SimRotation = PreviousRotation = Transform.Rotation;
        writtenPosition = SimPosition;
        writtenRotation = SimRotation;
        BodyCenterOffset = Vector3.Zero;
        body.Position = SimPosition.ToJitter();
        body.Orientation = SimRotation.ToJitter();
        ApplyMotionType();
        ApplyConstraints();
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJitter();
            body.AngularVelocity = angularVelocity.ToJitter();
        }
        ShapesDirty = true;
    }

    /// <summary>
    /// Takes the body out of play, keeping its velocity for when it comes back: without its shapes and fixed, it
    /// meets nothing and moves nowhere, and it waits in the world with its shapes aside so coming back makes nothing.
    /// </summary>
    internal void ParkBody()
    {
        var body = Body!;
        velocity = body.Velocity.ToNumerics();
        angularVelocity = body.AngularVelocity.ToNumerics();
        ParkShapes(body);
        body.MotionType = MotionType.Static;
        parkedBody = body;
        Body = null;
    }

    private void ApplyMotionType()
    {
        if (Body is null) return;
        Body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
    }

    // The constraint flags share their bit layout with Jitter's motion axes.
    private void ApplyConstraints()
    {
        if (Body is not null) Body.AllowedMotion = (MotionAxes)((int)MotionAxes.All & ~(int)constraints);
    }

    internal void BeforeStep(float dt, Vector3 gravity)
    {
        var body = Body!;
        var p = Transform.Position;
        var r = Transform.Rotation;
        if (p != writtenPosition || r != writtenRotation) Teleport(p, r, stepFollows: true);
        if (isKinematic)
        {
            var targetPosition = hasMovePosition ? movePosition : SimPosition;
            var targetRotation = hasMoveRotation ? moveRotation : SimRotation;
            var targetCenter = targetPosition + targetRotation.Rotate(BodyCenterOffset);
            body.Velocity = ((targetCenter - body.Position.ToNumerics()) / dt).ToJitter();
            body.AngularVelocity = JitterMath.AngularVelocity(SimRotation, targetRotation, dt).ToJitter();
        }
        else
        {
            if (hasMovePosition || hasMoveRotation)
            {
                Teleport(hasMovePosition ? movePosition : SimPosition, hasMoveRotation ? moveRotation : SimRotation);
                hasMovePosition = hasMoveRotation = false;
            }
            ref var data = ref body.Data;
            var v = data.Velocity.ToNumerics() + data.InverseMassVector.ToNumerics() * pendingImpulse + pendingVelocity;
            if (UseGravity) v += gravity * dt;
            v /= 1f + Drag * dt;
            var angularImpulse = pendingAngularImpulse.ToJitter();
            JVector.Transform(in angularImpulse, in data.InverseInertiaWorld, out var angularChange);
            var w = data.AngularVelocity.ToNumerics() + angularChange.ToNumerics() + pendingAngularVelocity;
            w /= 1f + AngularDrag * dt;
            body.Velocity = v.ToJitter();
            body.AngularVelocity = w.ToJitter();
        }
        PreStepVelocity = body.Velocity.ToNumerics();
        pendingImpulse = pendingVelocity = pendingAngularImpulse = pendingAngularVelocity = Vector3.Zero;
    }

    internal void AfterStep()
    {
        var body = Body!;
        PreviousPosition = SimPosition;
        PreviousRotation = SimRotation;
        if (isKinematic)
        {
            // Land exactly on the target rather than where the integrated velocity drifted to.
            if (hasMovePosition || hasMoveRotation)
            {
                if (hasMovePosition) SimPosition = movePosition;
                if (hasMoveRotation) SimRotation = moveRotation;
                body.Place((SimPosition + SimRotation.Rotate(BodyCenterOffset)).ToJitter(), SimRotation.ToJitter());
            }
        }
        else
        {
            SimRotation = Quaternion.Normalize(body.Orientation.ToNumerics());
            SimPosition = body.Position.ToNumerics() - SimRotation.Rotate(BodyCenterOffset);
        }
        hasMovePosition = hasMoveRotation = false;
        if (Interpolation == RigidbodyInterpolation.None) WritePose(SimPosition, SimRotation);
    }

    /// <summary>Shows the pose between the last two steps; <paramref name="alpha"/> is the fraction of a step since the last.</summary>
    internal void Interpolate(float alpha)
    {
        // A body on its way out of the simulation (its object just deactivated) no longer drives its transform.
        if (!Registered || Interpolation != RigidbodyInterpolation.Interpolate) return;
        WritePose(Vector3.Lerp(PreviousPosition, SimPosition, alpha), Quaternion.Slerp(PreviousRotation, SimRotation, alpha));
    }

    private void WritePose(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        // Read back what the transform holds, so the next comparison is exact even under a parent.
        writtenPosition = Transform.Position;
        writtenRotation = Transform.Rotation;
    }

    /// <summary>
    /// Places the body at a pose without passing through the space between; no interpolation across the jump.
    /// With <paramref name="stepFollows"/> a kinematic body is left for the step to re-file; otherwise a query may
    /// come first, so it is re-filed at once.
    /// </summary>
    private void Teleport(Vector3 position, Quaternion rotation, bool stepFollows = false)
    {
        var body = Body!;
        SimPosition = PreviousPosition = position;
        SimRotation = PreviousRotation = Quaternion.Normalize(rotation);
        var center = (SimPosition + SimRotation.Rotate(BodyCenterOffset)).ToJitter();
        if (isKinematic && stepFollows)
        {
            body.Place(center, SimRotation.ToJitter());
        }
        else
        {
            body.Position = center;
            body.Orientation = SimRotation.ToJitter();
        }
        writtenPosition = Transform.Position;
        writtenRotation = Transform.Rotation;
    }
}
