/*
 * Guards the shipped language tables and font against gaps that would show only on screen. Most
 * tests load the tables through LanguageInit, while ReadStrings parses the raw JSON so that the
 * documents can be checked without the loader's fallbacks. The constructor resets the singleton
 * before making the host, and Dispose resets it again, so neither tables nor language carry over
 * between tests.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using RhythmChess.Data;
using RhythmChess.Localisation;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Localisation;

/// <summary>The language tables and the font that ship with the game, as copied beside the tests.</summary>
public sealed class ShippedLanguageTablesTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    private readonly TestHost host;

    public ShippedLanguageTablesTests()
    {
        // Must come before any lookup, or tables loaded by an earlier test would be checked in
        // place of the shipped ones.
        LanguageInit.Reset();
        host = new TestHost();
    }

    /// <summary>
    /// Keys listed by hand; those built from enum members are covered by KeyFamilies.
    /// </summary>
    public static TheoryData<string> KeysTheCodeAsksFor =>
    [
        "Score", "HighScore", "TimingOffset", "ReceiveRewards", "NotAchieved", "Shop_None",
        "CourseExplan_0", "CourseExplan_1", "CourseExplan_2", "CourseExplan_3", "CourseExplan_4", "CourseExplan_5", "CourseExplan_6",
        "CourseExplan_SelfTiming", "CourseExplan_AttackEnemy", "CourseExplan_ChangingChessman",
        "CourseExplan_EnergyAttackEnemy", "CourseExplan_SelfEnergyAction",
    ];

    // Every value is the count, so the texts show where it lands.
    [Theory]
    [InlineData("UI_TermRoundsDetail", "1 round (best ≤ 1, middle ≤ 1)", "2 rounds (best ≤ 2, middle ≤ 2)")]
    [InlineData("UI_TermDistanceDetail", "1 round survived", "2 rounds survived")]
    [InlineData("UI_TimelineCaption", "Battle timeline · 1 round", "Battle timeline · 2 rounds")]
    [InlineData("UI_GoalClear", "Defeat the one wave of enemies.", "Defeat all 2 waves of enemies.")]
    [InlineData("UI_GoalBestRun", "Best run on this layer: 1 round (1)", "Best run on this layer: 2 rounds (2)")]
    [InlineData("UI_StatsInfiniteRow", "Layer 1: 1 round · score 1 · 1", "Layer 2: 2 rounds · score 2 · 2")]
    public void A_count_of_one_reads_singular_and_the_other_counts_plural(string key, string one, string two)
    {
        var texts = LanguageInit.Instance;

        // The first number after the key selects singular or plural, and the rest fill the
        // placeholders.
        Assert.Equal(one, texts.FormatCount(key, 1, 1, 1, 1, 1));
        Assert.Equal(two, texts.FormatCount(key, 2, 2, 2, 2, 2));
        // Zero takes the plural: with the same values filled in, a count of 0 must give the same
        // text as a count of 2.
        Assert.Equal(texts.FormatCount(key, 2, 0, 0, 0, 0), texts.FormatCount(key, 0, 0, 0, 0, 0));
        LanguageInit.LanguageType = EnumLanguageType.中文;
        Assert.DoesNotContain("{", texts.FormatCount(key, 1, 1, 1, 1, 1));
        // A Chinese text may say 这一 (this one) instead of the digit, so that is turned into 1
        // before looking for the count.
        Assert.Contains("1", texts.FormatCount(key, 1, 1, 1, 1, 1).Replace("这一", "1", StringComparison.Ordinal));
    }

    [Fact]
    public void BothLanguagesLoadWithTheSameKeys()
    {
        var tables = LanguageInit.Instance.Datas;

        Assert.NotNull(tables);
        // The order matters beyond this test: others pick a table by casting the language to an
        // index.
        Assert.Equal([EnumLanguageType.English, EnumLanguageType.中文], tables.Select(t => t.LanguageType));
        Assert.Equal(tables[0].GetKeys(), tables[1].GetKeys());
    }

    [Fact]
    public void EveryValuesDocumentTextsExactlyTheKeysOfTheKeysDocument()
    {
        // Reads the files directly, because the loader can fill gaps from the other language and
        // would hide a missing entry.
        var keys = ReadStrings(Path.Combine("MoreLanguage", "Keys.txt"), "Keys", null);

        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        foreach (var language in Enum.GetNames<EnumLanguageType>())
        {
            var valueKeys = ReadStrings(Path.Combine("MoreLanguage", language, "Values.txt"), "Values", "Key");
            // Compares the lists as sequences, so the order of the keys must match too, and a
            // duplicate in a values document fails.
            Assert.Equal(keys, valueKeys);
        }
    }

    [Theory]
    [InlineData(EnumLanguageType.English)]
    [InlineData(EnumLanguageType.中文)]
    public void NoTextIsEmpty(EnumLanguageType language)
    {
        // Asks the table itself rather than GetValue, which could answer with another language's
        // text.
        var table = LanguageInit.Instance.Datas![(int)language];

        var empty = table.GetKeys().Where(key => string.IsNullOrWhiteSpace(table.GetData(key))).ToList();

        Assert.Empty(empty);
    }

    [Theory]
    [InlineData("UI_Perfect")]
    [InlineData("UI_Good")]
    [InlineData("UI_Bad")]
    [InlineData("UI_Miss")]
    public void TheChineseTextsNameAJudgementAsTheBattleShowsIt(string key)
    {
        var english = LanguageInit.Instance.Datas![(int)EnumLanguageType.English].GetData(key)!;
        var chinese = LanguageInit.Instance.Datas[(int)EnumLanguageType.中文];

        Assert.NotEqual(english, chinese.GetData(key));
        // An English judgement word left inside any Chinese text would not match what the battle
        // shows, so the whole table is searched, not just this key.
        Assert.DoesNotContain(chinese.GetKeys(), k => chinese.GetData(k)!.Contains(english, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(KeysTheCodeAsksFor))]
    public void TheFixedKeysHaveTexts(string key)
    {
        // Goes through GetValue under each language in turn, the same way a screen asks; the
        // message names the key and language that failed.
        foreach (var language in Enum.GetValues<EnumLanguageType>())
        {
            LanguageInit.LanguageType = language;
            Assert.False(string.IsNullOrWhiteSpace(LanguageInit.Instance.GetValue(key)), $"{key} in {language}");
        }
    }

    // Prefix and enumeration of every key family that the screens build from a member name.
    public static TheoryData<string, Type> KeyFamilies => new()
    {
        { "", typeof(EnumChessmanType) },
        { "Item_", typeof(EnumItemType) },
        { "PassiveSpecialAbility_", typeof(EnumChessmanPassiveSpecialAbilityType) },
        { "Shop_", typeof(EnumChessmanType) },
        { "Shop_", typeof(EnumItemType) },
        { "Upgrades_", typeof(EnumUpgradesType) },
        { "Achievement_", typeof(EnumTrophyType) },
        { "Lattice_", typeof(EnumLatticeType) },
        { "BoardProps_", typeof(EnumBoardPropsType) },
        { "Ability_", typeof(EnumChessmanType) },
    };

    [Theory]
    [MemberData(nameof(KeyFamilies))]
    public void EveryMemberOfAKeyFamilyHasItsKey(string prefix, Type enumeration)
    {
        // One table is enough, since another test requires both to have the same keys.
        var table = LanguageInit.Instance.Datas![0];

        // A member's name is part of its key, so adding or renaming an enum member requires a
        // matching entry in the tables. All missing keys are collected, so one failure lists them
        // together.
        var missing = Enum.GetNames(enumeration).Select(name => prefix + name).Where(key => !table.ContainsKey(key)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void TipsAreNumberedWithoutGaps()
    {
        // The tips page stops at the first missing number, so a gap would hide every later tip.
        var table = LanguageInit.Instance.Datas![0];
        // Parsed and sorted as numbers; as text, Tips_10 would come before Tips_2.
        var numbers = table.GetKeys()
            .Where(key => key.StartsWith("Tips_", StringComparison.Ordinal))
            .Select(key => int.Parse(key["Tips_".Length..], CultureInfo.InvariantCulture))
            .Order()
            .ToList();

        Assert.True(numbers.Count >= 12, $"only {numbers.Count} tips");
        // Sorted numbers must equal 0, 1, 2 and so on. A gap such as 0, 1, 3 fails, and so does a
        // duplicate.
        Assert.Equal(Enumerable.Range(0, numbers.Count), numbers);
    }

    [Fact]
    public void TheFontHoldsEveryCharacterOfTheTables()
    {
        // One decimal code point per line, taken as the list of characters the font subset holds;
        // the font file itself isn't opened here.
        var codepoints = File.ReadLines(Path.Combine(Content, "Fonts", "codepoints.txt"))
            .Select(line => int.Parse(line, CultureInfo.InvariantCulture))
            .ToHashSet();

        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var table in LanguageInit.Instance.Datas!)
        {
            foreach (var key in table.GetKeys())
            {
                // Runes are used instead of chars so that a character outside the basic plane
                // counts as one code point, not two surrogates. Keys are checked along with their
                // texts.
                foreach (var rune in (key + table.GetData(key)).EnumerateRunes())
                {
                    // Control characters such as line breaks have no glyph and are skipped.
                    if (!Rune.IsControl(rune) && !codepoints.Contains(rune.Value))
                    {
                        missing.Add($"U+{rune.Value:X4} {rune} ({key})");
                    }
                }
            }
        }

        // Re-run tools/font/subset_font.py after changing a text.
        Assert.Empty(missing);
    }

    [Fact]
    public void TheFontShipsAsAnOpenTypeFileWithItsLicence()
    {
        var font = File.ReadAllBytes(Path.Combine(Content, "Fonts", "NotoSansCJKsc-Subset.otf"));
        var licence = File.ReadAllText(Path.Combine(Content, "Fonts", "LICENSE-NotoSansCJK.txt"));

        // OTTO is the signature of an OpenType font with CFF outlines.
        Assert.Equal("OTTO"u8.ToArray(), font[..4]);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        LanguageInit.Reset();
        host.Dispose();
    }

    /// <summary>
    /// Returns the named array's strings in document order. With a null member the items are
    /// strings themselves, as in Keys.txt; otherwise the string is taken from that property of each
    /// item. A missing property throws and so fails the test.
    /// </summary>
    private static List<string> ReadStrings(string relativePath, string arrayName, string? member)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, relativePath)));
        return document.RootElement.GetProperty(arrayName).EnumerateArray()
            .Select(item => (member is null ? item : item.GetProperty(member)).GetString()!)
            .ToList();
    }
}
