using RhythmChess.Data;
using RhythmChess.Profile;

namespace RhythmChess.Screens;

/// <summary>
/// The level list's two lock rules: a layer opens once the last hard level of the layer before has a record of
/// at least <see cref="SelectCustomPassControl.OpeningRecord"/>, and inside a layer a hard level below that record
/// locks the levels after it. Records count at the difficulty chosen.
/// </summary>
public static class LevelLocks
{
    /// <summary>The layer starts locked while the last hard level of the layer before has a record under the opening record.</summary>
    public static bool PreviousLayerLocks(IEnumerable<CustomsPassData> levels, PlayerConfig player, EnumDifficultyCoefficientType difficulty, int layer, EnumGameConfigType mode)
    {
        ArgumentNullException.ThrowIfNull(player);
        var previous = InLayer(levels, layer - 1, mode);
        for (var i = previous.Count - 1; i >= 0; i--)
        {
            if (previous[i].IsHard)
            {
                return LocksTheRest(previous[i], player.GetCustomPassRecord(difficulty, layer - 1, previous[i].Level));
            }
        }

        return false;
    }

    /// <summary>Whether the level list lets the player start this level.</summary>
    public static bool IsOpen(IReadOnlyList<CustomsPassData> levels, PlayerConfig player, EnumDifficultyCoefficientType difficulty, CustomsPassData level)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(level);
        var mode = level.GameConfig.GameConfigType;
        if (level.Layer >= 1 && PreviousLayerLocks(levels, player, difficulty, level.Layer, mode))
        {
            return false;
        }

        foreach (var before in InLayer(levels, level.Layer, mode))
        {
            if (before.Level >= level.Level)
            {
                break;
            }

            if (LocksTheRest(before, player.GetCustomPassRecord(difficulty, before.Layer, before.Level)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The one lock rule, for the list and a difficulty tap alike: a hard level with a record under 100 locks the levels after it.</summary>
    public static bool LocksTheRest(CustomsPassData level, float record) =>
        level is { IsHard: true } && record < SelectCustomPassControl.OpeningRecord;

    /// <summary>The level after this one in its mode: the next of its layer, else the first of the next layer with levels.</summary>
    public static CustomsPassData? Next(IReadOnlyList<CustomsPassData> levels, int layer, int level, EnumGameConfigType mode)
    {
        CustomsPassData? next = null;
        foreach (var candidate in levels)
        {
            if (candidate.GameConfig.GameConfigType != mode || (candidate.Layer, candidate.Level).CompareTo((layer, level)) <= 0)
            {
                continue;
            }

            if (next is null || (candidate.Layer, candidate.Level).CompareTo((next.Layer, next.Level)) < 0)
            {
                next = candidate;
            }
        }

        return next;
    }

    private static List<CustomsPassData> InLayer(IEnumerable<CustomsPassData> levels, int layer, EnumGameConfigType mode) =>
        [.. levels.Where(l => l.Layer == layer && l.GameConfig.GameConfigType == mode).OrderBy(l => l.Level)];
}
