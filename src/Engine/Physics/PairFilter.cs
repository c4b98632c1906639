using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Tidewater.Engine.Physics;

/// <summary>
/// Jitter's broad-phase filter. A pair with a trigger never makes a contact: the trigger's overlap is tested
/// here and recorded instead, unless the other collider is one triggers ignore. Pairs where neither body is dynamic make no contact either.
/// </summary>
internal sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        if (!world.TryGetCollider(a.ShapeId, out var ca) || !world.TryGetCollider(b.ShapeId, out var cb)) return false;
        if (ca.IsTrigger == cb.IsTrigger)
        {
            return !ca.IsTrigger &&
                   (a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic);
        }
        if (ca.IsTrigger)
        {
            if (!cb.IgnoredByTriggers) world.Triggers.Test(ca, a, cb, b, world.StepIndex);
        }
        else if (!ca.IgnoredByTriggers)
        {
            world.Triggers.Test(cb, b, ca, a, world.StepIndex);
        }
        return false;
    }
}
