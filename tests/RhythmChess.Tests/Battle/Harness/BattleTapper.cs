using RhythmChess.Battle;
using RhythmChess.Data;

namespace RhythmChess.Tests.Battle.Harness;

/// <summary>
/// Turns taps on cells into rule calls the way the battle screen does: one tap per Self round, judged on the
/// moment it falls, given back when it found nothing to do.
/// </summary>
public sealed class BattleTapper(GameRuntime runtime)
{
    /// <summary>The one tap of this Self round is still available.</summary>
    public bool CanClick { get; private set; }

    /// <summary>What the last tap did.</summary>
    public TapOutcome LastOutcome { get; private set; } = TapOutcome.Ignored;

    /// <summary>Forgets the last outcome before a new tap.</summary>
    public void Reset() => LastOutcome = TapOutcome.Ignored;

    public void RoundChanged(GameRuntime.EnumGameRoundType round)
    {
        if (round == GameRuntime.EnumGameRoundType.Self)
        {
            CanClick = true;
        }
    }

    public void MouseClick(int x, int y)
    {
        if (runtime.GameRoundType != GameRuntime.EnumGameRoundType.Self || !CanClick || !runtime.CanClick)
        {
            return;
        }

        if (runtime.IsBadTiming)
        {
            runtime.BadClick = true;
        }

        if (runtime.IsGoodTiming)
        {
            runtime.GoodClick = true;
        }

        if (runtime.IsPerfectTiming)
        {
            runtime.PerfectClick = true;
        }

        CanClick = false;
        LastOutcome = Act(x, y);
        if (LastOutcome == TapOutcome.NothingToDo)
        {
            CanClick = true;
        }
    }

    private TapOutcome Act(int x, int y)
    {
        if (runtime.IsSelfChessman(x, y))
        {
            runtime.SelfPowerActiveAbility();
            return TapOutcome.ActiveAbility;
        }

        foreach (var action in runtime.SelfActionLattice)
        {
            if ((int)action.Vec.X != x || (int)action.Vec.Y != y)
            {
                continue;
            }

            if (runtime.Energy < action.Energy)
            {
                return TapOutcome.NothingToDo;
            }

            var enemy = runtime.IsEnemyChessman(x, y);
            return action.PawnActionType switch
            {
                EnumPawnActionType.Move => Move(x, y, action.Energy),
                EnumPawnActionType.EatOrMove when enemy => Attack(x, y, true, action.Energy),
                EnumPawnActionType.AttackOrMove when enemy => Attack(x, y, false, action.Energy),
                EnumPawnActionType.EatOrMove or EnumPawnActionType.AttackOrMove => Move(x, y, action.Energy),
                EnumPawnActionType.Eat when enemy => Attack(x, y, true, action.Energy),
                EnumPawnActionType.Attack when enemy => Attack(x, y, false, action.Energy),
                _ => TapOutcome.NothingToDo,
            };
        }

        return TapOutcome.NothingToDo;
    }

    private TapOutcome Move(int x, int y, float cost) =>
        runtime.MoveSelfChessman(x, y, cost) ? TapOutcome.Moved : TapOutcome.NothingToDo;

    private TapOutcome Attack(int x, int y, bool selfMove, float cost) =>
        runtime.SelfAttackEnemy(x, y, selfMove, cost) ? (selfMove ? TapOutcome.Ate : TapOutcome.Attacked) : TapOutcome.Refused;
}
