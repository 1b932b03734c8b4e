using RhythmChess.Data;

namespace RhythmChess.BattleView;

/// <summary>The notifications of the rules during a battle, and the judgement at its end.</summary>
public sealed partial class TrophyRuntime
{
    private static readonly EnumTrophyType[] HighChessKills = [EnumTrophyType.KillHighChess1, EnumTrophyType.KillHighChess2, EnumTrophyType.KillHighChess3];
    private static readonly EnumTrophyType[] KingKills = [EnumTrophyType.KillKing1, EnumTrophyType.KillKing2, EnumTrophyType.KillKing3];
    private static readonly EnumTrophyType[] QueenKills = [EnumTrophyType.KillQueen1, EnumTrophyType.KillQueen2, EnumTrophyType.KillQueen3];
    private static readonly EnumTrophyType[] StompKills = [EnumTrophyType.StompKill1, EnumTrophyType.StompKill2];
    private static readonly EnumTrophyType[] PerfectStreaks = [EnumTrophyType.ContinuousPerfect1, EnumTrophyType.ContinuousPerfect2, EnumTrophyType.ContinuousPerfect3];

    /// <summary>An enemy was killed: the three tiers of its family count it.</summary>
    public void KillEnemy(EnumChessmanType chessmanType)
    {
        switch (chessmanType)
        {
            case EnumChessmanType.Knight_Enemy or EnumChessmanType.Rook_Enemy or EnumChessmanType.Bishop_Enemy:
                Add(1f, HighChessKills);
                break;
            case EnumChessmanType.King_Enemy:
                Add(1f, KingKills);
                break;
            case EnumChessmanType.Queen_Enemy:
                Add(1f, QueenKills);
                break;
        }
    }

    public void KillEnemyByPowerActive(EnumChessmanType chessmanType, EnumChessmanPowerActiveAbilityType powerActiveAbilityType, EnumChessmanType useType) =>
        Add(1f, EnumTrophyType.ActiveSkill1);

    /// <summary>A passive ability fired; a stomp must kill at least a stomp trophy's target at once to meet it.</summary>
    public void TriggerPassiveSpecialAbility(EnumChessmanPassiveSpecialAbilityType passiveSpecialAbilityType, int killCount)
    {
        Add(1f, EnumTrophyType.Passivekill1);
        if (passiveSpecialAbilityType != EnumChessmanPassiveSpecialAbilityType.Stomp)
        {
            return;
        }

        foreach (var type in StompKills)
        {
            SetWhenReached(type, killCount);
        }
    }

    /// <summary>The board scroll pushed a chessman off the board.</summary>
    public void MoveKill(EnumChessmanType chessmanType)
    {
        if (chessmanType is EnumChessmanType.Knight or EnumChessmanType.Rook or EnumChessmanType.Bishop)
        {
            Add(1f, EnumTrophyType.KillByMove1);
        }
    }

    public void UseItem(EnumItemType itemType)
    {
        useAllItem = true;
        Add(1f, EnumTrophyType.UseItem1, EnumTrophyType.UseItem2);
    }

    public void ChangingChessman(EnumChessmanType chessmanType)
    {
        useAllItem = true;
        Add(1f, EnumTrophyType.ChangingChess1, EnumTrophyType.ChangingChess2);
    }

    /// <summary>The player's chessman took damage from a chessman of <paramref name="chessmanType"/>; the counters sum damage.</summary>
    public void GetHurt(EnumChessmanType chessmanType, float hurt)
    {
        if (chessmanType is EnumChessmanType.Pawn or EnumChessmanType.Pawn_Enemy)
        {
            Add(hurt, EnumTrophyType.GetHurtByPawn1);
        }

        Add(hurt, EnumTrophyType.GetHurt1);
    }

    public void IsPerfect()
    {
        continuePerfactCount++;
        allBadTiming = false;
        foreach (var type in PerfectStreaks)
        {
            SetWhenReached(type, continuePerfactCount);
        }
    }

    public void IsGood()
    {
        continuePerfactCount = 0;
        allBadTiming = false;
    }

    public void IsBad() => continuePerfactCount = 0;

    public void EnemyPassCenter() => enemyMoveCenter = true;

    public void TriggerLattic(EnumLatticeType latticeType) => triggerLattice = true;

    /// <summary>The star trophies follow the number of stars the player holds (they may go down).</summary>
    public void UpdateStar()
    {
        var stars = Player.GetAllCustomPassRecord();
        foreach (var type in (ReadOnlySpan<EnumTrophyType>)[EnumTrophyType.Trophy1, EnumTrophyType.Trophy2, EnumTrophyType.Trophy3])
        {
            Player.UpdateTrophy(type, stars);
        }
    }

    /// <summary>
    /// The whole-battle trophies; each names its level in its target as layer × 100 + level and is met by winning
    /// that level under its condition.
    /// </summary>
    public void FinalEstimate()
    {
        JudgeLevelTrophy(EnumTrophyType.ContPassCenter1, !enemyMoveCenter);
        JudgeLevelTrophy(EnumTrophyType.NotTriggerLattice1, !triggerLattice);
        JudgeLevelTrophy(EnumTrophyType.NotUseAllItem1, !useAllItem);
        JudgeLevelTrophy(EnumTrophyType.AllBad1, allBadTiming);
    }

    private void JudgeLevelTrophy(EnumTrophyType type, bool condition)
    {
        if (!condition || Player.GetSoildTrophyData(type) is not { } definition || Player.GetDynamicTrophyData(type).IsReceiveReward)
        {
            return;
        }

        var encoded = (int)definition.Data;
        if (encoded / 100 == layer && encoded % 100 == level)
        {
            Player.UpdateTrophy(type, definition.Data);
        }
    }
}
