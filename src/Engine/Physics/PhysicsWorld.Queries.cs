using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tidewater.Engine.Physics;

/// <summary>Ray, sphere-cast and overlap queries against the colliders in the simulation.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.RayCastFilterPost rayResultFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private readonly DynamicTree.SweepCastFilterPost sweepResultFilter;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private bool queryTriggers;
    private Collider? queryIgnoreCollider;
    private Rigidbody? queryIgnoreBody;

    /// <summary>
    /// First collider along a ray within <paramref name="maxDistance"/>. A ray starting inside a collider does not
    /// hit that collider. Triggers are skipped unless asked for; one collider or one body's colliders can be left out.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false,
        Collider? ignoreCollider = null, Rigidbody? ignoreBody = null)
    {
        hit = default;
        if (!BeginQuery(direction, maxDistance, includeTriggers, ignoreCollider, ignoreBody, out var dir)) return false;
        var found = Jitter.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, rayFilter, rayResultFilter,
            out var proxy, out var normal, out var lambda);
        EndQuery();
        if (!found || !TryGetCollider(((RigidBodyShape)proxy!).ShapeId, out var collider)) return false;
        hit = new RaycastHit
        {
            Collider = collider,
            Point = origin + dir * lambda,
            Normal = SurfaceNormal(normal.ToNumerics(), dir),
            Distance = lambda,
        };
        return true;
    }

    // A ray that starts right on a surface comes back without a normal; it then faces the ray.
    private static Vector3 SurfaceNormal(Vector3 normal, Vector3 dir) =>
        normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -dir;

    /// <summary>
    /// First collider a sphere meets moving from <paramref name="origin"/> along <paramref name="direction"/>.
    /// Colliders the sphere already overlaps at the start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit,
        bool includeTriggers = false, Collider? ignoreCollider = null, Rigidbody? ignoreBody = null)
    {
        hit = default;
        if (!BeginQuery(direction, maxDistance, includeTriggers, ignoreCollider, ignoreBody, out var dir)) return false;
        var position = origin.ToJitter();
        var sweep = dir.ToJitter();
        var found = Jitter.DynamicTree.SweepCastSphere(radius, in position, in sweep, maxDistance, sweepFilter, sweepResultFilter,
            out var proxy, out _, out var pointOnHit, out var normal, out var lambda);
        EndQuery();
        if (!found || !TryGetCollider(((RigidBodyShape)proxy!).ShapeId, out var collider)) return false;
        hit = new RaycastHit
        {
            Collider = collider,
            Point = pointOnHit.ToNumerics(),
            Normal = -Vector3.Normalize(normal.ToNumerics()),
            Distance = lambda,
        };
        return true;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching a sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false,
        Collider? ignoreCollider = null, Rigidbody? ignoreBody = null)
    {
        results.Clear();
        Flush();
        if (world is null || !(radius >= 0f)) return 0;
        SetQueryFilter(includeTriggers, ignoreCollider, ignoreBody);
        var box = new JBoundingBox((center - new Vector3(radius)).ToJitter(), (center + new Vector3(radius)).ToJitter());
        world.DynamicTree.Query(candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        foreach (var proxy in candidates)
        {
            if (!AcceptProxy(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            ref var data = ref shape.RigidBody.Data;
            var offset = data.Position - center.ToJitter();
            if (NarrowPhase.Overlap(in sphere, shape, in data.Orientation, in offset) && TryGetCollider(shape.ShapeId, out var c))
            {
                results.Add(c);
            }
        }
        candidates.Clear();
        EndQuery();
        return results.Count;
    }

    private bool BeginQuery(Vector3 direction, float maxDistance, bool includeTriggers, Collider? ignoreCollider,
        Rigidbody? ignoreBody, out Vector3 unitDirection)
    {
        unitDirection = default;
        Flush();
        var length = direction.Length();
        if (world is null || length < 1e-8f || !(maxDistance > 0f)) return false;
        unitDirection = direction / length;
        SetQueryFilter(includeTriggers, ignoreCollider, ignoreBody);
        return true;
    }

    private void SetQueryFilter(bool includeTriggers, Collider? ignoreCollider, Rigidbody? ignoreBody)
    {
        queryTriggers = includeTriggers;
        queryIgnoreCollider = ignoreCollider;
        queryIgnoreBody = ignoreBody;
    }

    // Do not keep the caller's objects alive through the filter.
    private void EndQuery() => SetQueryFilter(false, null, null);

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !TryGetCollider(shape.ShapeId, out var c)) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        if (ReferenceEquals(c, queryIgnoreCollider)) return false;
        return queryIgnoreBody is null || !ReferenceEquals(c.Owner, queryIgnoreBody);
    }
}
