using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// Enemy waves: enemies enter on the far row at Enemy round starts. Clearance levels list their waves in order;
/// infinite mode draws groups from weighted pools, bosses after enough scrolls or rounds.
/// </summary>
public sealed partial class GameRuntime
{
    /// <summary>The row enemies enter on.</summary>
    private const int EnemyEntryRow = BoardSize - 1;

    /// <summary>Candidates left for a boss draw and for a normal draw.</summary>
    private const int BossDrawCandidates = 4;
    private const int NormalDrawCandidates = 10;

    private static readonly Vector3 EnemyAngle = new(0, 180, 0);

    private readonly bool[] takenEntryColumns = new bool[BoardSize];
    private Func<GameConfig_AllEnemyData, bool>? onBoardGroup;
    private Func<GameConfig_AllEnemyData, bool>? normalGroup;

    /// <summary>The living enemies.</summary>
    public List<ChessmanState> NowEnemyChessmanStateList = [];

    /// <summary>The enemies killed in this battle; the wave and victory rules still see their waves.</summary>
    public List<ChessmanState> DestoryEnemyChessmanStateList = [];

    public InfiniteRandomEnemyData infiniteRandomEnemyData_normal = new();
    public InfiniteRandomEnemyData infiniteRandomEnemyData_boss = new();

    /// <summary>Excludes the groups already on the board from a draw.</summary>
    private Func<GameConfig_AllEnemyData, bool> OnBoardGroup => onBoardGroup ??= HasAllEnemyData;

    private Func<GameConfig_AllEnemyData, bool> NormalGroup => normalGroup ??= IsNormalGroup;

    /// <summary>Creates the enemies due at an Enemy round start (or at once with <paramref name="mustCreate"/>); the result is always false.</summary>
    public bool CheckCreateEnemy(bool mustCreate)
    {
        if (CustomsPassData is not { } level || (GameRoundType != EnumGameRoundType.Enemy && !mustCreate))
        {
            return false;
        }

        var enemies = level.GameConfig.EnumyData;
        if (level.GameConfig.GameConfigType == EnumGameConfigType.InfiniteMode)
        {
            CreateInfiniteModeEnemies(enemies.InfiniteModeData);
        }
        else if (!CreateNextClearanceWave(enemies.ClearanceModeData.EveryEnemyDatas))
        {
            // Every wave has come: the board keeps its scroll state.
            return false;
        }

        CanMoveChessmanBoard = !LivingEnemyHoldsBoard();
        return false;
    }

    /// <summary>
    /// Creates the <c>CreateCount</c> enemies of <paramref name="everyEnemyData"/> on random free columns of the far row,
    /// in creation order; null when the row has too few free columns. Creation stops early when the pool runs dry.
    /// </summary>
    public ChessmanState[]? CreateEnemyChessmanState(GameConfig_EveryEnemyData everyEnemyData, bool canChangeMove, bool isBoss, GameConfig_AllEnemyData? allEnemyData)
    {
        if (!CreateEnemies(everyEnemyData, canChangeMove, isBoss, allEnemyData))
        {
            return null;
        }

        ChessmanState[] created = [.. createdScratch];
        createdScratch.Clear();
        return created;
    }

