using System.Collections.Concurrent;
using System.Reflection;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Timing;

/// <summary>Named operations of components run after a delay of game time; they fire even on inactive objects.</summary>
public sealed class DelayedCalls
{
    private const double Epsilon = 1e-6;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<Call> pending = [];
    private readonly List<Call> due = [];
    private readonly GameClock clock;
    private long order;

    internal DelayedCalls(GameClock clock) => this.clock = clock;

    public int Count => pending.Count;

    internal void Schedule(Component owner, string operation, float seconds)
    {
        var method = Methods.GetOrAdd((owner.GetType(), operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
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

    internal void Cancel(Component owner, string? operation)
    {
        pending.RemoveAll(c => ReferenceEquals(c.Owner, owner) && (operation is null || c.Operation == operation));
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
                call.Method.Invoke(call.Owner, null);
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

    private readonly record struct Call(Component Owner, string Operation, MethodInfo Method, double DueAt, long Frame, long Order);
}
