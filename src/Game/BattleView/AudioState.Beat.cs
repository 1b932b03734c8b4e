using System.Collections;
using RhythmChess.Battle;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// The beat sequences. Each round kind keeps its last sequence's handle and steps and runs them again at the next
/// round start once that sequence has left the world's list, so a round start makes nothing new; a sequence still
/// waiting keeps running and the new round gets its own.
/// </summary>
public sealed partial class AudioState
{
    private Sequence? selfBeat;
    private Beat? selfBeatSteps;
    private Sequence? enemyBeat;
    private Beat? enemyBeatSteps;

    private Sequence StartBeat(ref Sequence? handle, ref Beat? steps, GameRuntime.EnumGameRoundType round, int generation)
    {
        if (handle is not { Retired: true } || steps is null || steps.Owner != this)
        {
            steps = new Beat(this);
            handle = null;
        }

        steps.Begin(round, generation);
        handle = StartSequence(steps, handle);
        return handle;
    }

    /// <summary>
    /// The start sound, then the round's clock, which stands still while paused. Shortly before the cue's moment
    /// (the timing centre plus the round's offset) the cue is placed on the sample of that moment; it is taken back
    /// when the battle pauses first (and placed again on resuming), or dropped when the other round comes first.
    /// </summary>
    internal sealed class Beat(AudioState owner) : IEnumerator
    {
        private GameRuntime.EnumGameRoundType round;
        private int generation;
        private bool started;
        private bool done;
        private AudioSource? tip;
        private float t;
        private bool placed;

        public AudioState Owner { get; } = owner;

        public object? Current => null;

        private bool Self => round == GameRuntime.EnumGameRoundType.Self;

        public void Begin(GameRuntime.EnumGameRoundType beatRound, int beatGeneration)
        {
            round = beatRound;
            generation = beatGeneration;
            started = false;
            done = false;
            tip = null;
            t = 0f;
            placed = false;
        }

        public bool MoveNext()
        {
            if (done)
            {
                return false;
            }

            if (!started)
            {
                started = true;
                PlaySource(Self ? Owner.SelfAudioSourceStart : Owner.EnemyAudioSourceStart);
                tip = Self ? Owner.SelfAudioSourceTip : Owner.EnemyAudioSourceTip;

                // The round's own clock: a round starts with the time its predecessor ran past the beat.
                t = GameRuntime.Instance?.NowTiming ?? 0f;
                placed = false;
            }
            else
            {
                var now = CurrentRound();
                if (now == round)
                {
                    t += Time.DeltaTime;
                }
                else
                {
                    if (placed)
                    {
                        tip?.Stop();
                        placed = false;
                    }

                    if (now != GameRuntime.EnumGameRoundType.None)
                    {
                        return End();
                    }
                }
            }

            var cue = Owner.CueTime(Self);
            if (!placed && cue - t <= CueLead)
            {
                PlaySourceScheduled(tip, cue - t);
                placed = true;
            }

            return FrameTime.Before(t, cue) || End();
        }

        public void Reset() => Begin(round, generation);

        private bool End()
        {
            done = true;
            if (Self && generation == Owner.selfGeneration)
            {
                Owner.SelfCoroutine = null;
            }
            else if (!Self && generation == Owner.enemyGeneration)
            {
                Owner.EnemyCoroutine = null;
            }

            return false;
        }
    }
}