    /// <summary>
    /// <see cref="CreateEnemyChessmanState"/> into <see cref="createdScratch"/>: false when the row has too few free
    /// columns. The waves add what it made to the living list without an array of their own.
    /// </summary>
    private bool CreateEnemies(GameConfig_EveryEnemyData everyEnemyData, bool canChangeMove, bool isBoss, GameConfig_AllEnemyData? allEnemyData)
    {
        ArgumentNullException.ThrowIfNull(everyEnemyData);
        if (canChangeMove)
        {
            CanMoveChessmanBoard = everyEnemyData.ThisPassCanMove;
        }

        var free = MarkTakenEntryColumns();
        var count = Math.Max(everyEnemyData.CreateCount, 0);
        createdScratch.Clear();
        if (free < count)
        {
            return false;
        }

        var type = EnemyDefinition(everyEnemyData).ChessmanType;
        for (var n = 0; n < count; n++)
        {
            int column;
            do
            {
                column = BattleRandom.Range(0, BoardSize);
            }
            while (takenEntryColumns[column]);

            if (Port.TakeChessman(type) is not { } obj)
            {
                break;
            }

            var record = NewEnemyRecord(everyEnemyData, isBoss, allEnemyData);
            var state = CreateChessmanState(obj, EnemyAngle, column, EnemyEntryRow, record, type);
            record.EnemyAIControl = obj.AddComponent<EnemyAIControl>();
            takenEntryColumns[column] = true;
            createdScratch.Add(state);
        }

        return true;
    }

    /// <summary>The position of the latest wave with enemies alive or killed; −1 before the first.</summary>
    public int LastIndexOfClearanceModeData()
    {
        if (CustomsPassData?.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas is not { } waves)
        {
            return -1;
        }

        var index = -1;
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            index = Math.Max(index, WavePosition(waves, enemy));
        }

        foreach (var enemy in DestoryEnemyChessmanStateList)
        {
            index = Math.Max(index, WavePosition(waves, enemy));
        }

