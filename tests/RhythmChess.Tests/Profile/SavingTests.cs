/*
 * Checks what a save puts on disk: which copies change, that values and bytes come back exactly,
 * and that a failed write spares the old file. The constructor starts the hub, so the start-up
 * files exist before a test changes the profile and calls Save. Results are read from the files
 * directly or through Restart, which loads them into a new profile. The flags differ from the
 * profile in that setting one saves by itself.
 */
using RhythmChess.Engine.Json;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>Saving the profile and the flags: which copies follow a save, exactness, and failed saves.</summary>
public sealed class SavingTests : IDisposable
{
    private readonly ProfileHost host = new();

    /// <summary>
    /// Reading Hub starts it, which writes the first set of files that the tests compare against.
    /// </summary>
    public SavingTests() => _ = host.Hub;

    public void Dispose() => host.Dispose();

    [Fact]
    public void ASaveWritesTheFirstTwoCopiesIndentedAndLeavesTheThirdAtStartUp()
    {
        // The third copy keeps this text through a save, so it still holds the start-up state if a
        // save spoils the other two.
        var startUp = host.Read("PlayerConfig3.json");
        host.Hub.PlayerConfig.Gold = 50;

        host.Hub.Save();

        var saved = host.Read("PlayerConfig1.json");
        Assert.Equal(JsonDocuments.Serialize(host.Hub.PlayerConfig, indented: true), saved);
        Assert.Contains('\n', saved);
        Assert.Equal(saved, host.Read("PlayerConfig2.json"));
        Assert.Equal(startUp, host.Read("PlayerConfig3.json"));
        Assert.Empty(Directory.GetFiles(host.DataPath, "*.tmp"));
    }

    /// <summary>
    /// A double holds whole numbers exactly only up to 9007199254740992, so 9007199254740993 would
    /// come back changed if the JSON code went through one.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue)]
    [InlineData(-1L)]
    [InlineData(-9007199254740993L)]
    [InlineData(9007199254740993L)]
    [InlineData(long.MaxValue)]
    public void ALastAdsMomentOutsideDoublePrecisionSurvivesSaveAndReload(long moment)
    {
        host.Hub.PlayerConfig.LastAdsPlayedTime = moment;
        host.Hub.Save();

        Assert.Equal(moment, host.Restart().PlayerConfig.LastAdsPlayedTime);
    }

