namespace RhythmChess.Engine;

/// <summary>A part of a scene object. Plain components hold data; <see cref="Behaviour"/> adds the life cycle.</summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>False once the component or its object was destroyed.</summary>
    public bool IsAlive => owner is not null && !Destroyed && !owner.IsDestroyed;

    internal bool Destroyed { get; set; }

    /// <summary>Creation stamp: life-cycle calls run in this order.</summary>
    internal long CreationIndex { get; set; }

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called on the copy right after its template was copied, before any life-cycle call.</summary>
    protected virtual void OnCopied()
    {
    }

    internal void CallOnCopied() => OnCopied();

    /// <summary>Called when the component or its object is destroyed, after any OnDestroy.</summary>
    internal virtual void OnRemoved()
    {
    }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    public static implicit operator bool(Component? component) => component is not null && component.IsAlive;
}
