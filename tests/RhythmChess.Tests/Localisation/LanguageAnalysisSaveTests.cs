/*
 * Covers writing language tables to disk, mostly by saving and then loading again or by comparing
 * the exact file text. Save writes one keys document, the union of the keys of the given tables,
 * and a values document per table. Because the keys document is rewritten from the given tables
 * alone, leaving a table out can remove keys for the other languages too. Tables are checked
 * before the first write, so a refused call leaves the folder as it was.
 */
using RhythmChess.Localisation;
using Xunit;

namespace RhythmChess.Tests.Localisation;

public sealed class LanguageAnalysisSaveTests
{
    [Fact]
    public void CreateWritesEmptyDocumentsThatLoadAsOneEmptyTablePerLanguage()
    {
        using var folder = new LanguageFolder();

        // The language folder does not exist yet, since the helper makes only the content root
        // until a document is written; Create has to make it.
        LanguageAnalysis.Create(folder.LanguageDirectory);

        Assert.Equal("""{"Keys":[]}""", File.ReadAllText(Path.Combine(folder.LanguageDirectory, "Keys.txt")));
        Assert.Equal("""{"Values":[]}""", File.ReadAllText(Path.Combine(folder.LanguageDirectory, "中文", "Values.txt")));
        var tables = folder.Load()!;
        Assert.Equal([EnumLanguageType.English, EnumLanguageType.中文], tables.Select(t => t.LanguageType));
        Assert.All(tables, t => Assert.Equal(0, t.Count));
    }

    [Fact]
    public void SavedTablesLoadBackTheSame()
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var tables = folder.Load()!;
        tables[1].SetData("Quit", "离开");
        // The key is added to the 中文 table only. Saving puts it in the shared keys document, so
        // after loading the English table has it too, with an empty text.
        tables[1].AddData("Tips_0", "踩准节拍。");

        LanguageAnalysis.Save(folder.LanguageDirectory, tables);
        var again = folder.Load()!;

        Assert.Equal(["Start", "Quit", "Tips_0"], again[0].GetKeys());
        Assert.Equal(["Start", "Quit", "Tips_0"], again[1].GetKeys());
        Assert.Equal("离开", again[1].GetData("Quit"));
        Assert.Equal("踩准节拍。", again[1].GetData("Tips_0"));
        Assert.Equal("", again[0].GetData("Tips_0"));
    }

    [Fact]
    public void SaveWritesCompactUtf8AndReplacesLongerContent()
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var chinese = new LanguageValueData(EnumLanguageType.中文);
        chinese.AddData("Start", "开始");

        // The folder already holds two-key documents, so a write that did not cut the file to its
        // new length would leave old text at the end.
        LanguageAnalysis.Save(folder.LanguageDirectory, [chinese]);

        Assert.Equal("""{"Keys":["Start"]}""", File.ReadAllText(Path.Combine(folder.LanguageDirectory, "Keys.txt")));
        var bytes = File.ReadAllBytes(Path.Combine(folder.LanguageDirectory, "中文", "Values.txt"));
        // 0xEF is the first byte of a UTF-8 byte order mark, so this checks that none is written.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal("""{"Values":[{"Key":"Start","Value":"开始"}]}""", System.Text.Encoding.UTF8.GetString(bytes));
        // No temporary file may stay behind, in the language folder or below it.
        Assert.Empty(Directory.GetFiles(folder.LanguageDirectory, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void TheKeysDocumentListsEveryKeyOfEveryTableOnce()
    {
        using var folder = new LanguageFolder();
        var english = new LanguageValueData(EnumLanguageType.English);
        english.AddData("A", "a");
        english.AddData("B", "b");
        var chinese = new LanguageValueData(EnumLanguageType.中文);
        chinese.AddData("C", "丙");
        chinese.AddData("A", "甲");

        LanguageAnalysis.Save(folder.LanguageDirectory, [english, chinese]);

        // Keys come in order of first appearance: A and B from the first table, then C from the
        // second, whose A is already listed.
        Assert.Equal("""{"Keys":["A","B","C"]}""", File.ReadAllText(Path.Combine(folder.LanguageDirectory, "Keys.txt")));
        Assert.Equal("甲", folder.Load()![1].GetData("A"));
    }

    [Fact]
    public void SaveMakesMissingLanguageFoldersInsteadOfStoppingHalfWay()
    {
        using var folder = new LanguageFolder();
        var chinese = new LanguageValueData(EnumLanguageType.中文);
        chinese.AddData("Start", "开始");

        LanguageAnalysis.Save(folder.LanguageDirectory, [chinese]);

        Assert.True(File.Exists(Path.Combine(folder.LanguageDirectory, "中文", "Values.txt")));
    }

    [Fact]
    public void TwoTablesOfOneLanguageAreRefusedBeforeAnythingIsWritten()
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var keysFile = Path.Combine(folder.LanguageDirectory, "Keys.txt");
        var first = new LanguageValueData(EnumLanguageType.English);
        first.AddData("New", "new");
        var second = new LanguageValueData(EnumLanguageType.English);

        // The first table has a key that the files on disk lack, so a write made before the check
        // would show in the comparisons below.
        Assert.Throws<ArgumentException>(() => LanguageAnalysis.Save(folder.LanguageDirectory, [first, second]));

        Assert.Equal(LanguageFolder.StandardKeys, File.ReadAllText(keysFile));
        Assert.Equal(LanguageFolder.StandardEnglish, File.ReadAllText(Path.Combine(folder.LanguageDirectory, "English", "Values.txt")));
    }

    [Fact]
    public void ATableOfAnUnknownLanguageIsRefused()
    {
        using var folder = new LanguageFolder();

        Assert.Throws<ArgumentException>(() => LanguageAnalysis.Save(folder.LanguageDirectory, [new LanguageValueData((EnumLanguageType)7)]));
        // The folder was never created, so the refusal must come before even the directory is
        // made.
        Assert.False(Directory.Exists(folder.LanguageDirectory));
    }
}
