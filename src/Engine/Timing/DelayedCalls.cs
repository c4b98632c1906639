using System.Collections.Concurrent;
using System.Reflection;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Timing;

/// <summary>Named operations of components run after a delay of game time; they fire even on inactive objects.</summary>
public sealed class DelayedCalls
{
    private const double Epsilon = 1e-6;
    private const int StartCapacity = 32;
    private static readonly MethodInfo OpenCallOf = typeof(DelayedCalls).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;
    private readonly List<Call> pending = new(StartCapacity);
    private readonly List<Call> due = new(StartCapacity);
    // Shared by every scene of the run: a mission loaded again finds its operations without reflection.
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Operations = new();
    private readonly GameClock clock;
    private long order;

    internal DelayedCalls(GameClock clock) => this.clock = clock;

    public int Count => pending.Count;

    internal void Schedule(Component owner, string operation, float seconds)
    {
        var key = (owner.GetType(), operation);
        if (!Operations.TryGetValue(key, out var method)) Operations[key] = method = Find(key.Item1, key.Item2);
        if (method is null)
        {
            Log.Warning($"Delayed call to unknown operation {operation} on {owner}.");
            return;
        }
        var call = new Call(owner, operation, method, clock.Time + Math.Max(0f, seconds), clock.FrameCount, order++);
        // Kept sorted by due time, then by scheduling order.
        var index = pending.Count;
        while (index > 0 && pending[index - 1].DueAt > call.DueAt) index--;
        pending.Insert(index, call);
        // Every pending call may fall due in one frame; growing here keeps that frame from allocating.
        if (due.Capacity < pending.Capacity) due.Capacity = pending.Capacity;
    }

    // A plain loop rather than RemoveAll with a lambda: a call rescheduled every few seconds must not allocate.
    internal void Cancel(Component owner, string? operation)
    {
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (ReferenceEquals(c.Owner, owner) && (operation is null || c.Operation == operation)) continue;
            pending[kept++] = c;
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    internal bool IsPending(Component owner, string operation)
    {
        foreach (var c in pending)
        {
            if (ReferenceEquals(c.Owner, owner) && c.Operation == operation) return true;
        }
        return false;
    }

    internal void Tick()
    {
        if (clock.TimeScale <= 0f || pending.Count == 0) return;
        // Calls made this frame wait for the next one, but must not hold back earlier calls due now.
        var limit = clock.Time + Epsilon;
        var kept = 0;
        var end = 0;
        for (; end < pending.Count && pending[end].DueAt <= limit; end++)
        {
            var call = pending[end];
            if (call.Frame < clock.FrameCount) due.Add(call);
            else pending[kept++] = call;
        }
        if (due.Count == 0) return;
        pending.RemoveRange(kept, end - kept);
        foreach (var call in due)
        {
            if (call.Owner.Released) continue;
            try
            {
                call.Method(call.Owner);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException, call.Owner.ToString());
            }
            catch (Exception e)
            {
                Log.Exception(e, call.Owner.ToString());
            }
        }
        due.Clear();
    }

    internal void Clear() => pending.Clear();

    // Found once per type and name; an open delegate calls it afterwards, where reflection's invoke would allocate
    // on its first calls of each method.
    private static Action<Component>? Find(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null) return null;
        if (method.ReturnType != typeof(void)) return owner => method.Invoke(owner, null);
        return (Action<Component>)OpenCallOf.MakeGenericMethod(type).Invoke(null, [method])!;
    }

    private static Action<Component> OpenCall<T>(MethodInfo method)
        where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return owner => call((T)owner);
    }

    private readonly record struct Call(Component Owner, string Operation, Action<Component> Method, double DueAt, long Frame, long Order);
}
