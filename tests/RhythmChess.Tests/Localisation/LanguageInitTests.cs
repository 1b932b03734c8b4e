/*
 * Covers the lookup singleton that turns a key into text in the current language. It reads the
 * tables once, keeps them, and picks one by using the language's number as an index into the
 * loaded array. No usable table gives null, while a table without the key gives the empty string.
 * Singleton and language are static, so each test makes a LanguageFolder, which resets them before
 * and after.
 */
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

    [Fact]
    public void AKeyTheTableLacksGivesTheEmptyString()
    {
        using var folder = new LanguageFolder().WithStandardTables();

        Assert.Equal("", LanguageInit.Instance.GetValue("Shop_None"));
    }

    [Fact]
    public void TablesAreChosenByPosition()
    {
        using (var englishOnly = new LanguageFolder().Keys(LanguageFolder.StandardKeys).Values("English", LanguageFolder.StandardEnglish))
        {
            // 中文 is position 1 but only the English table was loaded, so there is no table at that
            // index and the lookup gives null.
            LanguageInit.LanguageType = EnumLanguageType.中文;
            Assert.Null(LanguageInit.Instance.GetValue("Start"));
        }

        using (var chineseOnly = new LanguageFolder().Keys(LanguageFolder.StandardKeys).Values("中文", LanguageFolder.StandardChinese))
        {
            // The new folder has reset the language to English, position 0, where the 中文 table now
            // sits because the English one is missing; so English gets Chinese text.
            Assert.Equal("开始", LanguageInit.Instance.GetValue("Start"));
        }
    }

    [Fact]
    public void WithoutTheKeysDocumentEveryLookupIsNull()
    {
        using var folder = new LanguageFolder().Values("English", LanguageFolder.StandardEnglish);

        // Without the keys document the array itself is null; in the next test it exists but is
        // empty. GetValue answers null in both cases.
        Assert.Null(LanguageInit.Instance.Datas);
        Assert.Null(LanguageInit.Instance.GetValue("Start"));
    }

    [Fact]
    public void WithAnEmptyKeysDocumentEveryLookupIsNull()
    {
        using var folder = new LanguageFolder().WithStandardTables().Keys("{}");

        Assert.Empty(LanguageInit.Instance.Datas!);
        Assert.Null(LanguageInit.Instance.GetValue("Start"));
    }

    [Fact]
    public void TheTablesAreReadOnceAndKept()
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var first = LanguageInit.Instance;
        Assert.Equal("Start", first.GetValue("Start"));

        // The tables were already read by the lookup above, so this rewrite must have no effect
        // until a reset.
        folder.Values("English", """{"Values":[{"Key":"Start","Value":"Go"}]}""");

        Assert.Same(first, LanguageInit.Instance);
        Assert.Equal("Start", LanguageInit.Instance.GetValue("Start"));
    }
}
