using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>The best record of every level and difficulty.</summary>
public sealed partial class PlayerConfig
{
    /// <summary>Keeps the better of the stored score and <paramref name="score"/>.</summary>
    public void UpdateCustomsPassRecord(EnumDifficultyCoefficientType difficultyType, int layer, int level, float score)
    {
        if (FindRecord(difficultyType, layer, level) is { } record)
        {
            if (score > record.Score)
            {
                record.Score = score;
            }

            return;
        }

        var added = new CustomsPassRecordStruct { DifficultyType = difficultyType, Layer = layer, Level = level, Score = score };
        CustomsPassRecordStructArray = [.. CustomsPassRecordStructArray, added];
    }

    public float GetCustomPassRecord(EnumDifficultyCoefficientType difficultyType, int layer, int level) =>
        FindRecord(difficultyType, layer, level)?.Score ?? 0;

    /// <summary>The player's level trophies over every record of every difficulty.</summary>
    public int GetAllCustomPassRecord()
    {
        var levels = DataCenter.Instance.DataStruct.CustomsPassDatas;
        var total = 0;
        foreach (var record in CustomsPassRecordStructArray)
        {
            // Every static level at this place counts, whatever its mode; one without rewards gives none.
            foreach (var level in levels)
            {
                if (level.Layer == record.Layer && level.Level == record.Level && level.GameReward is { } reward)
                {
                    total += reward.GetScoreNum((int)record.Score) + 1;
                }
            }
        }

        return total;
    }

    private CustomsPassRecordStruct? FindRecord(EnumDifficultyCoefficientType difficultyType, int layer, int level) =>
        Array.Find(
            CustomsPassRecordStructArray,
            record => record.DifficultyType == difficultyType && record.Layer == layer && record.Level == level);
}
