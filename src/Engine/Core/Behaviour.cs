using System.Collections;

namespace RhythmChess.Engine;

/// <summary>
/// A component with a life cycle. For every behaviour, in creation order: <see cref="Awake"/> when its object is
/// first active in a running scene, <see cref="OnEnable"/> each time it becomes enabled and active,
/// <see cref="Start"/> once before its first update, <see cref="Update"/> once a frame, then its timed sequences
/// resume, then <see cref="LateUpdate"/> after every update of the frame, <see cref="OnGui"/> for developer overlays,
/// <see cref="OnDisable"/> when it stops being enabled and active, <see cref="OnDestroy"/> when it is destroyed
/// (at the end of the frame). A behaviour that does not override <see cref="Update"/>, <see cref="LateUpdate"/> or
/// <see cref="OnGui"/> is not called for it again after the first time (the base methods, which are empty, say so),
/// so an override never calls those base methods.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    // Set by the empty base methods: the world then skips the call every frame.
    internal bool NoUpdate { get; private set; }

    internal bool NoLateUpdate { get; private set; }

    internal bool NoGui { get; private set; }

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

    protected virtual void Update() => NoUpdate = true;

    protected virtual void LateUpdate() => NoLateUpdate = true;

    protected virtual void OnGui(DevGui gui) => NoGui = true;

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

    /// <summary>
    /// Starts a timed sequence like <see cref="StartSequence(IEnumerator)"/>, on the handle of one of this behaviour's
    /// ended sequences when <paramref name="ended"/> has left the world's list, so a sequence started every round
    /// makes no new handle. A handle still running, or ended in this frame, is left alone and a new one made.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine, Sequence? ended)
    {
        var world = SceneObject.World ?? throw new InvalidOperationException("Sequences run only in a running scene.");
        return world.Sequences.Start(this, routine, ended);
    }

    /// <summary>An ended handle of this behaviour, made ahead so that a later <see cref="StartSequence(IEnumerator, Sequence?)"/> makes none.</summary>
    public Sequence SpareSequence() => Sequence.Ended(this);

    /// <summary>Stops a sequence; stopping one that already ended, or none, does nothing.</summary>
    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => SceneObject.World?.Sequences.StopAll(this);
}
