/*
 * Picks one record by the caller's predicate: with duplicates, First returns the earliest and Last
 * the latest, and both return null for a null array or no match.
 */
namespace RhythmChess.Data;

/// <summary>Linear scans over the static arrays; a hand-edited document may leave nulls, which never match.</summary>
internal static class StaticLookup
{
    public static T? First<T>(T?[]? items, Func<T, bool> match)
        where T : class
    {
        if (items is null)
        {
            return null;
        }

        foreach (var item in items)
        {
            if (item is not null && match(item))
            {
                return item;
            }
        }

        return null;
    }

    public static T? Last<T>(T?[]? items, Func<T, bool> match)
        where T : class
    {
        T? found = null;
        if (items is not null)
        {
            foreach (var item in items)
            {
                if (item is not null && match(item))
                {
                    // There is no early exit: a later match overwrites an earlier one, so matches
                    // at indexes 1 and 3 give the item at 3.
                    found = item;
                }
            }
        }

        return found;
    }
}
