/*
 * Turns enumeration values, levels, cells and numbers into the short texts that the checks put in
 * their messages.
 */
using System.Globalization;

namespace RhythmChess.Data.Checking;

/// <summary>How the checker names things in its messages.</summary>
internal static class Describe
{
    /// <summary>
    /// An undefined value such as 99 still reads well: the type's name, then 99.
    /// </summary>
    public static string Name<T>(T value)
        where T : struct, Enum =>
        Enum.IsDefined(value) ? value.ToString() : $"{typeof(T).Name} {Convert.ToInt64(value, CultureInfo.InvariantCulture)}";

    public static string Level(CustomsPassData level) =>
        level.GameConfig?.GameConfigType == EnumGameConfigType.InfiniteMode
            ? $"Infinite level {level.Layer}-{level.Level}"
            : $"Level {level.Layer}-{level.Level}";

    public static string Cell(int x, int y) => $"({x}, {y})";

    /// <summary>
    /// Keeps at most three decimals: 0.5 stays 0.5.
    /// </summary>
    public static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
