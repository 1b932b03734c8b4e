/*
 * Checks what creating the DataCenter does besides choosing a profile: it reads the static
 * document, loads or creates the first-run flags and starts the advertising layer. The hub is
 * built on the first use of host.Hub, so files and settings have to be laid down before that. Bad
 * input must never stop creation; it leads to empty data or new flags, with damaged flags kept in
 * a separate file.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.Json;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>The other steps of the hub's creation: static data, first-run flags and the advertising layer.</summary>
public sealed class HubStartupTests : IDisposable
{
    private const string StaticDataError = "加载静态数据失败";

    private readonly ProfileHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheStaticDocumentIsReadAndEveryLevelKnowsIt()
    {
        // The second level has no Explan and the document has a member the data type does not
        // know; neither may make the reading fail.
        host.StaticDocument("""
            {"CustomsPassDatas":[{"Layer":1,"Level":2,"Explan":"第一关"},{"Layer":1,"Level":3}],
             "TrophyDatas":[{"Num":3,"Data":10,"RewardGold":5}],"UnknownMember":[1,2]}
            """);

        var data = host.Hub.DataStruct;

        Assert.Equal([2, 3], data.CustomsPassDatas.Select(level => level.Level));
        Assert.Equal("第一关", data.CustomsPassDatas[0].Explan);
        // The document holds no such link, so BaseData has to be set on each level after reading.
        Assert.All(data.CustomsPassDatas, level => Assert.Same(data, level.BaseData));
        Assert.Equal(10, Assert.Single(data.TrophyDatas).Data);
        Assert.DoesNotContain(host.Messages, message => message.Level == LogLevel.Error);
    }

    /// <summary>
    /// Null stands for no file at all. One bad entry spoils the whole document: a null after a good
    /// trophy leaves TrophyDatas empty, not with one entry.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"CustomsPassDatas\":[{\"Layer\":1,")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"CustomsPassDatas\":null}")]
    [InlineData("{\"CustomsPassDatas\":[null]}")]
    [InlineData("{\"TrophyDatas\":[{\"Num\":1},null]}")]
    [InlineData("{\"UpgradesData\":null}")]
    [InlineData("{\"CustomsPassDatas\":[{\"Layer\":\"one\"}]}")]
    public void AMissingOrBrokenStaticDocumentGivesEmptyDataAndTheError(string? document)
    {
        if (document is not null)
        {
            host.StaticDocument(document);
        }

        var hub = host.Hub;

        Assert.Empty(hub.DataStruct.CustomsPassDatas);
        Assert.Empty(hub.DataStruct.TrophyDatas);
        Assert.Contains((LogLevel.Error, StaticDataError), host.Messages);
        // The profile still gets its starting items, so creation went on after the error.
        Assert.Equal(5, hub.PlayerConfig.GetItemCount(EnumItemType.GetEnergy));
    }

    [Fact]
    public void MissingFlagsAreCreatedFalseAndWrittenCompactly()
    {
        var flags = host.Hub.FirstGameConfig;

        Assert.False(flags.FirstStartGame || flags.FirstUseChanging || flags.IntoShopedScene || flags.IntoUpgradedScene || flags.IntoEncyclopediaScene || flags.CourseRewarded);
        // The file uses the underscored field names, and these differ from the property names:
        // FirstStartGame is stored as _FirstGameOver.
        Assert.Equal(
            "{\"_FirstGameOver\":false,\"_FirstUseChanging\":false,\"_IntoShopedScene\":false,\"_IntoUpgradedScene\":false,\"_IntoEncyclopediaScene\":false,\"_CourseRewarded\":false}",
            host.Read(DataCenter.FirstGameConfigFile));
    }

    [Fact]
    public void SavedFlagsAreReadInAnyMemberOrder()
    {
        host.Write(DataCenter.FirstGameConfigFile, "{\"_IntoEncyclopediaScene\":true,\"Other\":1,\"_FirstGameOver\":true}");

        var flags = host.Hub.FirstGameConfig;

        // A flag missing from the file reads as false, and the unknown member is ignored. The file
        // therefore does not count as damaged and nothing is kept aside.
        Assert.Equal((true, false, true), (flags.FirstStartGame, flags.FirstUseChanging, flags.IntoEncyclopediaScene));
        Assert.Empty(host.KeptAside(DataCenter.FirstGameConfigFile));
    }

    [Theory]
    [MemberData(nameof(SaveTexts.DamageKinds), MemberType = typeof(SaveTexts))]
    public void DamagedFlagsAreKeptAsideAndReplacedByNewOnes(string kind)
    {
        // The healthy text has a true flag, so reading false below shows that nothing was taken
        // from the damaged text.
        var healthy = JsonDocuments.Serialize(new FirstGameConfig { _FirstGameOver = true });
        var damaged = SaveTexts.Damaged(kind, healthy);
        host.WriteBytes(DataCenter.FirstGameConfigFile, damaged);

        var flags = host.Hub.FirstGameConfig;

        Assert.False(flags.FirstStartGame);
        Assert.Equal(JsonDocuments.Serialize(new FirstGameConfig { _CourseRewarded = false }), host.Read(DataCenter.FirstGameConfigFile));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(host.KeptAside(DataCenter.FirstGameConfigFile))));
    }

    [Fact]
    public void TheAdvertisingLayerStartsLastWithTheConfiguredKeyThatIsNeverLogged()
    {
        const string key = "Key4Tests0123456789Z";
        AdsSettings.Override = new AdsSettings { AdsApplicationKey = key };
        // A broken copy gives start-up something to report, so the search for the key does not run
        // over an empty list.
        host.Write("PlayerConfig2.json", "{broken");

        _ = host.Hub;

        Assert.Equal(["debug True", $"init {key}", "preload"], host.Ads!.Calls);
        // All four save files already exist when the layer starts, which proves that it comes
        // after them. The filter drops the kept damaged copy, whose name goes on after ".json".
        Assert.Equal(
            ["FirstGameConfig.json", "PlayerConfig1.json", "PlayerConfig2.json", "PlayerConfig3.json"],
            host.Ads.FilesAtStart.Where(name => name.EndsWith(".json", StringComparison.Ordinal)));
        Assert.NotEmpty(host.Messages);
        Assert.DoesNotContain(host.Messages, message => message.Text.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void TheHubIsMadeOnceAndSharedUntilReset()
    {
        var first = DataCenter.Instance;

        Assert.Same(first, DataCenter.Instance);
        // A second "preload" would mean that the second use of Instance had started the layer
        // again.
        Assert.Single(host.Ads!.Calls, call => call == "preload");
        Assert.NotSame(first, host.Restart());
    }

    /// <summary>
    /// The cases sit at the limit: 20 letters and digits pass, 19 fail, and 20 characters with a
    /// "!" fail.
    /// </summary>
    [Theory]
    [InlineData("abcDEF1234567890wxyz", true)]
    [InlineData("abcDEF1234567890wxy", false)]
    [InlineData("abcDEF1234567890wxy!", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyTwentyLettersOrDigitsMakeAnApplicationKey(string? key, bool wellFormed)
    {
        Assert.Equal(wellFormed, AdsSettings.IsWellFormedKey(key));
    }
}
