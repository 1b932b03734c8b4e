/*
 * Cloning and reference fixing are separate passes. CopyTree walks the source depth first,
 * recording each object, transform and live component with its copy in a shared map and listing
 * the component pairs. Copy then remaps the clones through that map, places the root, registers
 * the components with the world and finally restores the root's active state.
 */
using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>
/// Copies an object tree with its components. Field values are copied; references to objects, transforms
/// and components inside the copied tree are pointed at their copies; arrays and lists get their own copies;
/// event subscriptions and running sequences are not carried over (<see cref="ComponentCopies"/>).
/// </summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(SceneObject original, World world, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        var map = new CopyMap();
        var copies = new List<(Component Source, Component Copy)>();
        var root = CopyTree(original, world, map, copies);
        // Waits for the whole tree: a component on the root may refer to one on a child, which
        // enters the map only after the root's components are cloned.
        foreach (var (_, copy) in copies)
        {
            ComponentCopies.Remap(copy, map);
        }

        var wantsActive = root.ActiveSelf;
        // The root stays inactive while it is parented, placed and registered, so activation is
        // announced once, for the finished tree.
        root.SetActiveRaw(false);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }

        foreach (var (_, copy) in copies)
        {
            copy.CallOnCopied();
            world.Register(copy, runLifeCycle: false);
        }

        root.SetActiveRaw(wantsActive);
        // Under an inactive parent the root regains its own flag, but no activation is announced.
        if (root.ActiveInHierarchy)
        {
            world.HierarchyActivationChanged(root);
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, World world, CopyMap map, List<(Component, Component)> copies)
    {
        var copy = SceneObject.CreateIn(source.Name, world);
        copy.CopyHeaderFrom(source);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (var component in source.Components)
        {
            if (component.Destroyed)
            {
                continue;
            }

            var clone = component.ShallowCopy();
            clone.Destroyed = false;
            // The shallow copy carries the source's life-cycle flags; left set, they would mark
            // the clone as already awoken and started.
            if (clone is Behaviour behaviour)
            {
                behaviour.Awoken = false;
                behaviour.Started = false;
                behaviour.EnabledCalled = false;
            }

            clone.Attach(copy);
            copy.AttachCopiedComponent(clone);
            map.Add(component, clone);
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
}