    [Fact]
    public void ANewProfileHoldsTheMomentItWasMadeOnTheLocalClock()
    {
        var before = DateTime.Now;
        // ToBinary marks a local time in the highest bits, which makes the number negative;
        // FromBinary restores both the time and its Local kind.
        var moment = DateTime.FromBinary(new PlayerConfig().LastAdsPlayedTime);

        Assert.True(new PlayerConfig().LastAdsPlayedTime < 0);
        Assert.Equal(DateTimeKind.Local, moment.Kind);
        Assert.InRange(moment, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
    }

    [Fact]
    public void AShorterSaveLeavesNoTrailingBytes()
    {
        // Forty records make the first file more than four times as long as that of a new profile,
        // so an overwrite without truncation would leave a visible tail.
        for (var i = 0; i < 40; i++)
        {
            host.Hub.PlayerConfig.UpdateCustomsPassRecord(RhythmChess.Data.EnumDifficultyCoefficientType.Normal, i, i, i);
        }

        host.Hub.Save();
        var longer = new FileInfo(host.PathOf("PlayerConfig1.json")).Length;
        host.Hub.PlayerConfig = new PlayerConfig();

        host.Hub.Save();

        var bytes = File.ReadAllBytes(host.PathOf("PlayerConfig1.json"));
        Assert.True(bytes.Length < longer / 4);
        Assert.Equal(JsonDocuments.Utf8NoBom.GetBytes(JsonDocuments.Serialize(host.Hub.PlayerConfig, indented: true)), bytes);
        // 0xEF would be the first byte of a byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
    }

    [Fact]
    public void NonFiniteNumbersAreSavedAsTheirFieldDefaultsWithAWarning()
    {
        var profile = host.Hub.PlayerConfig;
        // JSON has no form for NaN or infinity. Four fields are spoilt, two of them inside list
        // entries, to show that nested values are replaced too.
        profile.TimingOffset = float.NaN;
        profile.Volume = float.PositiveInfinity;
        profile.UpdateCustomsPassRecord(RhythmChess.Data.EnumDifficultyCoefficientType.Easy, 1, 1, float.NegativeInfinity);
        profile.UpdateTrophy(RhythmChess.Data.EnumTrophyType.KillKing1, float.NaN);

        Assert.True(host.Hub.Save());

        var saved = host.Read("PlayerConfig1.json");
        Assert.DoesNotContain("NaN", saved, StringComparison.Ordinal);
        Assert.DoesNotContain("Infinity", saved, StringComparison.Ordinal);
        var reloaded = host.Restart().PlayerConfig;
        // Volume returns to its default of 1, not to 0 like the other three.
        Assert.Equal((0f, 1f, 0f, 0f), (reloaded.TimingOffset, reloaded.Volume, reloaded.CustomsPassRecordStructArray[0].Score, reloaded.TrophyRecordStructArray[0].NowData));
        Assert.Contains(host.Messages, message => message.Text.Contains("TimingOffset was not a finite number", StringComparison.Ordinal));
    }

    [Fact]
    public void AWriteThatFailsPartWayLeavesTheOldFileWhole()
    {
        var before = host.Read("PlayerConfig1.json");
        // A directory at the temporary file's path makes that write fail, and the real file is
        // replaced only after it succeeds.
        Directory.CreateDirectory(host.PathOf("PlayerConfig1.json.tmp"));
        host.Hub.PlayerConfig.Gold = 9;

        Assert.False(host.Hub.Save("PlayerConfig1.json"));
        // The obstacle concerns one name only, so the second copy can still take the new amount.
        Assert.True(host.Hub.Save("PlayerConfig2.json"));

        Assert.Equal(before, host.Read("PlayerConfig1.json"));
        Assert.Equal(9, JsonDocuments.Deserialize<PlayerConfig>(host.Read("PlayerConfig2.json"))!.Gold);
    }

    [Fact]
    public void WithNoProfileASaveWritesANewOne()
    {
        // Save has to create a profile when none is set, store it in the hub and write it, hence
        // the zero gold below.
        host.Hub.PlayerConfig = null!;

        Assert.True(host.Hub.Save("Other.json"));

        Assert.NotNull(host.Hub.PlayerConfig);
        Assert.Equal(0, JsonDocuments.Deserialize<PlayerConfig>(host.Read("Other.json"))!.Gold);
    }

    [Fact]
    public void RaisingAFlagSavesTheFlagsOnceAndAFlagNeverFalls()
    {
        var flags = host.Hub.FirstGameConfig;

        flags.FirstUseChanging = true;
        Assert.True(JsonDocuments.Deserialize<FirstGameConfig>(host.Read(DataCenter.FirstGameConfigFile))!.FirstUseChanging);
        // With the file gone, a further save would bring it back. Neither raising a raised flag
        // nor setting it to false may do so.
        File.Delete(host.PathOf(DataCenter.FirstGameConfigFile));
        flags.FirstUseChanging = true;
        flags.FirstUseChanging = false;

        Assert.True(flags.FirstUseChanging);
        Assert.False(File.Exists(host.PathOf(DataCenter.FirstGameConfigFile)));
    }

    [Fact]
    public void EveryFlagHasItsOwnField()
    {
        var flags = host.Hub.FirstGameConfig;

        // FirstStartGame is stored in the field _FirstGameOver. FirstUseChanging is left alone, so
        // its field must stay false, which would reveal two flags sharing a field.
        flags.FirstStartGame = true;
        flags.IntoShopedScene = true;
        flags.IntoUpgradedScene = true;
        flags.IntoEncyclopediaScene = true;

        var saved = host.Restart().FirstGameConfig;
        Assert.Equal((true, false, true, true, true), (saved._FirstGameOver, saved._FirstUseChanging, saved._IntoShopedScene, saved._IntoUpgradedScene, saved._IntoEncyclopediaScene));
    }
}
