using System.Numerics;
using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>The player's actions: moving, eating and attacking, and the energy the judgement brings.</summary>
public sealed partial class GameRuntime
{
    /// <summary>Enemies closer than this to the line of an along-the-way attack are hit on the way.</summary>
    private static readonly float AlongLineDistance = MathF.Sqrt(2f) / 2f;

    public int InvincibleCount;
    public int TempAddHurtCount;
    public int SelfVertigoRound;
    public int SelfGetRound;

    /// <summary>Extra energy for the current action, added and cleared by <see cref="SelfActionEndOperation"/>.</summary>
    public float TempGetEnergy;

    /// <summary>A temporary bonus to all damage the player deals.</summary>
    public float TempAddHurt;

    /// <summary>Damage-bonus countdown run at each Self round start.</summary>
    public Action? TempAddHurtRoundAction;

    /// <summary>Moves the player's chessman (with the changing chessman) to an empty cell.</summary>
    public bool MoveSelfChessman(int x, int y, float usePower)
    {
        if (CustomsPassData is null || SelfChessmanState is not { } self || !OnBoard(x, y) || IsEnemyChessman(x, y))
        {
            return false;
        }

        MoveSelfTo(self, x, y);
        Energy -= usePower;
        SelfActionPassiveSpecialAbility(false);
        SelfActionEndOperation();
        return true;
    }

    /// <summary>Attacks the enemy on (x, y); with <paramref name="selfMove"/> the player eats, taking the cell.</summary>
    public bool SelfAttackEnemy(int x, int y, bool selfMove, float usePower)
    {
        if (CustomsPassData is not { } level || SelfChessmanState is not { } self || !OnBoard(x, y)
            || !TryGetEnemyChessman(x, y, out var target)
            || target!.Data is not EnemyRuntimeStruct || ActingChessmanData is not { } acting)
        {
            return false;
        }

        var hurt = acting.ChessmanAttributeData.BaseHurt + level.GameConfig.SelfData.SelfChessmanData.ChessmanAttributeUpData.AddNormalHurt;
        var rule = acting.ChessmanPowerSpecialRules;
        if (PowerState && rule.ChessmanPowerSpecialRulesType == EnumChessmanPowerSpecialRulesType.HurtRate)
        {
            Energy -= rule.Energy;
            hurt *= rule.Data;
        }

        hurt += TempAddHurt;
        if (PowerState && rule.ChessmanPowerSpecialRulesType == EnumChessmanPowerSpecialRulesType.AttackAlongEnemy)
        {
            HitEnemiesAlongTheWay(self, target, rule);
        }

        var died = GiveEnemyHurt(target, hurt);
        Port.PlayAttack(acting.ChessmanType);
        if (!died && selfMove)
        {
            KnockBack(target);
        }

        if (selfMove)
        {
            MoveSelfTo(self, x, y);
        }

        Energy -= usePower;
        SelfActionPassiveSpecialAbility(false);
        SelfActionEndOperation();
        return true;
    }

    /// <summary>The judgement's energy, plus any bonus the passive ability left for this action.</summary>
    public void SelfActionEndOperation()
    {
        if (SelfChessmanState is null || CustomsPassData?.DifficultyCoefficient is not { } coefficient)
        {
            return;
        }

        float change;
        if (PerfectClick)
        {
            change = coefficient.PerfectPowerChange;
            Port.Judged(TapJudgement.Perfect);
        }
        else if (GoodClick)
        {
            change = coefficient.GoodPowerChange;
            Port.Judged(TapJudgement.Good);
        }
        else
        {
            change = coefficient.BadPowerChange;
            Port.Judged(TapJudgement.Bad);
        }

        Energy += TempGetEnergy + change;
        TempGetEnergy = 0;
    }

    /// <summary>The distance of <paramref name="c"/> from the segment a–b; from a itself when the segment has no length.</summary>
    public static float DistanceLine(Vector2 a, Vector2 b, Vector2 c)
    {
        var u = b - a;
        var t = Vector2.Dot(u, c - a);
        var lengthSquared = Vector2.Dot(u, u);
        if (t < 0 || lengthSquared == 0)
        {
            return Vector2.Distance(c, a);
        }

        if (t > lengthSquared)
        {
            return Vector2.Distance(c, b);
        }

        return Vector2.Distance(c, a + (t / lengthSquared * u));
    }

    /// <summary>Where an enemy on (x, y) is thrown: as far back in its column as is free, else the first free cell from the far row.</summary>
    public Vector2 EnemyFindNextXY(int x, int y)
    {
        for (var row = BoardSize - 1; row >= Math.Min(y + 1, BoardSize - 1); row--)
        {
            if (IsFreeCell(x, row))
            {
                return new Vector2(x, row);
            }
        }

        for (var row = BoardSize - 1; row >= 1; row--)
        {
            for (var column = 0; column < BoardSize; column++)
            {
                if (IsFreeCell(column, row))
                {
                    return new Vector2(column, row);
                }
            }
        }

        return new Vector2(x, y);
    }

    /// <summary>The player's definition now: the changing chessman's copy during a change, else the level's own.</summary>
    private ChessmanData? ActingChessmanData => ChangingChessmanState is { } changing
        ? changing.Data as ChessmanData
        : CustomsPassData?.GameConfig.SelfData.SelfChessmanData.ChessmanData;

    private bool IsFreeCell(int x, int y) => !IsEnemyChessman(x, y) && !IsSelfChessman(x, y);

    /// <summary>The player's chessman, with the changing chessman, hops to (x, y); the cell takes effect when it lands.</summary>
    private void MoveSelfTo(ChessmanState self, int x, int y)
    {
        ChessmanState[] movers = ChangingChessmanState is { } changing ? [self, changing] : [self];
        MoveChessman(0, x, y, FixedActionTime / 1.5f, SelfMoveEnd, SelfClick, movers);
    }

    private void PlaySelfClick() => Port.Play(BattleSound.SelfClick);

    private void HitEnemiesAlongTheWay(ChessmanState self, ChessmanState target, ChessmanPowerSpecialRules rule)
    {
        var from = new Vector2(self.X, self.Y);
        var to = new Vector2(target.X, target.Y);
        var onTheWay = NowEnemyChessmanStateList.FindAll(enemy =>
            enemy != target && DistanceLine(from, to, new Vector2(enemy.X, enemy.Y)) < AlongLineDistance);
        foreach (var enemy in onTheWay)
        {
            GiveEnemyHurt(enemy, rule.Data);
        }

        if (onTheWay.Count > 0)
        {
            Energy -= rule.Energy;
        }
    }

    /// <summary>A surviving victim of eating is thrown back and loses its next Enemy round.</summary>
    private void KnockBack(ChessmanState target)
    {
        var destination = EnemyFindNextXY(target.X, target.Y);
        var (x, y) = ((int)destination.X, (int)destination.Y);

        // The throw is quick; a spark where the victim lands shows where it went.
        MoveChessman(FixedActionTime / 2.1f, x, y, FixedActionTime * 0.5f, () => Port.HitSpark(x, y), null, [target]);
        if (target.Data is EnemyRuntimeStruct record && record.VertigoRound <= 0)
        {
            record.VertigoRound = 1;
        }
    }
}
