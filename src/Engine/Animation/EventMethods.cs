/*
 * Turns an animation event's function name into a delegate on one component. Bind gets the method
 * from Cache, which runs Find's reflection walk on a miss; the MethodInfo is shared per type,
 * while the delegate is created for each call's component.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Animation;

/// <summary>Finds, once per component type and name, the method an animation event calls: void, taking one int or nothing.</summary>
internal static class EventMethods
{
    /// <summary>
    /// A failed search is stored as null, so it is not repeated either.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static Action<int>? Bind(Component component, string name)
    {
        var method = Cache.GetOrAdd((component.GetType(), name), static key => Find(key.Item1, key.Item2));
        if (method is null)
        {
            return null;
        }
        if (method.GetParameters().Length == 1)
        {
            return method.CreateDelegate<Action<int>>(component);
        }
        var call = method.CreateDelegate<Action>(component);
        // Drops the int so both method shapes fit one delegate type.
        return _ => call();
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // DeclaredOnly makes the loop visit each base type itself, which also reaches their
        // private methods; the most derived match wins.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var withInt = t.GetMethod(name, flags, [typeof(int)]);
            if (withInt is not null && withInt.ReturnType == typeof(void))
            {
                return withInt;
            }
            var plain = t.GetMethod(name, flags, Type.EmptyTypes);
            if (plain is not null && plain.ReturnType == typeof(void))
            {
                return plain;
            }
        }
        return null;
    }
}
