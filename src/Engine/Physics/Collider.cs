using System.Numerics;
using Jitter2.Collision.Shapes;
using Tidewater.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tidewater.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. Without a <see cref="Rigidbody"/> on the object or an ancestor it is
/// fixed scenery; otherwise it is part of that body. A trigger reports overlaps instead of colliding.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Trigger volumes neither see nor report this collider, which still collides as usual: for bodies such as
    /// the city's traffic, which the game's triggers are not meant for.
    /// </summary>
    public bool IgnoredByTriggers { get; set; }

    /// <summary>The body this collider belongs to, or null for scenery.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>Stable number for pair keys; 0 until first registered.</summary>
    internal int Id;

    /// <summary>Enabled on an active object, so it should take part in the simulation.</summary>
    internal bool Registered;

    internal bool Pending;

    internal bool NeedsShape = true;

    /// <summary>Where the collider sits now: nowhere, as scenery, or inside its owner's body.</summary>
    internal ColliderPlacement Placement;

    internal Rigidbody? Owner;

    internal JBody? StaticBody;

    internal RigidBodyShape? Shape;

    /// <summary>Scenery's body and shape kept aside while the collider is off, so switching it on again makes nothing.</summary>
    internal JBody? ParkedBody;
    internal RigidBodyShape? ParkedShape;

    /// <summary>Turn from the collider's frame to the primitive's own (capsules lie along Y).</summary>
    internal Quaternion AxisRotation = Quaternion.Identity;

    /// <summary>Physics step in which the shape last moved or was built.</summary>
    internal int ChangedStep;

    /// <summary>Transform state the shape was last placed from: world pose for scenery, pose in the body otherwise.</summary>
    internal Transform? SeenParent;
    internal Vector3 SeenPosition;
    internal Quaternion SeenRotation;
    internal Vector3 SeenScale;

    internal int StaticIndex = -1;

    /// <summary>Builds the primitive for the given world scale; <paramref name="axis"/> turns it into the collider's frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis);

    private protected void ShapeChanged()
    {
        NeedsShape = true;
        if (Registered) Scene.Physics.MarkPending(this);
    }

    // Scenery that a stage switches on later has its body made with the scene.
    protected internal sealed override void OnLoaded()
    {
        if (!SceneObject.ActiveInHierarchy) Scene.Physics.Park(this);
    }

    protected internal sealed override void OnEnabled() => Scene.Physics.Register(this);

    protected internal sealed override void OnDisabled() => Scene.Physics.Unregister(this);

    /// <summary>Smallest extent a shape is given, so a zero-sized collider still makes a valid primitive.</summary>
    private protected const float MinExtent = 1e-3f;
}
