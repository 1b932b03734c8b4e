/*
 * Pins how the keys document and the per-language values documents become tables, and how far each
 * kind of damage reaches. The keys document rules: if it is missing or unreadable the result is
 * null, and if it lacks its array the result is an empty list. A broken values document only drops
 * its own language. Each test writes its documents into a private folder, where a later write of
 * the same document replaces the earlier one, and then calls Load.
 */
using System.Text;
using RhythmChess.Localisation;
using Xunit;

namespace RhythmChess.Tests.Localisation;

public sealed class LanguageAnalysisLoadTests
{
    [Fact]
    public void LoadsOneTablePerLanguageInLanguageOrderWithTheKeysInDocumentOrder()
    {
        using var folder = new LanguageFolder().WithStandardTables();

        var tables = folder.Load();

        Assert.NotNull(tables);
        Assert.Equal([EnumLanguageType.English, EnumLanguageType.中文], tables.Select(t => t.LanguageType));
        Assert.All(tables, t => Assert.Equal(["Start", "Quit"], t.GetKeys()));
        Assert.Equal("退出", tables[1].GetData("Quit"));
    }

    [Fact]
    public void TheKeysDocumentDecidesWhichKeysExist()
    {
        // The repeated A counts once, B has no text and reads as empty, the later of C's two texts
        // wins, and Stray is dropped because the keys document does not list it.
        using var folder = new LanguageFolder()
            .Keys("""{"Keys":["A","B","A","C"]}""")
            .Values("English", """{"Values":[{"Key":"C","Value":"c1"},{"Key":"Stray","Value":"x"},{"Key":"A","Value":"a"},{"Key":"C","Value":"c2"}]}""");

        // Only the English document was written, so the absent 中文 one yields no table rather than
        // an empty one.
        var table = Assert.Single(folder.Load()!);

        Assert.Equal(["A", "B", "C"], table.GetKeys());
        Assert.Equal("a", table.GetData("A"));
        Assert.Equal("", table.GetData("B"));
        Assert.Equal("c2", table.GetData("C"));
        Assert.False(table.ContainsKey("Stray"));
    }

    [Fact]
    public void AMissingKeysDocumentGivesNoTables()
    {
        using var folder = new LanguageFolder().Values("English", LanguageFolder.StandardEnglish);

        Assert.Null(folder.Load());
    }

    /// <summary>
    /// Covers empty and cut-off text, text that is not JSON, and valid JSON of the wrong shape,
    /// such as a bare array or numbers in place of strings. All give null, even though both values
    /// documents are intact.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("""{"Keys":["Start","Qu""")]
    [InlineData("Keys: Start, Quit")]
    [InlineData("null")]
    [InlineData("[\"Start\"]")]
    [InlineData("""{"Keys":"Start"}""")]
    [InlineData("""{"Keys":[1,2]}""")]
    public void AKeysDocumentThatDoesNotParseGivesNoTables(string keys)
    {
        using var folder = new LanguageFolder().WithStandardTables().Keys(keys);

        Assert.Null(folder.Load());
    }

    /// <summary>
    /// These parse as an object but leave the array absent or null, which gives an empty list and
    /// not null. Callers therefore have two different "nothing loaded" results to handle.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"Key":["Start"]}""")]
    [InlineData("""{"Keys":null}""")]
    public void AKeysDocumentWithoutItsArrayGivesAnEmptyList(string keys)
    {
        using var folder = new LanguageFolder().WithStandardTables().Keys(keys);

        Assert.Empty(folder.Load()!);
    }

    /// <summary>
    /// Unlike in the keys document, a missing array ({}) drops the table here. One null or wrongly
    /// typed entry is enough to lose the whole language, including the entries before it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Values\":[{\"Key\":\"Start\",\"Val")]
    [InlineData("{}")]
    [InlineData("""{"Values":{"Key":"Start","Value":"开始"}}""")]
    [InlineData("""{"Values":[null]}""")]
    [InlineData("""{"Values":[{"Key":"Start","Value":"开始"},null]}""")]
    [InlineData("""{"Values":[{"Key":"Start","Value":7}]}""")]
    public void ABrokenValuesDocumentCostsOnlyItsOwnLanguage(string chinese)
    {
        using var folder = new LanguageFolder().WithStandardTables().Values("中文", chinese);

        var table = Assert.Single(folder.Load()!);

        Assert.Equal(EnumLanguageType.English, table.LanguageType);
        Assert.Equal("Quit", table.GetData("Quit"));
    }

    [Fact]
    public void AValuesDocumentWithInvalidUtf8IsSkipped()
    {
        var bytes = Encoding.UTF8.GetBytes(LanguageFolder.StandardChinese);
        // The text ends in "}]} after 出, so the fifth byte from the end is the last byte of that
        // character. 0xFF never occurs in UTF-8, so the document stays well formed apart from its
        // encoding.
        bytes[^5] = 0xFF;
        using var folder = new LanguageFolder().WithStandardTables().Write(Path.Combine("中文", "Values.txt"), bytes);

        Assert.Equal([EnumLanguageType.English], folder.Load()!.Select(t => t.LanguageType));
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(LanguageFolder.StandardChinese)];
        using var folder = new LanguageFolder().WithStandardTables().Write(Path.Combine("中文", "Values.txt"), bytes);

        Assert.Equal("开始", folder.Load()![1].GetData("Start"));
    }

    [Fact]
    public void NullKeysAndTextsReadAsAbsent()
    {
        // The null in the key list is skipped, entries with a null or absent key are ignored, and
        // a null text leaves Start empty.
        using var folder = new LanguageFolder()
            .Keys("""{"Keys":["Start",null,"Quit"]}""")
            .Values("English", """{"Values":[{"Key":null,"Value":"x"},{"Key":"Start","Value":null},{"Key":"Quit","Value":"Quit"},{"Value":"y"}]}""");

        var table = Assert.Single(folder.Load()!);

        Assert.Equal(["Start", "Quit"], table.GetKeys());
        Assert.Equal("", table.GetData("Start"));
        Assert.Equal("Quit", table.GetData("Quit"));
    }
}
