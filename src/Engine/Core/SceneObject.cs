/*
 * Ties a name, an active flag, a transform and a component list into one node of an object tree;
 * parent and child links live in the transforms. An object with a world reports additions,
 * activation changes and destruction to it, and the world takes over from there. An object without
 * one is a template, for which the same calls only change its own data. An object and its parent
 * must share the same world or both have none, which OnReparented enforces.
 */
using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>
/// A named object of a scene with an active flag, a transform, a layer and components. Objects made while a
/// world runs belong to it; objects made with <see cref="CreateTemplate"/> are templates that only get copied.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// In the order of adding, which decides the component that GetComponent finds first.
    /// </summary>
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>
    /// Takes the parent's world, so a child made under a template is itself a template even while a
    /// world runs. Without a parent it joins the current world, and becomes a template if there is
    /// none.
    /// </summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent?.SceneObject.World ?? (parent is null ? World.Current : null))
    {
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    private SceneObject(string name, World? world)
    {
        Name = name;
        Transform = new Transform(this);
        World = world;
        // A new object starts as a root, even one meant for a parent; OnReparented takes it off
        // the root list once it has one.
        world?.AddRoot(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The layer, 0 to 31, tested against ray and camera masks.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>The running world, or null for a template.</summary>
    public World? World { get; private set; }

    public bool IsTemplate => World is null;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Kept alive when the scene is switched (roots only, like their children).</summary>
    public bool KeepAcrossScenes { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Walks from this object up to its root, so one inactive ancestor is enough to make it false
    /// whatever the object's own flag says.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    /// <summary>Creates a template object outside any running scene.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, (World?)null);

    /// <summary>
    /// The world hears of it only when the effective state changes. Under an inactive parent,
    /// SetActive(true) just stores the flag: ActiveInHierarchy is false before and after.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        var before = ActiveInHierarchy;
        activeSelf = active;
        if (World is not null && before != ActiveInHierarchy)
        {
            World.HierarchyActivationChanged(this);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Attached and listed before it is registered, because the component's SceneObject throws
    /// until Attach has run. On a template the component is only stored, and no life cycle begins.
    /// </summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (World is not null)
        {
            World.Register(component);
        }

        return component;
    }

    /// <summary>
    /// Returns the first match in adding order, or null. T may be an interface, and components
    /// marked destroyed are passed over even while they are still listed.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.Destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.Destroyed)
            {
                list.Add(match);
            }
        }

        return list;
    }

    /// <summary>
    /// Searches depth first, with the object's own components before those of its children. Unless
    /// inactive objects are included, an inactive ancestor above this object also gives null.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var ki = 0; ki < Transform.Children.Count; ki++)
        {
            var child = Transform.Children[ki];
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="list"/> (emptied first) with the components, so a caller can reuse one list.</summary>
    public void GetComponentsInChildren<T>(List<T> list, bool includeInactive = false)
        where T : class
    {
        list.Clear();
        Collect(this, list, includeInactive);

        // Lists an object's components before those of its children. It tests each object's own
        // flag from the starting object down and does not look at ancestors above it; an inactive
        // object hides its whole subtree.
        static void Collect(SceneObject obj, List<T> list, bool includeInactive)
        {
            if (!includeInactive && !obj.activeSelf)
            {
                return;
            }

            foreach (var component in obj.components)
            {
                if (component is T match && !component.Destroyed)
                {
                    list.Add(match);
                }
            }

            for (var ki = 0; ki < obj.Transform.Children.Count; ki++)
            {
                var child = obj.Transform.Children[ki];
                Collect(child.SceneObject, list, includeInactive);
            }
        }
    }

    /// <summary>
    /// Starts with this object itself, then goes up to the root. Active flags play no part, so a
    /// match on an inactive ancestor is returned too.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Copies a template (or a live object) with its children and components into the running world.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        // The parent's world comes first, then the current one. The copy keeps the original's
        // local position, rotation and scale under its new parent.
        var world = parent?.SceneObject.World ?? World.Current
            ?? throw new InvalidOperationException("No running world to copy the object into.");
        return ObjectCopier.Copy(original, world, parent);
    }

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(original, parent?.SceneObject.World ?? World.Current
            ?? throw new InvalidOperationException("No running world to copy the object into."), parent, position, rotation);
        return copy;
    }

    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent);
        var index = original.SceneObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>Destroys the object with its children at the end of the frame (at once for templates).</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        // A template has no world to queue the work, so it is marked and detached here.
        if (obj.World is null)
        {
            obj.MarkDestroyed();
            obj.Transform.SetParent(null, worldPositionStays: false);
            return;
        }

        obj.World.QueueDestroy(obj);
    }

    /// <summary>
    /// Null or an already destroyed component is ignored, but one that was never attached throws
    /// when its owner is read.
    /// </summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.Destroyed)
        {
            return;
        }

        var owner = component.SceneObject;
        if (owner.World is null)
        {
            component.Destroyed = true;
            owner.components.Remove(component);
            return;
        }

        owner.World.QueueDestroy(component);
    }

    /// <summary>Keeps a root object (and its children) alive across scene switches.</summary>
    public static void KeepAlive(SceneObject obj)
    {
        // The flag belongs on the root, so passing any descendant keeps the entire tree.
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SceneObject.KeepAcrossScenes = true;
    }

    /// <summary>Finds an active object of the running world by name, depth first over the roots.</summary>
    public static SceneObject? Find(string name) => World.Current?.Find(name);

    internal void RemoveComponentNow(Component component) => components.Remove(component);

    /// <summary>
    /// Adds to the list only. ObjectCopier attaches the component beforehand and registers it after
    /// its references are remapped; registering here would expose a component that still points
    /// into the source tree.
    /// </summary>
    internal void AttachCopiedComponent(Component component) => components.Add(component);

    /// <summary>
    /// Sets flags on the whole subtree and calls no callbacks. The components stay listed, but
    /// IsAlive turns false and lookups skip them.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in components)
        {
            component.Destroyed = true;
        }

        for (var ki = 0; ki < Transform.Children.Count; ki++)
        {
            var child = Transform.Children[ki];
            child.SceneObject.MarkDestroyed();
        }
    }

    /// <summary>
    /// Runs with the new parent already in place; wasActive is the effective state from before the
    /// move. It keeps the world's root list in step with the parent link, then reports a change of
    /// state, as when an active object moves under an inactive one.
    /// </summary>
    internal void OnReparented(bool wasActive)
    {
        var newWorld = Transform.Parent is null ? World : Transform.Parent.SceneObject.World;
        if (Transform.Parent is null)
        {
            World?.AddRoot(this);
        }
        else
        {
            World?.RemoveRoot(this);
        }

        // Detaching always passes, since newWorld is then the object's own world. A template put
        // under a live parent has null against a world, and throws.
        if (newWorld != World)
        {
            throw new InvalidOperationException("Objects cannot move between a template and a running world.");
        }

        if (World is not null && wasActive != ActiveInHierarchy)
        {
            World.HierarchyActivationChanged(this);
        }
    }

    /// <summary>
    /// Templates are in no root list and give 0.
    /// </summary>
    internal int RootIndex() => World?.RootIndexOf(this) ?? 0;

    internal static SceneObject CreateIn(string name, World? world) => new(name, world);

    /// <summary>
    /// Tells the world nothing, so the caller must announce any change in effective state itself,
    /// as ObjectCopier does when a copy is complete.
    /// </summary>
    internal void SetActiveRaw(bool active) => activeSelf = active;

    /// <summary>
    /// Transform values are local, so they hold under whatever parent the copy gets.
    /// KeepAcrossScenes is not taken over: the copy of a kept object is not itself kept.
    /// </summary>
    internal void CopyHeaderFrom(SceneObject other)
    {
        Layer = other.Layer;
        Tag = other.Tag;
        activeSelf = other.activeSelf;
        Transform.LocalPosition = other.Transform.LocalPosition;
        Transform.LocalRotation = other.Transform.LocalRotation;
        Transform.LocalScale = other.Transform.LocalScale;
    }

    public override string ToString() => Name;

    /// <summary>
    /// Lets a plain condition cover both null and destroyed; a reference to a destroyed object is
    /// not null but still converts to false.
    /// </summary>
    public static implicit operator bool(SceneObject? obj) => obj is not null && !obj.IsDestroyed;
}
