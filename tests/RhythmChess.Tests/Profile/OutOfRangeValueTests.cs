/*
 * Feeds hand-made files to the profile loader and the settings reader to check that a bad value
 * costs only itself. Each test writes its file into the host's save folder, has it read, and then
 * checks both the values and the warnings that the host collected from the log.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>Values no game writes: negative currencies and counts, and settings with one field of the wrong kind.</summary>
public sealed class OutOfRangeValueTests : IDisposable
{
    private readonly ProfileHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void NegativeCurrenciesAndCountsReadAsZeroWithAWarning()
    {
        var profile = SaveTexts.Profile(-5);
        profile.Diamond = int.MinValue;
        profile.BuyItem(EnumItemType.HurtUp, -10);
        profile.BuyChangingProps(EnumChessmanType.Rook, -1);
        // The file is written directly, not saved through the hub, and is read only when the hub
        // starts again.
        host.Write(DataCenter.PlayerConfigFiles[0], RhythmChess.Engine.Json.JsonDocuments.Serialize(profile, indented: true));

        var loaded = host.Restart().PlayerConfig;

        Assert.Equal((0, 0, 0, 0), (loaded.Gold, loaded.Diamond, loaded.GetItemCount(EnumItemType.HurtUp), loaded.GetChangingPropsCount(EnumChessmanType.Rook)));
        // One warning for each of the four negative values.
        Assert.Equal(4, host.Messages.Count(message => message.Level == LogLevel.Warning && message.Text.Contains("is read as 0", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each row has one field of the wrong kind: text for a flag, a number for the key, a list for
    /// the placement. That field falls back to null or false. The unknown "Other" in the last row
    /// must add no second warning.
    /// </summary>
    public static TheoryData<string, string?, string?, bool> Settings => new()
    {
        { """{"AdsApplicationKey":"Key4Tests0123456789Z","AdsSceneId":"Placement0123456789","AdsFailToShow":"yes"}""", "Key4Tests0123456789Z", "Placement0123456789", false },
        { """{"AdsApplicationKey":12,"AdsSceneId":"Placement0123456789","AdsFailToShow":true}""", null, "Placement0123456789", true },
        { """{"AdsApplicationKey":"Key4Tests0123456789Z","AdsSceneId":["x"],"Other":{"deep":1}}""", "Key4Tests0123456789Z", null, false },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void ASettingsFieldOfTheWrongKindIsSkippedAndTheOthersAreKept(string text, string? key, string? placement, bool fail)
    {
        host.Write(AdsSettings.FileName, text);

        var settings = AdsSettings.Read(host.PathOf(AdsSettings.FileName), _ => null);

        Assert.Equal((key, placement, fail), (settings.AdsApplicationKey, settings.AdsSceneId, settings.AdsFailToShow));
        var warning = Assert.Single(host.Messages, message => message.Level == LogLevel.Warning);
        Assert.Contains("of the wrong kind", warning.Text, StringComparison.Ordinal);
        // The warning may describe the field but must not copy the advertising key into the log.
        Assert.DoesNotContain("Key4Tests", warning.Text, StringComparison.Ordinal);
    }
}
