/*
 * Duplicates an object tree in two passes. CopyTree builds new objects with shallow component
 * clones and records each source and its copy in a map, then Remap rewrites the clones' fields
 * through that map. The passes stay separate because a field may refer to an object that the walk
 * reaches later. The new root is held inactive while it is parented, placed and registered, and
 * its activation is announced to the world once, at the end.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace RhythmChess.Engine;

/// <summary>
/// Copies an object tree with its components. Field values are copied; references to objects, transforms
/// and components inside the copied tree are pointed at their copies; arrays and lists get their own copies;
/// event subscriptions and running sequences are not carried over.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Keyed by the component's concrete type, so later copies of that type reuse the result of the
    /// reflection walk.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject original, World world, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Source, Component Copy)>();
        var root = CopyTree(original, world, map, copies);
        foreach (var (_, copy) in copies)
        {
            Remap(copy, map);
        }

        // With the root's flag off, the whole tree counts as inactive, so parenting and
        // registering cannot look like an activation while the copy is half built.
        var wantsActive = root.ActiveSelf;
        root.SetActiveRaw(false);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        // Placed after parenting: SetParent keeps the local values here, so parenting later would
        // shift the copy away from the requested position.
        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }

        // Fields are remapped by now, so OnCopied can follow references inside the copied tree,
        // but components later in this list are not registered yet.
        foreach (var (_, copy) in copies)
        {
            copy.CallOnCopied();
            world.Register(copy, runLifeCycle: false);
        }

        root.SetActiveRaw(wantsActive);
        if (root.ActiveInHierarchy)
        {
            world.HierarchyActivationChanged(root);
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, World world, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var copy = SceneObject.CreateIn(source.Name, world);
        copy.CopyHeaderFrom(source);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.Destroyed)
            {
                continue;
            }

            // The shallow clone also carries the source's owner and life-cycle flags. Left as they
            // are, a copy of a running behaviour would count as already awoken and started.
            var clone = component.ShallowCopy();
            clone.Destroyed = false;
            if (clone is Behaviour behaviour)
            {
                behaviour.Awoken = false;
                behaviour.Started = false;
                behaviour.EnabledCalled = false;
            }

            clone.Attach(copy);
            copy.AttachCopiedComponent(clone);
            map[component] = clone;
            copies.Add((component, clone));
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, world, map, copies);
            childCopy.SetActiveRaw(child.SceneObject.ActiveSelf);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        return copy;
    }

    /// <summary>
    /// A value that matches no case stays shared with the source, such as a dictionary or a
    /// component outside the tree.
    /// </summary>
    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            var type = field.FieldType;
            if (typeof(Delegate).IsAssignableFrom(type) || value is Sequence)
            {
                field.SetValue(copy, null);
            }
            else if (value is Array array)
            {
                // Only elements found in the map change: [child, outsider] becomes [copy of child,
                // outsider].
                var clone = (Array)array.Clone();
                for (var i = 0; i < clone.Length; i++)
                {
                    if (clone.GetValue(i) is { } element && map.TryGetValue(element, out var mapped))
                    {
                        clone.SetValue(mapped, i);
                    }
                }

                field.SetValue(copy, clone);
            }
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var element in (IList)value)
                {
                    list.Add(element is not null && map.TryGetValue(element, out var mapped) ? mapped : element);
                }

                field.SetValue(copy, list);
            }
            else if (map.TryGetValue(value, out var mappedValue))
            {
                field.SetValue(copy, mappedValue);
            }
        }
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Reflection on a derived type leaves out the private fields of its bases, so each level
        // is read by itself. The walk stops before Component, whose owner Attach has already set.
        // Primitives and enums hold no references, and the shallow copy has them already.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            list.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum));
        }

        return [.. list];
    });
}
