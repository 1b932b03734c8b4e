/*
 * Pins down how LanguageInit looks up texts and what it falls back to when documents are missing
 * or damaged. Each test writes its documents through a LanguageFolder, which resets the singleton
 * when created and disposed; the first use of Instance then loads them, so the files must be
 * written before it. Notices are static too and are cleared by the tests that cause them.
 */
using RhythmChess.Engine;
using RhythmChess.Localisation;
using Xunit;

namespace RhythmChess.Tests.Localisation;

public sealed class LanguageInitTests
{
    [Fact]
    public void GetValueFollowsTheCurrentLanguage()
    {
        using var folder = new LanguageFolder().WithStandardTables();

        Assert.Equal(EnumLanguageType.English, LanguageInit.LanguageType);
        Assert.Equal("Start", LanguageInit.Instance.GetValue("Start"));
        LanguageInit.LanguageType = EnumLanguageType.中文;
        Assert.Equal("开始", LanguageInit.Instance.GetValue("Start"));
        LanguageInit.LanguageType = EnumLanguageType.English;
        Assert.Equal("Quit", LanguageInit.Instance.GetValue("Quit"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void ANullOrEmptyKeyGivesNull(string? key)
    {
        using var folder = new LanguageFolder().WithStandardTables();

        Assert.Null(LanguageInit.Instance.GetValue(key));
    }

    /// <summary>
    /// A missing key and a missing table are told apart: the first gives an empty string, while a
    /// lookup without any table gives null.
    /// </summary>
    [Fact]
    public void AKeyTheTableLacksGivesTheEmptyString()
    {
        using var folder = new LanguageFolder().WithStandardTables();

        Assert.Equal("", LanguageInit.Instance.GetValue("Shop_None"));
    }

    [Fact]
    public void ALanguageWithoutItsDocumentShowsTheOtherLanguageAndTheStrip()
    {
        using (var englishOnly = new LanguageFolder().Keys(LanguageFolder.StandardKeys).Values("English", LanguageFolder.StandardEnglish))
        {
            // Chinese is selected but has no document, so the English text stands in and the
            // damage notice goes up.
            LanguageInit.LanguageType = EnumLanguageType.中文;
            Assert.Equal("Start", LanguageInit.Instance.GetValue("Start"));
            Assert.Contains(Notices.Active, notice => notice.Key == LanguageRepair.DamagedNotice);
        }

        // The notice from the first half would otherwise remain active into the second.
        Notices.Clear();
        using (var chineseOnly = new LanguageFolder().Keys(LanguageFolder.StandardKeys).Values("中文", LanguageFolder.StandardChinese))
        {
            Assert.Equal("开始", LanguageInit.Instance.GetValue("Start"));
        }

        Notices.Clear();
    }

    [Fact]
    public void WithoutAUsableKeysDocumentTheKeysComeFromTheValuesDocuments()
    {
        // There is no Keys.txt here at all; the case below has one that parses but holds no key
        // list. In both, the keys are gathered from the values documents.
        using (new LanguageFolder().Values("English", LanguageFolder.StandardEnglish))
        {
            Assert.Equal("Start", LanguageInit.Instance.GetValue("Start"));
        }

        using (new LanguageFolder().WithStandardTables().Keys("{}"))
        {
            LanguageInit.LanguageType = EnumLanguageType.中文;
            Assert.Equal("退出", LanguageInit.Instance.GetValue("Quit"));
        }

        Notices.Clear();
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("invalid-byte")]
    [InlineData("dropped-entry")]
    public void ADamagedTableFallsBackEntryByEntryWithTheStrip(string damage)
    {
        const string chinese = """{"Values":[{"Key":"Start","Value":"开始"},{"Key":"Quit","Value":"退出"}]}""";
        using var folder = new LanguageFolder().Keys(LanguageFolder.StandardKeys).Values("English", LanguageFolder.StandardEnglish);
        var bytes = System.Text.Encoding.UTF8.GetBytes(chinese);
        // The cut index counts characters, but the two Chinese ones before it take 6 bytes rather
        // than 2, so the cut keeps 6 bytes of the Quit entry, up to {"Key". The invalid case
        // replaces the eighth byte from the end, the last of 退, with 0xFF, which can't occur in
        // UTF-8. The last case is valid JSON that simply lacks Quit.
        folder.Write(Path.Combine("中文", "Values.txt"), damage switch
        {
            "cut" => bytes[..(chinese.IndexOf("{\"Key\":\"Quit\"", StringComparison.Ordinal) + 10)],
            "invalid-byte" => [.. bytes[..^8], 0xFF, .. bytes[^7..]],
            _ => System.Text.Encoding.UTF8.GetBytes("""{"Values":[{"Key":"Start","Value":"开始"}]}"""),
        });
        LanguageInit.LanguageType = EnumLanguageType.中文;

        // The intact entry stays Chinese although its neighbour is lost; only Quit is taken from
        // English.
        Assert.Equal("开始", LanguageInit.Instance.GetValue("Start"));
        Assert.Equal("Quit", LanguageInit.Instance.GetValue("Quit"));
        Assert.Contains(Notices.Active, notice => notice.Key == LanguageRepair.DamagedNotice);
        Notices.Clear();
    }

    [Fact]
    public void WithNoLanguageDocumentAtAllEveryLookupIsNull()
    {
        using var folder = new LanguageFolder();

        Assert.Null(LanguageInit.Instance.Datas);
        Assert.Null(LanguageInit.Instance.GetValue("Start"));
    }

    [Fact]
    public void TheTablesAreReadOnceAndKept()
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var first = LanguageInit.Instance;
        Assert.Equal("Start", first.GetValue("Start"));

        // Written after the first lookup, so it must have no effect until a reset: the loaded
        // tables are kept in memory.
        folder.Values("English", """{"Values":[{"Key":"Start","Value":"Go"}]}""");

        Assert.Same(first, LanguageInit.Instance);
        Assert.Equal("Start", LanguageInit.Instance.GetValue("Start"));
    }
}
