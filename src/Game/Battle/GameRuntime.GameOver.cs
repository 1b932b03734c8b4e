/*
 * Closes a battle in a fixed order: the result is captured while the level is still set, then
 * state, grid and pieces are cleared, and the callback runs last. Clearing CustomsPassData marks
 * the battle as ended, so a second StopGame returns at once. The victory test is separate: it only
 * reads the living and killed lists and ends nothing itself.
 */
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>The end of a battle: the victory test, and the report handed over after everything was reset.</summary>
public sealed partial class GameRuntime
{
    /// <summary>Ends the battle: resets every battle value, removes every piece, then tells the game-over subscribers.</summary>
    public void StopGame()
    {
        if (CustomsPassData is not { } level)
        {
            return;
        }

        if (ChangingChessmanState is not null)
        {
            StopChanging(false);
        }

        // Must come before the reset: HP and MaxHP read through CustomsPassData and give 0 once it
        // is null, so a winner would be reported dead.
        var result = new ResultStatistic
        {
            BaseScore = BaseScore,
            ItemGetGoldRate = ItemGetGoldRate,
            PerfectClickNum = PerfectClickNum,
            GoodClickNum = GoodClickNum,
            BadClickNum = BadClickNum,
            NoneClickNum = NoneClickNum,
            MaxHP = MaxHP,
            NowHP = HP,
            CustomsPassData = level,
            IsDie = HP <= 0,
        };

        ResetBattleState();
        LeaveRulesGrid();
        endedBattles++;
        // Held in a local and cleared before the call, so a handler that subscribes again while
        // running keeps its new subscription.
        var gameOver = GameOverAction;
        GameOverAction = null;
        RemoveAllPieces();
        gameOver?.Invoke(result);
    }

    /// <summary>The clearance level is won when its last wave has appeared and none of it is left alive.</summary>
    public bool LastEnemyPassIsOver()
    {
        var waves = CustomsPassData?.GameConfig?.EnumyData?.ClearanceModeData?.EveryEnemyDatas;
        if (waves is null || waves.Length == 0)
        {
            return false;
        }

        // Waves are matched by identity, so survivors of earlier waves do not block the win. With
        // three waves, a living enemy of the second is ignored; only the third counts.
        var last = waves[^1];
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            if (enemy.Data is EnemyRuntimeStruct record && ReferenceEquals(record.EveryEnemyData, last))
            {
                return false;
            }
        }

        // A killed enemy of the last wave proves that the wave appeared; without one, an empty
        // board between waves would count as won. Enemies that left through the near edge are in
        // this list too.
        foreach (var enemy in DestoryEnemyChessmanStateList)
        {
            if (enemy.Data is EnemyRuntimeStruct record && ReferenceEquals(record.EveryEnemyData, last))
            {
                return true;
            }
        }

        return false;
    }

    private void ResetBattleState()
    {
        TimingChangedRoundAction = null;
        BattleClockRunning = false;
        GameRoundTypeStack.Clear();
        GameRoundChangedAction = null;
        CustomsPassData = null;
        NowTiming = 0;
        TimingScale = 1;
        SongClock = null;
        chessboardMoveCountOfLastCreateEnemy = 0;
        CanMoveChessmanBoard = false;
        powerState = false;
        SelfVertigoRound = 0;
        InvincibleCount = 0;
        TempAddHurtCount = 0;
        TempAddHurt = 0;
        TempAddHurtRoundAction = null;
        ItemGetGoldRate = 0;
        BaseScore = 0;
        PerfectClickNum = 0;
        GoodClickNum = 0;
        BadClickNum = 0;
        NoneClickNum = 0;
        CanNotMoveList.Clear();
        SelfGetRound = 0;
    }

    private void RemoveAllPieces()
    {
        foreach (var props in BoardPropsStateList)
        {
            SceneObject.Destroy(props.SceneObject);
        }

        foreach (var lattice in SpecialLatticStateList)
        {
            SceneObject.Destroy(lattice.SceneObject);
        }

        BoardPropsStateList.Clear();
        SpecialLatticStateList.Clear();
        // Walks a copy, so the loop holds even if the living list changes during it.
        foreach (var enemy in NowEnemyChessmanStateList.ToArray())
        {
            ReturnToPool(enemy);
        }

        NowEnemyChessmanStateList.Clear();
        DestoryEnemyChessmanStateList.Clear();
        if (selfChessmanState is not null)
        {
            ReturnToPool(selfChessmanState);
            selfChessmanState = null;
        }
    }
}
