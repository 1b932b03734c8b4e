using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>
/// The records of a clearance battle's enemies, made when the battle is prepared: every wave's copies of its
/// definition, the records that hold them and the detached copies the killed list keeps, so that a wave's round
/// start makes none. The level's enemy definitions do not change in a battle, so a copy made early is the copy made
/// on time. Infinite mode, which draws its groups without end, makes them on time.
/// </summary>
public sealed partial class GameRuntime
{
    private readonly List<EnemyRuntimeStruct> spareEnemyRecords = [];
    private readonly List<ChessmanState> spareKilledCopies = [];
    private readonly List<ChessmanState> createdScratch = [];

    private void PrepareEnemyRecords(CustomsPassData level)
    {
        spareEnemyRecords.Clear();
        spareKilledCopies.Clear();
        if (level.GameConfig.GameConfigType != EnumGameConfigType.ClearanceMode)
        {
            return;
        }

        foreach (var wave in level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas ?? [])
        {
            if (wave is null)
            {
                continue;
            }

            for (var n = 0; n < wave.CreateCount; n++)
            {
                spareEnemyRecords.Add(new EnemyRuntimeStruct { ChessmanData = EnemyDefinition(wave).Clone(), EveryEnemyData = wave });
                spareKilledCopies.Add(new ChessmanState());
            }
        }
    }

    /// <summary>A fresh record of an enemy of <paramref name="wave"/>: its definition's copy, with the wave's bonus.</summary>
    private EnemyRuntimeStruct NewEnemyRecord(GameConfig_EveryEnemyData wave, bool isBoss, GameConfig_AllEnemyData? allEnemyData)
    {
        EnemyRuntimeStruct? record = null;
        for (var i = spareEnemyRecords.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(spareEnemyRecords[i].EveryEnemyData, wave))
            {
                record = spareEnemyRecords[i];
                spareEnemyRecords.RemoveAt(i);
                break;
            }
        }

        record ??= new EnemyRuntimeStruct { ChessmanData = EnemyDefinition(wave).Clone(), EveryEnemyData = wave };
        var bonus = wave.EnemyCofigurationData?.ChessmanAttributeUpData ?? new ChessmanAttributeUpData();
        var attributes = record.ChessmanData.ChessmanAttributeData;
        attributes.MaxHP += bonus.AddHP;
        attributes.TempMaxHP += bonus.AddHP;
        attributes.BaseHurt += bonus.AddNormalHurt;
        record.AllEnemyData = allEnemyData;
        record.IsBoss = isBoss;
        return record;
    }

    /// <summary>A detached copy of a killed enemy's record for the killed list.</summary>
    private ChessmanState KilledCopy(ChessmanState state)
    {
        ChessmanState copy;
        if (spareKilledCopies.Count > 0)
        {
            copy = spareKilledCopies[^1];
            spareKilledCopies.RemoveAt(spareKilledCopies.Count - 1);
        }
        else
        {
            copy = new ChessmanState();
        }

        copy.X = state.X;
        copy.Y = state.Y;
        copy.Data = state.Data;
        return copy;
    }

    private static ChessmanData EnemyDefinition(GameConfig_EveryEnemyData wave) =>
        wave.EnemyCofigurationData?.ChessmanData ?? new ChessmanData();
}
