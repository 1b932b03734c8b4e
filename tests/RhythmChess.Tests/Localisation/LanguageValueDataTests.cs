/*
 * Exercises the in-memory table of one language by itself, without files. Adding and changing are
 * separate operations: AddData refuses a key that exists and SetData refuses one that does not,
 * each reporting this by its return value. Keys are listed in insertion order, and reading an
 * absent key gives the empty string.
 */
using RhythmChess.Localisation;
using Xunit;

namespace RhythmChess.Tests.Localisation;

public sealed class LanguageValueDataTests
{
    [Fact]
    public void AddDataKeepsTheFirstTextAndSetDataNeverAdds()
    {
        var table = new LanguageValueData(EnumLanguageType.中文);

        Assert.True(table.AddData("Score", "得分"));
        Assert.False(table.AddData("Score", "分数"));
        // A refused SetData must leave no trace, which the count of 1 and the ContainsKey check
        // below confirm.
        Assert.False(table.SetData("HighScore", "最高分"));
        Assert.True(table.SetData("Score", "分"));

        Assert.Equal(EnumLanguageType.中文, table.LanguageType);
        Assert.Equal(1, table.Count);
        Assert.Equal("分", table.GetData("Score"));
        Assert.False(table.ContainsKey("HighScore"));
        Assert.Equal("", table.GetData("HighScore"));
    }

    [Fact]
    public void KeysStayInInsertionOrderAfterRemovals()
    {
        var table = new LanguageValueData(EnumLanguageType.English);
        foreach (var key in new[] { "a", "b", "c", "d" })
        {
            table.AddData(key, key.ToUpperInvariant());
        }

        Assert.True(table.RemoveKey("b"));
        // The second removal finds nothing and returns false instead of throwing.
        Assert.False(table.RemoveKey("b"));
        table.AddData("e", "E");

        // A plain hash map would put "e" into the slot that "b" left.
        Assert.Equal(["a", "c", "d", "e"], table.GetKeys());
    }

    [Fact]
    public void ClearEmptiesTheTable()
    {
        var table = new LanguageValueData(EnumLanguageType.English);
        table.AddData("a", "A");

        table.Clear();

        Assert.Equal(0, table.Count);
        Assert.Empty(table.GetKeys());
        Assert.Equal("", table.GetData("a"));
    }
}
