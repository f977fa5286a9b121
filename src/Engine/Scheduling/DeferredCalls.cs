using System.Collections.Concurrent;
using System.Reflection;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Scheduling;

/// <summary>
/// Calls addressed by method name and due after a delay in game time. Due calls run in the order of
/// their due time (ties in the order they were made). A call ends with its component: destroying the
/// component (or unloading its scene) cancels it; deactivating it does not.
/// </summary>
public sealed class DeferredCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly World world;
    private readonly List<Entry> pending = [];
    private long sequence;

    internal DeferredCalls(World world)
    {
        this.world = world;
    }

    public int Count => pending.Count;

    public void Schedule(Component target, string methodName, float delaySeconds, float repeatSeconds)
    {
        var method = Methods.GetOrAdd((target.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Error($"{target.GetType().Name} has no parameterless method '{methodName}' to call later.");
            return;
        }
        var action = method.CreateDelegate<Action>(target);
        Insert(new Entry(target, methodName, action, world.Time.Time + Math.Max(0f, delaySeconds), repeatSeconds, sequence++));
    }

    public void Cancel(Component target, string? methodName)
    {
        pending.RemoveAll(e => e.Target == target && (methodName is null || e.Method == methodName));
    }

    public bool IsPending(Component target, string methodName)
    {
        foreach (var entry in pending)
        {
            if (entry.Target == target && entry.Method == methodName)
            {
                return true;
            }
        }
        return false;
    }

    internal void RunDue()
    {
        var now = world.Time.Time;
        while (pending.Count > 0 && pending[0].DueAt <= now)
        {
            var entry = pending[0];
            pending.RemoveAt(0);
            if (entry.Target.Destroyed)
            {
                continue;
            }
            if (entry.Repeat > 0f)
            {
                Insert(entry with { DueAt = entry.DueAt + entry.Repeat, Order = sequence++ });
            }
            try
            {
                entry.Action();
            }
            catch (Exception e)
            {
                world.ReportError(entry.Target, entry.Method, e);
            }
        }
    }

    private void Insert(Entry entry)
    {
        // Keep the list sorted by due time; equal times keep their order of scheduling.
        var index = pending.Count;
        while (index > 0 && pending[index - 1].DueAt > entry.DueAt)
        {
            index--;
        }
        pending.Insert(index, entry);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }
        return null;
    }

    private readonly record struct Entry(Component Target, string Method, Action Action, double DueAt, float Repeat, long Order);
}
