using System.Collections;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// The timed sequence of an Enemy round: waits for the beat's centre, decides, then rests out most of the round. Its
/// handle and steps are kept from round to round, so a round start makes nothing new.
/// </summary>
public sealed partial class EnemyAIControl
{
    private Sequence? roundSequence;
    private WaitCalculate? roundSteps;

    /// <summary>Made when the enemy starts, so that its first Enemy round makes nothing either.</summary>
    private void PrepareWaitCalculate()
    {
        roundSteps ??= new WaitCalculate(this);
        roundSequence ??= SpareSequence();
    }

    private Sequence StartWaitCalculate()
    {
        // Taken again only once the last round's sequence has left the world's list (not mid-step, nor ended this frame).
        if (roundSequence is not { Retired: true } || roundSteps is null || roundSteps.Owner != this)
        {
            roundSteps = new WaitCalculate(this);
            roundSequence = null;
        }

        roundSteps.Begin();
        roundSequence = StartSequence(roundSteps, roundSequence);
        return roundSequence;
    }

    /// <summary>
    /// The sequence's steps. The round's own clock starts with the time its predecessor ran past the beat and grows
    /// while the round is Enemy; once past the centre the enemy decides (when the round is still Enemy); it then
    /// rests until the clock passes the beat period over <see cref="RestDivisor"/>.
    /// </summary>
    internal sealed class WaitCalculate(EnemyAIControl owner) : IEnumerator
    {
        private Phase phase;
        private float now;
        private GameRuntime? waitingOn;

        public EnemyAIControl Owner { get; } = owner;

        public object? Current => null;

        public void Begin()
        {
            phase = Phase.Start;
            now = 0f;
            waitingOn = null;
        }

        public bool MoveNext()
        {
            switch (phase)
            {
                case Phase.Start:
                    now = GameRuntime.Instance?.NowTiming ?? 0f;
                    if (WaitForBeat())
                    {
                        return true;
                    }

                    break;
                case Phase.Waiting:
                    if (waitingOn!.GameRoundType == GameRuntime.EnumGameRoundType.Enemy)
                    {
                        now += Time.DeltaTime;
                    }

                    if (WaitForBeat())
                    {
                        return true;
                    }

                    break;
                case Phase.Resting:
                    now += Time.DeltaTime;
                    break;
                default:
                    return false;
            }

            return Rest();
        }

        /// <summary>Whether to wait another frame for the beat; past it, the decision (once).</summary>
        private bool WaitForBeat()
        {
            if (GameRuntime.Instance is { } runtime
                && runtime.GameRoundType != GameRuntime.EnumGameRoundType.Self && now < runtime.TimingCenter)
            {
                waitingOn = runtime;
                phase = Phase.Waiting;
                return true;
            }

            waitingOn = null;
            phase = Phase.Resting;
            if (GameRuntime.Instance?.GameRoundType == GameRuntime.EnumGameRoundType.Enemy)
            {
                Owner.Calculate();
            }

            return false;
        }

        private bool Rest()
        {
            if (GameRuntime.Instance is { } runtime && now < runtime.TimingLenght / RestDivisor)
            {
                return true;
            }

            phase = Phase.Done;
            Owner.EndOfRound();
            Owner.WaitCalculateCoroutine = null;
            return false;
        }

        public void Reset() => Begin();

        private enum Phase
        {
            Start,
            Waiting,
            Resting,
            Done,
        }
    }
}
