/*
 * Looks up by reflection, once a type is cached, nothing more: ComponentLifecycle asks here before
 * adding a component to an update list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ringbound.Engine.Scenes;

/// <summary>Remembers per component type which per-frame hooks it overrides, so idle hooks cost nothing.</summary>
internal static class HookCache
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Cache = new();

    public static bool OverridesUpdate(Type type) => Get(type).Update;

    public static bool OverridesLateUpdate(Type type) => Get(type).LateUpdate;

    private static (bool Update, bool LateUpdate) Get(Type type) =>
        Cache.GetOrAdd(type, static t => (Overrides(t, nameof(Component.OnUpdate)), Overrides(t, nameof(Component.OnLateUpdate))));

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Component's own, which rules out a method that merely hides
        // the hook with "new"; the declaring type must differ, which rules out the inherited empty
        // body.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
