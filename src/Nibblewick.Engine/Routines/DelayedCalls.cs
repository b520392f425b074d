/*
 * Keeps a list of pending method calls, each with a due time on the world's scaled clock. Add
 * resolves the name by reflection and queues the call, and Tick invokes those that have come due.
 * Cancelling only sets a flag, which Tick honours before invoking and uses to drop entries at its
 * end.
 */
using System.Reflection;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Engine.Routines;

/// <summary>Calls of a behaviour's method by name after a scaled delay, optionally repeating.</summary>
internal sealed class DelayedCalls(World world)
{
    private sealed class Call
    {
        public required Behaviour Owner;
        public required string MethodName;
        public required MethodInfo Method;
        public double DueAt;
        public float RepeatRate;
        public bool Cancelled;
    }

    /// <summary>
    /// Shared by all instances, hence the lock in FindMethod. A failed lookup is cached as null, so
    /// reflection runs once per type and name.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly List<Call> calls = new();
    private readonly List<Call> due = new();

    public void Add(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            EngineLog.Error($"{owner} has no parameterless method '{methodName}' to invoke");
            return;
        }
        calls.Add(new Call
        {
            Owner = owner, MethodName = methodName, Method = method,
            DueAt = world.Time.ElapsedPrecise + Math.Max(0f, delay), RepeatRate = repeatRate,
        });
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var call in calls)
            if (call.Owner == owner && (methodName is null || call.MethodName == methodName))
                call.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var call in calls)
            if (!call.Cancelled && call.Owner == owner && call.MethodName == methodName) return true;
        return false;
    }

    public void CancelAllOf(GameObject owner)
    {
        foreach (var call in calls)
            if (call.Owner.GameObject == owner) call.Cancelled = true;
    }

    public void Tick()
    {
        if (calls.Count == 0) return;
        var now = world.Time.ElapsedPrecise;
        // Due calls are copied out first because an invoked method may call Add, and changing the
        // list while enumerating it would throw.
        foreach (var call in calls)
            if (!call.Cancelled && call.DueAt <= now) due.Add(call);
        foreach (var call in due)
        {
            // Checked again because a call made earlier in this loop may have cancelled this one
            // or destroyed its owner.
            if (call.Cancelled || !call.Owner.IsAlive) continue;
            // Rescheduled before invoking, so the method can cancel its own repetition. The next
            // time counts from the due time, not from now: due at 1.0 with rate 0.5 and run at
            // 1.2, it is next due at 1.5.
            if (call.RepeatRate > 0f) call.DueAt += call.RepeatRate;
            else call.Cancelled = true;
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                EngineLog.Error($"invoked {call.MethodName} of {call.Owner} failed: {e.InnerException?.Message}");
            }
        }
        due.Clear();
        calls.RemoveAll(c => c.Cancelled || !c.Owner.IsAlive);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, name), out var method))
            {
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                MethodCache[(type, name)] = method;
            }
            return method;
        }
    }
}
