using System.Collections;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>On a pooled particle effect: plays it each time it is handed out and returns it after <see cref="DestoryTime"/> seconds.</summary>
public sealed class SpecialEffectDestroy : Behaviour
{
    public float DestoryTime = 1f;

    public DestroyClass? destroyClass;

    public Sequence? destroyCoroutine;

    private bool playPending;

    protected override void OnEnable()
    {
        destroyClass = GetComponent<DestroyClass>();
        if (destroyClass is null)
        {
            return;
        }

        StopSequence(destroyCoroutine);
        destroyCoroutine = StartSequence(ReturnLater());
        playPending = true;
    }

    /// <summary>
    /// The burst leaves where the effect stands once its user has placed it in this frame (the engine's particles
    /// start at the emitter's position when played).
    /// </summary>
    protected override void LateUpdate()
    {
        if (playPending)
        {
            playPending = false;
            GetComponentInChildren<ParticleSystem>()?.Play();
        }
    }

    private IEnumerator ReturnLater()
    {
        yield return new WaitSeconds(DestoryTime);
        destroyCoroutine = null;
        destroyClass?.DestoryThis();
    }
}
