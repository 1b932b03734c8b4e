using RhythmChess.Engine;

namespace RhythmChess.Evolution;

/// <summary>A single-instance component reached through the class-wide <see cref="Instance"/>.</summary>
public abstract class SingletonMono<T> : Behaviour
    where T : SingletonMono<T>
{
    /// <summary>The instance stored when the component was created; none once it is destroyed.</summary>
    public static T? Instance { get; private set; }

    /// <summary>Stores the instance; a subclass that needs its own Awake calls this first.</summary>
    protected override void Awake() => Instance = GetComponent<T>();

    // A destroyed instance must not outlive its scene (or the host of a test).
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
