namespace RhythmChess.Data;

/// <summary>Copy helpers shared by the records' Clone: a document may hold null where an array is expected.</summary>
internal static class RecordCopy
{
    /// <summary>A new array of clones in the same order; a null source gives an empty array, a null element stays null.</summary>
    public static T[] CloneAll<T>(T[]? source, Func<T, T> clone)
        where T : class?
    {
        if (source is null)
        {
            return [];
        }

        var copy = new T[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            copy[i] = source[i] is { } item ? clone(item) : null!;
        }

        return copy;
    }

    /// <summary>A new array with the same values; a null source gives an empty array.</summary>
    public static T[] CopyValues<T>(T[]? source)
        where T : struct => source is null ? [] : (T[])source.Clone();
}
