/*
 * Dispatches each round change to its start processing, then notifies the subscribers of
 * GameRoundChangedAction. A Self start ticks the per-round counters down; an Enemy start creates
 * the due enemies and then books the judgement of the player round before it. The click flags are
 * shared with JudgeTap, so they are counted before they are cleared.
 */
using RhythmChess.Data;
using RhythmChess.Profile;

namespace RhythmChess.Battle;

/// <summary>The round-start processing: the countdowns, the beat cues, enemy creation and the judgement count.</summary>
public sealed partial class GameRuntime
{
    private Action? selfRoundLattice;

    /// <summary>The round-start processing of the round now on top of the stack; runs only once the battle screen has subscribed.</summary>
    public void GameRoundTypeChanged()
    {
        if (GameRoundChangedAction is null || GameRoundTypeStack.Count == 0)
        {
            return;
        }

        CanNotMoveList.Clear();
        switch (GameRoundType)
        {
            case EnumGameRoundType.None:
                GameRoundTypeChange_Speciallattic = null;
                break;
            case EnumGameRoundType.Enemy:
                EnemyRoundStart();
                break;
            case EnumGameRoundType.Self:
                SelfRoundStart();
                break;
        }

        // Read again rather than handled in the switch, because EnemyRoundStart may have handed
        // the turn to an extra player round.
        if (GameRoundType == EnumGameRoundType.Enemy)
        {
            CountEndedSelfRound();
        }

        PerfectClick = false;
        GoodClick = false;
        BadClick = false;
        GameRoundChangedAction?.Invoke(GameRoundType);
    }

    private void EnemyRoundStart()
    {
        GameRoundTypeChange_Speciallattic = null;
        if (SelfGetRound >= 1)
        {
            // An extra player round replaces the Enemy round.
            SelfGetRound--;
            ChangeGameRoundType(EnumGameRoundType.Self);
            return;
        }

        EnemyAttackSelfedAtThisRound = false;
        Port.Play(BattleSound.EnemyRound);

        // Listed before CheckCreateEnemy runs, so the cells of enemies created this round are not
        // included.
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            CanNotMoveList.Add(new(enemy.X, enemy.Y));
        }

        CheckCreateEnemy(false);
        // The kill flag is cleared only at a Self start, so here it still covers the player round
        // just ended.
        if (!(Profile.IsExplosion && thisRoundKillEnemy))
        {
            CheckChessmanBoardMove();
        }
    }

    private void SelfRoundStart()
    {
        thisRoundKillEnemy = false;
        GameRoundTypeChange_Speciallattic = selfRoundLattice ??= CheckSelfRoundLattice;
        TimingChangedRoundAction?.Invoke();
        // Runs CountDownDamageBonus while a bonus is active. A count of 2 drops to 1 at the first
        // Self start and ends the bonus at the second; a count of 0 goes negative and never ends
        // it.
        TempAddHurtRoundAction?.Invoke();
        if (InvincibleCount >= 1)
        {
            InvincibleCount--;
        }

        // Counters go below 0 on purpose: any value up to 0 reads as ready.
        if (SelfChessmanState?.Data is GameConfig_SelfChessman self)
        {
            CoolDown(self.ChessmanData);
        }

        if (ChangingChessmanState?.Data is ChessmanData changing)
        {
            CoolDown(changing);
        }

        foreach (var slot in CustomsPassData?.GameConfig.SelfData.ActivePropsDatas ?? [])
        {
            if (slot is not null)
            {
                slot.WaitCooling--;
            }
        }

        if (SelectGameConfigMode == EnumGameConfigType.InfiniteMode && CustomsPassData is { } level)
        {
            level.GameConfig.EnumyData.InfiniteModeData.NowActionRound++;
        }

        if (SelfVertigoRound >= 1)
        {
            SelfVertigoRound--;
        }
        else
        {
            GameRoundTypeChange_Speciallattic?.Invoke();
        }

        // Tests the value after the decrement: a stun of 1 skips the lattice action yet still
        // plays the sound, while 2 skips both.
        if (SelfVertigoRound <= 0)
        {
            Port.Play(BattleSound.SelfRound);
        }
    }

    private static void CoolDown(ChessmanData data)
    {
        data.ChessmanPassiveSpecialAbility.RuntimeCoolingRound--;
        data.ChessmanPowerActiveAbility.RuntimeCoolingRound--;
    }

    private void CountEndedSelfRound()
    {
        // One round can have several flags set; only the best judgement is counted.
        if (PerfectClick)
        {
            PerfectClickNum++;
        }
        else if (GoodClick)
        {
            GoodClickNum++;
        }
        else if (BadClick)
        {
            BadClickNum++;
        }
        else
        {
            NoneClickNum++;
        }
    }
}