        return index;
    }

    /// <summary>
    /// Whether the wave after <paramref name="lastEveryEnemyData"/> may come: enough of it is gone (or
    /// <paramref name="canCreate"/>), and the board has scrolled far enough since the last creation.
    /// </summary>
    public bool CanCreateEnemyPass(bool canCreate, GameConfig_EveryEnemyData lastEveryEnemyData)
    {
        ArgumentNullException.ThrowIfNull(lastEveryEnemyData);
        if (lastEveryEnemyData.CreateCount - Living(lastEveryEnemyData) >= lastEveryEnemyData.Pass_DeathCount || canCreate)
        {
            return chessboardMoveCountOfLastCreateEnemy >= lastEveryEnemyData.BoardMoveCount;
        }

        return false;
    }

    /// <summary>
    /// The clearance battle waits for the player to advance: enough of the last wave is gone, but the next one needs
    /// more scrolls, and the board scrolls only under a player in its upper half.
    /// </summary>
    public bool WaitsForAdvance()
    {
        if (CustomsPassData is not { } level || level.GameConfig.GameConfigType != EnumGameConfigType.ClearanceMode
            || GameRoundType == EnumGameRoundType.None || !CanMoveChessmanBoard
            || SelfChessmanState is not { } self || self.Y >= ScrollFromRow)
        {
            return false;
        }

        var waves = level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas;
        var last = LastIndexOfClearanceModeData();
        return last >= 0 && last + 1 < waves.Length && waves[last] is { } lastWave
            && chessboardMoveCountOfLastCreateEnemy < lastWave.BoardMoveCount
            && lastWave.CreateCount - Living(lastWave) >= lastWave.Pass_DeathCount;
    }

    /// <summary>A boss group of infinite mode has a living enemy.</summary>
    public bool IsInfiniteModeBoss()
    {
        if (CustomsPassData?.GameConfig.EnumyData.InfiniteModeData.Boss_AllEnemyDatas is not { } bosses)
        {
            return false;
        }

        foreach (var enemy in NowEnemyChessmanStateList)
        {
            if (enemy.Data is EnemyRuntimeStruct { AllEnemyData: { } group } && Array.IndexOf(bosses, group) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many distinct normal groups have a living enemy.</summary>
    public int NormalInfiniteCount()
    {
        var count = 0;
        foreach (var group in CustomsPassData?.GameConfig.EnumyData.InfiniteModeData.Normal_AllEnemyDatas ?? [])
        {
            if (group is not null && HasAllEnemyData(group))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The cost of the distinct groups with a living enemy that <paramref name="filter"/> accepts (all without one).</summary>
    public int InfiniteModeZoneCost(Func<GameConfig_AllEnemyData, bool>? filter)
    {
        var cost = 0;
        for (var i = 0; i < NowEnemyChessmanStateList.Count; i++)
        {
            if (NowEnemyChessmanStateList[i].Data is EnemyRuntimeStruct { AllEnemyData: { } group }
                && !GroupSeenBefore(group, i) && filter?.Invoke(group) != false)
            {
                cost += group.Cost;
            }
        }

        return cost;
    }

    /// <summary>How many living enemies were created from <paramref name="everyEnemyData"/>.</summary>
    private int Living(GameConfig_EveryEnemyData everyEnemyData)
    {
        var alive = 0;
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            if (enemy.Data is EnemyRuntimeStruct record && ReferenceEquals(record.EveryEnemyData, everyEnemyData))
            {
                alive++;
            }
        }

        return alive;
    }

    /// <summary>A living enemy was created from <paramref name="everyEnemyData"/>.</summary>
    public bool HasEveryEnemyData(GameConfig_EveryEnemyData everyEnemyData)
    {
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            if (enemy.Data is EnemyRuntimeStruct record && ReferenceEquals(record.EveryEnemyData, everyEnemyData))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A living enemy belongs to group <paramref name="allEnemyData"/>.</summary>
    public bool HasAllEnemyData(GameConfig_AllEnemyData allEnemyData)
    {
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            if (enemy.Data is EnemyRuntimeStruct record && ReferenceEquals(record.AllEnemyData, allEnemyData))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Fills the weighted pools of infinite mode for the battle.</summary>
    private void InitInfiniteEnemyPools(GameConfig_InfiniteMode infiniteModeData)
    {
        infiniteRandomEnemyData_normal.Init(infiniteModeData?.Normal_AllEnemyDatas);
        infiniteRandomEnemyData_boss.Init(infiniteModeData?.Boss_AllEnemyDatas);
    }

    /// <summary>
    /// Brings the next clearance wave when its time has come. False when every wave has already come; a wave that
    /// finds no room is tried again later, and the scroll count restarts either way.
    /// </summary>
    private bool CreateNextClearanceWave(GameConfig_EveryEnemyData?[] waves)
    {
        var last = LastIndexOfClearanceModeData();
        if (last >= 0 && (waves[last] is not { } lastWave || !CanCreateEnemyPass(false, lastWave)))
        {
            return true;
        }

        var next = last + 1;
        if (next >= waves.Length)
        {
            return false;
        }

        if (waves[next] is { } wave)
        {
            var isBoss = next == waves.Length - 1 || !wave.ThisPassCanMove;
            if (CreateEnemies(wave, true, isBoss, null))
            {
                AddLiving();
            }
        }

        chessboardMoveCountOfLastCreateEnemy = 0;
        return true;
    }

    private void CreateInfiniteModeEnemies(GameConfig_InfiniteMode mode)
    {
        var score = BaseScore;
        var foundRoom = false;
        if (!IsInfiniteModeBoss()
            && (mode.NowChessmanBoardMove >= mode.ChessmanBoardMoveCreateBoss || mode.NowActionRound >= mode.ActionRoundCraeteBoss))
        {
            mode.NowChessmanBoardMove = 0;
            mode.NowActionRound = 0;
            infiniteRandomEnemyData_boss.SetNowScore(score);

            // Up to one fewer than the maximum; a maximum of 1 or less gives at most one.
            var groups = mode.BossMaxCount <= 1
                ? BattleRandom.Range(mode.BossMaxCount, 2)
                : BattleRandom.Range(1, mode.BossMaxCount);
            var budget = mode.BossMaxCost + (score * mode.ScoreToBossCost);
            foundRoom |= CreateGroups(infiniteRandomEnemyData_boss, groups, budget, 0, BossDrawCandidates);
        }

        var line = mode.CreateNormalLine + (mode.ScoreToCreateNormalLineRate * score);
        line = Math.Min(Math.Max(line, mode.CreateNormalLine), mode.CreateNormalLineMax);
        if (NormalInfiniteCount() < line)
        {
            var attempts = mode.NormalMinCount == mode.NormalMaxCount
                ? mode.NormalMinCount
                : BattleRandom.Range(mode.NormalMinCount, mode.NormalMaxCount);
            infiniteRandomEnemyData_normal.SetNowScore(score);
            var budget = mode.NormalMaxCost + (score * mode.ScoreToNormalCost);
            foundRoom |= CreateGroups(infiniteRandomEnemyData_normal, Math.Max(attempts, 1), budget, InfiniteModeZoneCost(NormalGroup), NormalDrawCandidates);
        }

        if (foundRoom)
        {
            chessboardMoveCountOfLastCreateEnemy = 0;
        }
    }

    /// <summary>
    /// Draws up to <paramref name="attempts"/> groups within the budget and creates their members; every enemy of
    /// infinite mode is a boss. A drawn group spends its cost even when it finds no room. True when any creation found room.
    /// </summary>
    private bool CreateGroups(InfiniteRandomEnemyData pool, int attempts, float budget, int spent, int candidates)
    {
        var foundRoom = false;
        for (var i = 0; i < attempts; i++)
        {
            if (spent > budget)
            {
                break;
            }

            if (pool.GetRandomData(budget - spent, OnBoardGroup, candidates) is not { } group)
            {
                continue;
            }

            foreach (var member in group.EveryEnemyDatas ?? [])
            {
                if (member is not null && CreateEnemies(member, false, true, group))
                {
                    AddLiving();
                    foundRoom = true;
                }
            }

            spent += group.Cost;
        }

        return foundRoom;
    }

    private void AddLiving()
    {
        NowEnemyChessmanStateList.AddRange(createdScratch);
        createdScratch.Clear();
    }

    /// <summary>Marks the far-row columns held by the player or a living enemy; returns how many stay free.</summary>
    private int MarkTakenEntryColumns()
    {
        Array.Clear(takenEntryColumns);
        if (SelfChessmanState is { Y: EnemyEntryRow } self && OnBoard(self.X, self.Y))
        {
            takenEntryColumns[self.X] = true;
        }

        foreach (var enemy in NowEnemyChessmanStateList)
        {
            if (enemy.Y == EnemyEntryRow && OnBoard(enemy.X, enemy.Y))
            {
                takenEntryColumns[enemy.X] = true;
            }
        }

        var free = 0;
        foreach (var taken in takenEntryColumns)
        {
            if (!taken)
            {
                free++;
            }
        }

        return free;
    }

    /// <summary>Whether a living enemy came from a wave or member that holds the board still.</summary>
    private bool LivingEnemyHoldsBoard()
    {
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            if (enemy.Data is EnemyRuntimeStruct { EveryEnemyData.ThisPassCanMove: false })
            {
                return true;
            }
        }

        return false;
    }

    private bool IsNormalGroup(GameConfig_AllEnemyData group) =>
        CustomsPassData?.GameConfig.EnumyData.InfiniteModeData.Normal_AllEnemyDatas is { } normals && Array.IndexOf(normals, group) >= 0;

    private bool GroupSeenBefore(GameConfig_AllEnemyData group, int before)
    {
        for (var i = 0; i < before; i++)
        {
            if (NowEnemyChessmanStateList[i].Data is EnemyRuntimeStruct record && ReferenceEquals(record.AllEnemyData, group))
            {
                return true;
            }
        }

        return false;
    }

    private static int WavePosition(GameConfig_EveryEnemyData?[] waves, ChessmanState enemy) =>
        enemy.Data is EnemyRuntimeStruct { EveryEnemyData: { } wave } ? Array.IndexOf(waves, wave) : -1;
}
