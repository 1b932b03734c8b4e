using System.Collections;

namespace RhythmChess.Engine;

/// <summary>
/// A component with a life cycle. For every behaviour, in creation order: <see cref="Awake"/> when its object is
/// first active in a running scene, <see cref="OnEnable"/> each time it becomes enabled and active,
/// <see cref="Start"/> once before its first update, <see cref="Update"/> once a frame, then its timed sequences
/// resume, then <see cref="LateUpdate"/> after every update of the frame, <see cref="OnGui"/> for developer overlays,
/// <see cref="OnDisable"/> when it stops being enabled and active, <see cref="OnDestroy"/> when it is destroyed
/// (at the end of the frame).
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject.World?.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && SceneObject.ActiveInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnGui(DevGui gui)
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnGui(DevGui gui) => OnGui(gui);

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a timed sequence owned by this behaviour; it runs its first step at once.</summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        var world = SceneObject.World ?? throw new InvalidOperationException("Sequences run only in a running scene.");
        return world.Sequences.Start(this, routine);
    }

    /// <summary>Stops a sequence; stopping one that already ended, or none, does nothing.</summary>
    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => SceneObject.World?.Sequences.StopAll(this);
}
