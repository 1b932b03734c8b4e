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

    /// <summary>Marks the level won at this difficulty, whatever its score.</summary>
    public void MarkCustomsPassCleared(EnumDifficultyCoefficientType difficultyType, int layer, int level)
    {
        if (FindRecord(difficultyType, layer, level) is not { } record)
        {
            UpdateCustomsPassRecord(difficultyType, layer, level, 0);
            record = FindRecord(difficultyType, layer, level)!;
        }

        record.Cleared = true;
    }

    /// <summary>
    /// Whether the level was won at this difficulty. A record from before the mark counts when it holds a score:
    /// a lost battle scores nothing.
    /// </summary>
    public bool IsCustomsPassCleared(EnumDifficultyCoefficientType difficultyType, int layer, int level) =>
        FindRecord(difficultyType, layer, level) is { } record && (record.Cleared == true || (record.Cleared is null && record.Score > 0));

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
