using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Physics;

/// <summary>
/// Gets Jitter 2.13 ready for play while a scene loads. Jitter makes much of its bookkeeping on first need: a body's
/// contact set, links and island start empty, contacts are pooled only once made, the broad phase's lists grow with
/// the most bodies re-filed in one step, the collision solver's scratch space and the query stack come with a
/// thread's first deep contact and first query, the code and tables of the contact path with the process's first
/// contact, and the contact table is spread over shards picked by a hash seeded anew each run.
/// Left alone, the first kerb, tree or car the player meets allocates in the middle of play, and on some runs so
/// does a contact landing in a shard no contact has used yet.
/// </summary>
internal static class JitterWarmUp
{
    // Sized for a few moving bodies among a scene's scenery; past these, Jitter grows its lists as it always did.
    private const int Contacts = 64;
    private const int ShardContacts = 16;
    private const int IslandBodies = 16;
    private const int SceneryContacts = 4;
    private const int MovingContacts = 16;
    private const int MovingLinks = 8;
    private const int MovedProxies = 128;
    private const float Step = 1f / 60f;
    private const string IslandHelper = "Jitter2.Collision.IslandHelper, Jitter2";
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    // Far below the scene, where nothing else is.
    private static readonly JVector Aside = new(0f, -10000f, 0f);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ContactPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> DispatchedContacts(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "retiredArbiters")]
    private static extern ref List<Arbiter> RetiredContacts(World world);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_LeftSearchQueue")]
    private static extern Queue<RigidBody> LeftSearchQueue([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_RightSearchQueue")]
    private static extern Queue<RigidBody> RightSearchQueue([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesLeft")]
    private static extern List<RigidBody> VisitedLeft([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesRight")]
    private static extern List<RigidBody> VisitedRight([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "priorityQueue")]
    private static extern ref PriorityQueue<int, double> InsertionSearch(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    private static extern ref Stack<int> FreeNodes(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> LinksOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);

    /// <summary>The Jitter version whose private names this warm-up reaches; another version may have moved them.</summary>
    public const string KnownVersion = "2.13.0";

    /// <summary>The Jitter version loaded, as its package names it.</summary>
    public static string JitterVersion =>
        typeof(World).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "unknown";

    /// <summary>
    /// Readies a new world as <see cref="PrepareAll"/> does. A Jitter whose insides have moved costs a line in the log
    /// and nothing else: physics runs as before and merely allocates in play. False when the warm-up was skipped.
    /// </summary>
    public static bool Prepare(World world) => Run(world, PrepareAll);

    internal static bool Run(World world, Action<World> warmUp)
    {
        try
        {
            warmUp(world);
            return true;
        }
        catch (Exception e) when (e is MissingMemberException or TypeLoadException or InvalidCastException or
                                      TargetInvocationException)
        {
            Log.Warning($"Physics warm-up skipped for Jitter {JitterVersion}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Runs a first contact through a new world, before any body of the scene is in it and before its pair filter
    /// is set, then makes room in its pools, per-step lists and contact table, and in this thread's island searches
    /// and solver: this is the thread that steps the world.
    /// </summary>
    private static void PrepareAll(World world)
    {
        MeetAndPart(world);
        var pool = ContactPool(world);
        while (pool.Count < Contacts) pool.Push(new Arbiter());
        DispatchedContacts(world).EnsureCapacity(Contacts);
        RetiredContacts(world).EnsureCapacity(Contacts);
        // The lists of contacts made and broken in a step are of internal types, out of a typed accessor's reach.
        EnsureCapacity(PrivateField(world, "deferredArbiters"), Contacts);
        EnsureCapacity(PrivateField(world, "brokenArbiters"), Contacts);
        // The broad phase re-files every body that leaves its box in a step: moving traffic, a crate knocked flying.
        var tree = world.DynamicTree;
        EnsureCapacity(PrivateField(tree, "movedProxies"), MovedProxies);
        InsertionSearch(tree).EnsureCapacity(MovedProxies);
        FreeNodes(tree).EnsureCapacity(MovedProxies);
        var table = PrivateField(world, "arbiters");
        if (PrivateField(table, "dictionaries") is not Dictionary<ArbiterKey, Arbiter>[] shards)
        {
            throw new MissingFieldException("Jitter's contact table keeps its shards elsewhere in this version.");
        }
        foreach (var shard in shards) shard.EnsureCapacity(ShardContacts);
        LeftSearchQueue(null).EnsureCapacity(IslandBodies);
        RightSearchQueue(null).EnsureCapacity(IslandBodies);
        VisitedLeft(null).EnsureCapacity(IslandBodies);
        VisitedRight(null).EnsureCapacity(IslandBodies);
        // Two spheres at one spot go the deep way through the solver, which makes its scratch space.
        var sphere = SupportPrimitives.CreateSphere(1f);
        var orientation = JQuaternion.Identity;
        var position = JVector.Zero;
        NarrowPhase.Collision(in sphere, in sphere, in orientation, in position, out _, out _, out _, out _);
    }

    /// <summary>Scenery meets the few bodies moving by it at a time and never links to anything.</summary>
    public static void PrepareScenery(RigidBody body) => ContactsOf(body).EnsureCapacity(SceneryContacts);

    /// <summary>A moving body may lean on several things at once, and shares an island with the moving bodies it meets.</summary>
    public static void PrepareMoving(RigidBody body)
    {
        ContactsOf(body).EnsureCapacity(MovingContacts);
        LinksOf(body).EnsureCapacity(MovingLinks);
        BodiesOf(body.Island).EnsureCapacity(IslandBodies);
    }

    // Two balls touch, which joins their islands, are looked at by a ray and a swept sphere, which makes this thread's
    // query stack, then part, which splits the islands, and leave the world.
    private static void MeetAndPart(World world)
    {
        var a = Ball(world, Aside);
        var b = Ball(world, Aside + new JVector(0f, 0.9f, 0f));
        world.Step(Step, multiThread: false);
        var above = Aside + new JVector(0f, 5f, 0f);
        var down = -JVector.UnitY;
        world.DynamicTree.RayCast(above, down, static _ => true, static _ => true, out _, out _, out _);
        world.DynamicTree.SweepCastSphere(0.2f, in above, in down, static _ => true, static _ => true, out _, out _, out _, out _, out _);
        b.Position = Aside + new JVector(0f, 10f, 0f);
        world.Step(Step, multiThread: false);
        world.Step(Step, multiThread: false);
        world.Remove(a);
        world.Remove(b);
    }

    private static RigidBody Ball(World world, JVector position)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new SphereShape(0.5f));
        body.AffectedByGravity = false;
        body.Position = position;
        return body;
    }

    private static object PrivateField(object owner, string name) =>
        owner.GetType().GetField(name, Private)?.GetValue(owner) ??
        throw new MissingFieldException(owner.GetType().Name, name);

    private static void EnsureCapacity(object bag, int capacity)
    {
        var method = bag.GetType().GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) ??
                     throw new MissingMethodException(bag.GetType().Name, "EnsureCapacity");
        method.Invoke(bag, [capacity]);
    }
}
