/*
 * Clones in two passes that share a map from each original to its copy. CloneTree first builds the
 * objects and components and fills the map; Remap then goes through the reference fields of each
 * cloned component and swaps what the map knows. Clone finally attaches the new root to a parent
 * or a scene. It does not ask for activation itself, so the copies' hooks wait until
 * RefreshActivation is called for them.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ringbound.Engine.Scenes;

/// <summary>
/// Copies an object tree with its components. Component fields are copied as they are (shared assets
/// such as records, meshes and clips stay shared), except that references to objects, transforms and
/// components inside the copied tree point at their copies, and arrays and lists of such references
/// are copied so the clone never shares a collection with its original.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(World world, SceneObject original, Scene? scene, SceneObject? parent, bool asTemplate)
    {
        // Keys are compared by identity, so a component type that overrides Equals cannot be
        // mistaken for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CloneTree(world, original, scene, asTemplate, map, copies);
        // Waits until the whole tree is copied, because a field may refer to an object that is
        // cloned later than its own component.
        foreach (var copy in copies)
        {
            Remap(copy, map);
        }
        // A parent decides the scene and overrides the one passed in; with neither, the root is
        // left unattached.
        if (parent is not null)
        {
            parent.AttachChildRaw(root);
            root.SetSceneRecursive(parent.Scene);
        }
        else if (scene is not null)
        {
            scene.AddRoot(root);
        }
        return root;
    }

    private static SceneObject CloneTree(World world, SceneObject source, Scene? scene, bool asTemplate, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = new SceneObject(world, source.Name, scene, asTemplate) { Tag = source.Tag };
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            var clone = component.CloneUnbound();
            // The memberwise clone still carries the original's owner, so it must be replaced.
            clone.Owner = copy;
            map[component] = clone;
            copies.Add(clone);
            copy.AttachComponentRaw(clone);
        }
        foreach (var child in source.Children)
        {
            copy.AttachChildRaw(CloneTree(world, child, scene, asTemplate, map, copies));
        }
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }
            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(copy, mapped);
            }
            else if (value is Array array && IsSceneReference(array.GetType().GetElementType()!))
            {
                // Entries from outside the tree are kept: [child, outsider] becomes [copy of
                // child, outsider].
                var copyArray = (Array)array.Clone();
                for (var i = 0; i < copyArray.Length; i++)
                {
                    var item = copyArray.GetValue(i);
                    if (item is not null && map.TryGetValue(item, out var mappedItem))
                    {
                        copyArray.SetValue(mappedItem, i);
                    }
                }
                field.SetValue(copy, copyArray);
            }
            else if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                     && IsSceneReference(value.GetType().GetGenericArguments()[0]))
            {
                // Builds a new list of the same type, keeping order and null entries. Only List<>
                // itself gets here, not classes derived from it.
                var copyList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    copyList.Add(item is not null && map.TryGetValue(item, out var mappedItem) ? mappedItem : item);
                }
                field.SetValue(copy, copyList);
            }
        }
    }

    /// <summary>
    /// Judges the declared element type, not the items, so an array or list declared with an
    /// interface type does not count.
    /// </summary>
    private static bool IsSceneReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is read by itself. The walk stops before Component, whose own fields are set by
        // CloneUnbound and CloneTree.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            // Read-only fields, value types and strings are left as the memberwise clone copied
            // them.
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.FieldType.IsValueType && f.FieldType != typeof(string)));
        }
        return fields.ToArray();
    });
}
