using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>A tap on a cell as the rules take it: judged by the moment it happened, then at most one action.</summary>
public sealed partial class GameRuntime
{
    /// <summary>
    /// Judges a tap made at <paramref name="moment"/> of the Self round and keeps the judgement for the round's
    /// action; null (and nothing kept) outside the Self round and every window.
    /// </summary>
    public TapJudgement? JudgeTap(float moment)
    {
        if (GameRoundType != EnumGameRoundType.Self || moment < 0 || JudgeAt(moment) is not { } judgement)
        {
            return null;
        }

        switch (judgement)
        {
            case TapJudgement.Perfect:
                PerfectClick = true;
                break;
            case TapJudgement.Good:
                GoodClick = true;
                break;
            default:
                BadClick = true;
                break;
        }

        return judgement;
    }

    /// <summary>The action of the player's pattern on (x, y), when the energy allows it; true when it took place.</summary>
    public bool ActOnCell(int x, int y)
    {
        if (!TryFindAction(SelfActionLattice, x, y, out var action) || Energy < action.Energy)
        {
            return false;
        }

        switch (action.PawnActionType)
        {
            case EnumPawnActionType.Move:
                return MoveSelfChessman(x, y, action.Energy);
            case EnumPawnActionType.EatOrMove or EnumPawnActionType.AttackOrMove:
                if (IsEnemyChessman(x, y))
                {
                    SelfAttackEnemy(x, y, action.PawnActionType == EnumPawnActionType.EatOrMove, action.Energy);
                    return true;
                }

                return MoveSelfChessman(x, y, action.Energy);
            case EnumPawnActionType.Eat or EnumPawnActionType.Attack:
                if (IsEnemyChessman(x, y))
                {
                    SelfAttackEnemy(x, y, action.PawnActionType == EnumPawnActionType.Eat, action.Energy);
                    return true;
                }

                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// The whole tap of a player nobody watches, made at <paramref name="moment"/> of the round: judged, then the own
    /// cell fires the active ability and any other cell tries its action. True when the round's one tap was spent;
    /// false when it was not judged or found nothing to do.
    /// </summary>
    public bool TapCell(int x, int y, float moment)
    {
        if (JudgeTap(moment) is null)
        {
            return false;
        }

        if (IsSelfChessman(x, y))
        {
            SelfPowerActiveAbility();
            return true;
        }

        return ActOnCell(x, y);
    }

    private static bool TryFindAction(ActionVectorStruct[]? actions, int x, int y, out ActionVectorStruct action)
    {
        if (actions is not null)
        {
            foreach (var entry in actions)
            {
                if ((int)entry.Vec.X == x && (int)entry.Vec.Y == y)
                {
                    action = entry;
                    return true;
                }
            }
        }

        action = default;
        return false;
    }
}
