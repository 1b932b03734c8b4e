/*
 * Builds the data and the battles that the enemy, item and prop tests start from. Wave and Group
 * make configuration records, which ClearanceBattle and InfiniteBattle write into the level
 * through the setup's Level callback before Start is called. The remaining helpers work on a
 * started battle and put props, enemies and the player straight onto cells, without playing a
 * move.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Tests.Battle.Harness;

namespace RhythmChess.Tests.Battle.Enemies;

/// <summary>Small builders for the enemy, item and prop tests: waves, groups, props on cells and a deciding enemy.</summary>
internal static class EnemyTestKit
{
    /// <summary>
    /// The base values of every wave. Tests add their bonuses to these constants, so expected
    /// results follow a change made here.
    /// </summary>
    public const float WaveHitPoints = 2;
    public const float WaveHurt = 1;
    public const int WaveScore = 10;

    /// <summary>
    /// With the defaults a wave asks for no deaths and no scrolls and lets the board move. Each
    /// call returns a new record, so tests can tell waves apart by reference. AddSpecialHurt is 99,
    /// so using it in place of AddNormalHurt would give a hurt of 100 and fail at once.
    /// </summary>
    public static GameConfig_EveryEnemyData Wave(
        EnumChessmanType type, int count, int deathCount = 0, int boardMoveCount = 0, bool canMove = true, float addHp = 0, float addHurt = 0) => new()
        {
            EnemyCofigurationData = new EnemyConfigurationData
            {
                ChessmanData = new ChessmanData
                {
                    ChessmanType = type,
                    ChessmanAttributeData = new ChessmanAttributeData { MaxHP = WaveHitPoints, BaseHurt = WaveHurt },
                    Score = WaveScore,
                },
                CreateX = 0,
                ChessmanAttributeUpData = new ChessmanAttributeUpData { AddHP = addHp, AddNormalHurt = addHurt, AddSpecialHurt = 99 },
            },
            CreateCount = count,
            Pass_DeathCount = deathCount,
            BoardMoveCount = boardMoveCount,
            ThisPassCanMove = canMove,
        };

    public static GameConfig_AllEnemyData Group(int cost, params GameConfig_EveryEnemyData[] members) =>
        new() { Cost = cost, EveryEnemyDatas = members };

    /// <summary>A clearance battle on these waves, in the first Self round.</summary>
    public static BattleHarness ClearanceBattle(params GameConfig_EveryEnemyData[] waves)
    {
        // The given waves replace the level's own; with no arguments the array is empty and no
        // wave can come.
        var battle = new BattleHarness(new BattleSetup
        {
            Level = level => level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas = waves,
        });
        battle.Start();
        return battle;
    }

    /// <summary>An infinite battle whose enemy rules <paramref name="configure"/> sets, in the first Self round.</summary>
    public static BattleHarness InfiniteBattle(Action<GameConfig_InfiniteMode> configure, int seed = 1234)
    {
        var battle = new BattleHarness(new BattleSetup
        {
            Mode = EnumGameConfigType.InfiniteMode,
            LevelNumber = 16,
            Seed = seed,
            Level = level =>
            {
                // The defaults bring one normal enemy at a time and put both boss thresholds at
                // 1000, out of reach of a short test. They are set before configure runs, so a
                // test overrides only what it needs.
                var mode = new GameConfig_InfiniteMode
                {
                    NormalMinCount = 1,
                    NormalMaxCount = 1,
                    ChessmanBoardMoveCreateBoss = 1000,
                    ActionRoundCraeteBoss = 1000,
                };
                configure(mode);
                level.GameConfig.EnumyData.InfiniteModeData = mode;
            },
        });
        battle.Start();
        return battle;
    }

    /// <summary>A board prop lying on a cell, as the scroll brings them.</summary>
    public static BoardPropsState PlaceProps(this BattleHarness battle, EnumBoardPropsType type, int x, int y, float data)
    {
        var state = new SceneObject("BoardProps_" + type).AddComponent<BoardPropsState>();
        state.X = x;
        state.Y = y;
        state.BoardProps = new BoardPropsData { BoardPropsType = type, Data = data };
        // The runtime learns of the prop only through this list, so the state must be added after
        // it has been created.
        battle.Runtime.BoardPropsStateList.Add(state);
        return state;
    }

    /// <summary>An enemy with its decision component wired as its start would wire it.</summary>
    public static EnemyAIControl Decider(this BattleHarness battle, EnumChessmanType type, int x, int y, bool isBoss = false)
    {
        var enemy = battle.PlaceEnemy(type, x, y);
        var record = BattleHarness.Record(enemy);
        record.IsBoss = isBoss;
        var control = enemy.AddComponent<EnemyAIControl>();
        // The links go both ways, from the control to its state and record and from the record
        // back to the control. With them in place a test can call Calculate at once, without a
        // step.
        control.enemyChessmanState = enemy;
        control.enemyRuntimeStruct = record;
        record.EnemyAIControl = control;
        return control;
    }

    /// <summary>
    /// Assigns the cell directly; neither the range nor an enemy already standing there is checked,
    /// so the caller must pick a sensible cell.
    /// </summary>
    public static void PutPlayer(this BattleHarness battle, int x, int y)
    {
        battle.SelfChessman.X = x;
        battle.SelfChessman.Y = y;
    }

    public static (int X, int Y) Cell(ChessmanState chessman) => (chessman.X, chessman.Y);

    /// <summary>
    /// The control must already be wired, as Decider does; without its state this call would throw.
    /// </summary>
    public static (int X, int Y) Cell(EnemyAIControl control) => Cell(control.enemyChessmanState!);
}
