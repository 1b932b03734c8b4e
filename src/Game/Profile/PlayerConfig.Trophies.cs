using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>Trophy progress. Targets and rewards come from the static definitions; the profile keeps progress.</summary>
public sealed partial class PlayerConfig
{
    /// <summary>The player's progress on a trophy; asking for it adds a blank record when there is none.</summary>
    public TrophyRecordStruct GetDynamicTrophyData(EnumTrophyType trophyType)
    {
        if (Array.Find(TrophyRecordStructArray, record => record.TrophyType == trophyType) is { } found)
        {
            return found;
        }

        var added = new TrophyRecordStruct { TrophyType = trophyType };
        TrophyRecordStructArray = [.. TrophyRecordStructArray, added];
        return added;
    }

    /// <summary>The static definition of a trophy, or null when the game data has none.</summary>
    public TrophyData? GetSoildTrophyData(EnumTrophyType trophyType) =>
        Array.Find(DataCenter.Instance.DataStruct.TrophyDatas, data => data.Num == (int)trophyType);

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
        Gold += (int)definition.RewardGold;
        Diamond += (int)definition.RewardDiamond;
        GetDynamicTrophyData(trophyType).IsReceiveReward = true;
        return true;
    }

    public void UpdateTrophy(EnumTrophyType trophyType, float data) => GetDynamicTrophyData(trophyType).NowData = data;

    public void AddUpdateTrophy(EnumTrophyType trophyType, float addData) => GetDynamicTrophyData(trophyType).NowData += addData;
}
