namespace RhythmChess.Data.Checking;

/// <summary>First-match look-ups in the static data, as the game itself makes them.</summary>
internal static class Lookup
{
    public static ChessmanData? Chessman(DataStruct data, EnumChessmanType type) =>
        StaticLookup.First(data.ChessmanDatas, c => c.ChessmanType == type);

    /// <summary>The amount of an upgrade, or 0 when the document lacks it.</summary>
    public static float UpgradeAmount(DataStruct data, EnumUpgradesType type) =>
        CustomsPassData.GetEveryUpgardesData(data, type)?.Data ?? 0;

    /// <summary>How many records carry each member of the enumeration, by a key read from each record.</summary>
    public static void ExpectEveryMemberOnce<TRecord, TKey>(
        TRecord?[]? records, Func<TRecord, TKey> key, IEnumerable<TKey> members, string what, ProblemList problems)
        where TRecord : class
        where TKey : struct, Enum
    {
        var all = records ?? [];
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i] is not { } record)
            {
                problems.Add($"{what} entry {i} is empty.");
            }
            else if (!Enum.IsDefined(key(record)))
            {
                problems.Add($"{what} entry {i} has the unknown type {Describe.Name(key(record))}.");
            }
        }

        foreach (var member in members)
        {
            var count = all.Count(r => r is not null && key(r).Equals(member));
            if (count == 0)
            {
                problems.Add($"{what} {member} has no record.");
            }
            else if (count > 1)
            {
                problems.Add($"{what} {member} has {count} records; only the first is used.");
            }
        }
    }
}
