namespace RhythmChess.Engine;

/// <summary>
/// The running scene graph: root objects, every live component in creation order, timed sequences,
/// deferred destruction and the per-frame life cycle. One world runs per host.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Behaviour> behaviours = [];

    // The running behaviours that have an update (and a late update), in creation order, and the simulated components
    // in the active hierarchy: made again only after something started, was enabled, disabled, shown, hidden, made or
    // destroyed, so a steady frame visits only those.
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Component> activeSimulated = [];
    private bool updatersDirty = true;
    private bool simulatedDirty = true;
    private readonly ListPool<Behaviour> behaviourLists = new();
    private readonly ListPool<SceneObject> objectLists = new();
    private readonly ListPool<Component> componentLists = new();
    private readonly List<Component> physicsComponents = [];
    private readonly List<SceneObject> destroyObjects = [];
    private readonly List<Component> destroyComponents = [];
    private long nextCreation;
    private long destroyedObjects;
    private long startedBehaviours;
    private bool behavioursDirty;

    // Some enabled behaviour may not have started yet.
    private bool startsPending;
    private DevGui? currentGui;

    public static World? Current { get; internal set; }

    internal SequenceRunner Sequences { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    public int SequenceCount => Sequences.Count;

    /// <summary>
    /// Things begun or ended so far: timed sequences started or finished, components added or started, objects
    /// destroyed. A frame that changes it is an event (an enemy's move, a verdict, a death), not a steady frame.
    /// </summary>
    public long Events => Sequences.Started + Sequences.Finished + nextCreation + startedBehaviours + destroyedObjects;

    /// <summary>True while a tick's life cycle runs; false between ticks (where the interface takes its events).</summary>
    public bool IsTicking { get; private set; }

    /// <summary>When false, an exception thrown by a component is logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; set; } = true;

    internal IReadOnlyList<Component> SimulatedComponents => physicsComponents;

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void Register(Component component, bool runLifeCycle = true)
    {
        component.CreationIndex = nextCreation++;
        if (component is Behaviour behaviour)
        {
            behaviours.Add(behaviour);
            updatersDirty = true;
            if (runLifeCycle)
            {
                RefreshEnabled(behaviour);
            }
        }

        if (component is ISimulated)
        {
            physicsComponents.Add(component);
            simulatedDirty = true;
        }
    }

    /// <summary>Brings one behaviour's Awake / OnEnable / OnDisable up to date with its object's state.</summary>
    internal void RefreshEnabled(Behaviour behaviour)
    {
        updatersDirty = true;
        if (behaviour.Destroyed)
        {
            return;
        }

        var obj = behaviour.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            if (behaviour.EnabledCalled)
            {
                behaviour.EnabledCalled = false;
                Invoke(behaviour, static b => b.CallOnDisable());
            }

            return;
        }

        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            Invoke(behaviour, static b => b.CallAwake());
        }

        var shouldBeEnabled = behaviour.Enabled && obj.ActiveInHierarchy && !behaviour.Destroyed;
        if (shouldBeEnabled && !behaviour.EnabledCalled)
        {
            behaviour.EnabledCalled = true;
            startsPending |= !behaviour.Started;
            Invoke(behaviour, static b => b.CallOnEnable());
        }
        else if (!shouldBeEnabled && behaviour.EnabledCalled)
        {
            behaviour.EnabledCalled = false;
            Invoke(behaviour, static b => b.CallOnDisable());
        }
    }

    /// <summary>The object's active-in-hierarchy state changed: wake, enable or disable what lies below it.</summary>
    internal void HierarchyActivationChanged(SceneObject obj)
    {
        updatersDirty = true;
        simulatedDirty = true;
        // Enabling and disabling run callbacks that may switch other objects, so each call takes its own list.
        var list = BehavioursInCreationOrder(obj);
        try
        {
            foreach (var behaviour in list)
            {
                RefreshEnabled(behaviour);
            }
        }
        finally
        {
            behaviourLists.Return(list);
        }
    }

    /// <summary>The behaviours on and below the object, active or not, oldest first, in a rented list.</summary>
    private List<Behaviour> BehavioursInCreationOrder(SceneObject obj)
    {
        var list = behaviourLists.Rent();
        obj.GetComponentsInChildren(list, includeInactive: true);
        list.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
        return list;
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (!obj.DestroyPending)
        {
            obj.DestroyPending = true;
            destroyObjects.Add(obj);
        }
    }

    internal void QueueDestroy(Component component)
    {
        if (!destroyComponents.Contains(component))
        {
            destroyComponents.Add(component);
        }
    }

    /// <summary>Runs one frame of the life cycle: start, update, sequences, late update, simulation, destruction.</summary>
    public void Tick(float deltaTime)
    {
        IsTicking = true;
        try
        {
            TickLifeCycle(deltaTime);
        }
        finally
        {
            IsTicking = false;
        }
    }

    private void TickLifeCycle(float deltaTime)
    {
        var count = behaviours.Count;
        if (startsPending)
        {
            // A start may enable another behaviour: that one starts in the next frame, as it would further down the list.
            startsPending = false;
            for (var i = 0; i < count; i++)
            {
                var b = behaviours[i];
                if (!b.Started && b.EnabledCalled && !b.Destroyed)
                {
                    b.Started = true;
                    updatersDirty = true;
                    startedBehaviours++;
                    Invoke(b, static x => x.CallStart());
                }
            }
        }

        // As far as the behaviours made before the updates: those made meanwhile have not started.
        var newest = behaviours.Count > 0 ? behaviours[^1].CreationIndex : -1;
        RefreshUpdaters();
        for (var i = 0; i < updaters.Count; i++)
        {
            var b = updaters[i];
            if (b.CreationIndex > newest)
            {
                break;
            }

            if (b.Started && b.EnabledCalled && !b.NoUpdate && !b.Destroyed)
            {
                // Called straight, not through a delegate: these two run for every running behaviour every frame.
                try
                {
                    b.CallUpdate();
                }
                catch (Exception ex) when (!RethrowExceptions)
                {
                    LogFailure(b, ex);
                }

                updatersDirty |= b.NoUpdate;
            }

            i = Resume(updaters, i, b);
        }

        try
        {
            Sequences.Step(deltaTime);
        }
        catch (Exception ex) when (!RethrowExceptions)
        {
            Log.Error($"A timed sequence failed: {ex}");
        }

        newest = behaviours.Count > 0 ? behaviours[^1].CreationIndex : -1;
        RefreshUpdaters();
        for (var i = 0; i < lateUpdaters.Count; i++)
        {
            var b = lateUpdaters[i];
            if (b.CreationIndex > newest)
            {
                break;
            }

            if (b.Started && b.EnabledCalled && !b.NoLateUpdate && !b.Destroyed)
            {
                // Called straight, not through a delegate: these two run for every running behaviour every frame.
                try
                {
                    b.CallLateUpdate();
                }
                catch (Exception ex) when (!RethrowExceptions)
                {
                    LogFailure(b, ex);
                }

                updatersDirty |= b.NoLateUpdate;
            }

            i = Resume(lateUpdaters, i, b);
        }

        RefreshSimulated();
        for (var i = 0; i < activeSimulated.Count; i++)
        {
            var component = activeSimulated[i];
            var simulated = (ISimulated)component;
            if (!component.Destroyed && !simulated.Idle && component.SceneObject.ActiveInHierarchy)
            {
                simulated.Simulate(deltaTime);
            }
        }

        FlushDestroyed();
    }

    /// <summary>Lets every active behaviour draw its developer overlay.</summary>
    public void RunGui(DevGui gui)
    {
        currentGui = gui;
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.EnabledCalled && !b.NoGui && !b.Destroyed)
            {
                Invoke(b, static x => x.CallOnGui(x.SceneObject.World!.currentGui!));
            }
        }
    }

    /// <summary>Destroys what was queued, calling OnDisable and OnDestroy in creation order.</summary>
    public void FlushDestroyed()
    {
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            // Destroying queues more (and may flush again from a callback): take this round's share into lists of its own.
            var objects = objectLists.Rent();
            var components = componentLists.Rent();
            objects.AddRange(destroyObjects);
            components.AddRange(destroyComponents);
            destroyObjects.Clear();
            destroyComponents.Clear();
            try
            {
                foreach (var component in components)
                {
                    DestroyComponentNow(component);
                }

                foreach (var obj in objects)
                {
                    DestroyObjectNow(obj);
                }
            }
            finally
            {
                objectLists.Return(objects);
                componentLists.Return(components);
            }
        }

        if (behavioursDirty)
        {
            behaviours.RemoveAll(static b => b.Destroyed);
            updatersDirty = true;
            simulatedDirty = true;
            physicsComponents.RemoveAll(static c => c.Destroyed);
            behavioursDirty = false;
        }
    }

    /// <summary>Destroys every root not kept across scenes (a scene switch).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.KeepAcrossScenes)
            {
                QueueDestroy(root);
            }
        }

        FlushDestroyed();
    }

    /// <summary>Destroys everything, kept objects included (the host shuts down).</summary>
    internal void DestroySceneObjectsAndKept()
    {
        foreach (var root in roots.ToArray())
        {
            QueueDestroy(root);
        }

        FlushDestroyed();
    }

    internal SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;

        static SceneObject? FindIn(SceneObject obj, string name)
        {
            if (!obj.ActiveSelf || obj.IsDestroyed)
            {
                return null;
            }

            if (obj.Name == name)
            {
                return obj;
            }

            for (var ki = 0; ki < obj.Transform.Children.Count; ki++)
            {
                var child = obj.Transform.Children[ki];
                var found = FindIn(child.SceneObject, name);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            EndBehaviour(behaviour);
        }

        component.Destroyed = true;
        component.OnRemoved();
        component.SceneObject.RemoveComponentNow(component);
        behavioursDirty = true;
    }

    private void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        destroyedObjects++;
        var list = BehavioursInCreationOrder(obj);
        try
        {
            foreach (var behaviour in list)
            {
                EndBehaviour(behaviour);
            }
        }
        finally
        {
            behaviourLists.Return(list);
        }

        var components = componentLists.Rent();
        try
        {
            obj.GetComponentsInChildren(components, includeInactive: true);
            foreach (var component in components)
            {
                component.OnRemoved();
            }
        }
        finally
        {
            componentLists.Return(components);
        }

        obj.MarkDestroyed();
        obj.Transform.SetParentRaw(null);
        roots.Remove(obj);
        behavioursDirty = true;
    }

    private void EndBehaviour(Behaviour behaviour)
    {
        if (behaviour.Destroyed)
        {
            return;
        }

        Sequences.StopAll(behaviour);
        if (behaviour.EnabledCalled)
        {
            behaviour.EnabledCalled = false;
            Invoke(behaviour, static b => b.CallOnDisable());
        }

        if (behaviour.Awoken)
        {
            Invoke(behaviour, static b => b.CallOnDestroy());
        }

        behaviour.Destroyed = true;
    }

    private void RefreshUpdaters()
    {
        if (!updatersDirty)
        {
            return;
        }

        updatersDirty = false;
        updaters.Clear();
        lateUpdaters.Clear();
        foreach (var b in behaviours)
        {
            if (!b.Started || !b.EnabledCalled || b.Destroyed)
            {
                continue;
            }

            if (!b.NoUpdate)
            {
                updaters.Add(b);
            }

            if (!b.NoLateUpdate)
            {
                lateUpdaters.Add(b);
            }
        }

    }

    private void RefreshSimulated()
    {
        if (!simulatedDirty)
        {
            return;
        }

        simulatedDirty = false;
        activeSimulated.Clear();
        foreach (var component in physicsComponents)
        {
            if (!component.Destroyed && component.SceneObject.ActiveInHierarchy)
            {
                activeSimulated.Add(component);
            }
        }
    }

    /// <summary>
    /// Where a walk over one of the lists goes on after <paramref name="done"/> (at <paramref name="at"/>): when a call
    /// changed what runs, the lists are made again and the walk resumes after that behaviour, as it would have over all of them.
    /// </summary>
    private int Resume(List<Behaviour> list, int at, Behaviour done)
    {
        if (!updatersDirty)
        {
            return at;
        }

        RefreshUpdaters();
        int low = 0, high = list.Count;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (list[mid].CreationIndex <= done.CreationIndex)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low - 1;
    }

    private void Invoke(Behaviour behaviour, Action<Behaviour> call)
    {
        if (RethrowExceptions)
        {
            call(behaviour);
            return;
        }

        try
        {
            call(behaviour);
        }
        catch (Exception ex)
        {
            LogFailure(behaviour, ex);
        }
    }

    private static void LogFailure(Behaviour behaviour, Exception ex) =>
        Log.Error($"{behaviour.GetType().Name} on \"{behaviour.SceneObject.Name}\" failed: {ex}");
}

/// <summary>A component the world steps once per frame after the late updates (rigid bodies, particles).</summary>
internal interface ISimulated
{
    /// <summary>Nothing to step this frame (no motion, no particles, no sound): skipped before its place in the scene is looked at.</summary>
    bool Idle { get; }

    void Simulate(float deltaTime);
}
