using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>On every pooled object: sends it back to its pool, and keeps it alive across scenes as its pool is.</summary>
public sealed class DestroyClass : Behaviour
{
    public event Action<SceneObject>? DestroyAction;

    protected override void Awake() => SceneObject.KeepAlive(SceneObject);

    /// <summary>Returns the object to its pool.</summary>
    public void DestoryThis() => DestroyAction?.Invoke(SceneObject);
}
