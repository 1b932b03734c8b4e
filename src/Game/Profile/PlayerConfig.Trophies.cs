using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>Trophy progress. Targets and rewards come from the static definitions; the profile keeps progress.</summary>
public sealed partial class PlayerConfig
{
    /// <summary>The player's progress on a trophy; asking for it adds a blank record when there is none.</summary>
    public TrophyRecordStruct GetDynamicTrophyData(EnumTrophyType trophyType)
    {
        // Loops rather than lookups with a lambda: the battle asks on every tap and kill, and should not allocate.
        foreach (var record in TrophyRecordStructArray)
        {
            if (record is not null && record.TrophyType == trophyType)
            {
                return record;
            }
        }

        var added = new TrophyRecordStruct { TrophyType = trophyType };
        TrophyRecordStructArray = [.. TrophyRecordStructArray, added];
        return added;
    }

    /// <summary>The static definition of a trophy, or null when the game data has none.</summary>
    public TrophyData? GetSoildTrophyData(EnumTrophyType trophyType)
    {
        foreach (var data in DataCenter.Instance.DataStruct.TrophyDatas ?? [])
        {
            if (data is not null && data.Num == (int)trophyType)
            {
                return data;
            }
        }

        return null;
    }

    public bool CanReceiveTrophy(EnumTrophyType trophyType)
    {
        var progress = GetDynamicTrophyData(trophyType);
        var definition = GetSoildTrophyData(trophyType);
        return definition is not null && progress.NowData >= definition.Data && !progress.IsReceiveReward;
    }

    /// <summary>Pays a reached, untaken trophy once; rewards are cut towards zero.</summary>
    public bool ReceiveTrophy(EnumTrophyType trophyType)
    {
        if (!CanReceiveTrophy(trophyType))
        {
            return false;
        }

        var definition = GetSoildTrophyData(trophyType)!;
        Gold = Saturating.Add(Gold, (int)definition.RewardGold);
        Diamond = Saturating.Add(Diamond, (int)definition.RewardDiamond);
        GetDynamicTrophyData(trophyType).IsReceiveReward = true;
        return true;
    }

    public void UpdateTrophy(EnumTrophyType trophyType, float data) => GetDynamicTrophyData(trophyType).NowData = data;

    public void AddUpdateTrophy(EnumTrophyType trophyType, float addData) => GetDynamicTrophyData(trophyType).NowData += addData;
}
