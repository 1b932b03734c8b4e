/*
 * Drives profile start-up against real files: a ProfileHost supplies the data folder, each test
 * puts the three copies in some state, and Restart then runs the load again. Afterwards the tests
 * check the loaded profile, the text left in each copy, and the files kept aside. The two theories
 * share a small language of state names: Lay turns a name such as "gold 222" into bytes on disk
 * and hands those bytes back, and AssertKeptAsideIfDamaged later compares them with what was kept.
 * Files must be laid before Restart, since that is when copies are chosen and healed.
 */
using RhythmChess.Data;
using RhythmChess.Engine.Json;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>Start-up with the three profile copies in every state: which one wins, and how the others heal.</summary>
public sealed class ProfileRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the files or
    /// the hub of another.
    /// </summary>
    private readonly ProfileHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FirstRunGivesTheOutfitAndWritesTheSameCompactTextToAllThreeCopies()
    {
        // With nothing on disk, this first read of the hub creates the profile and writes the
        // copies that are read back below.
        var profile = host.Hub.PlayerConfig;

        Assert.Equal((0, 0), (profile.Gold, profile.Diamond));
        Assert.Equal(5, profile.GetItemCount(EnumItemType.LifeRecover));
        Assert.Equal(5, profile.GetItemCount(EnumItemType.GetEnergy));
        Assert.Equal(5, profile.GetChangingPropsCount(EnumChessmanType.King));
        Assert.Equal(0, profile.GetItemCount(EnumItemType.Shield));
        Assert.Equal([EnumItemType.Shield, EnumItemType.None], profile.PassivePropsTypes);
        Assert.Equal([EnumItemType.LifeRecover, EnumItemType.GetEnergy, EnumItemType.None], profile.ActivePropsTypes);
        var texts = DataCenter.PlayerConfigFiles.Select(host.Read).ToArray();
        Assert.All(texts, text => Assert.Equal(JsonDocuments.Serialize(profile), text));
        // The first write has no line breaks, unlike the indented text that healing writes in the
        // theory below.
        Assert.DoesNotContain('\n', texts[0]);
    }

    [Fact]
    public void AProfileSavedOnlyInTheSecondCopyIsKeptWhenTheFirstIsDeleted()
    {
        host.Hub.PlayerConfig.Gold = 777;
        host.Hub.Save();
        // Copy 3 is no help here: a save leaves it at its start-up state, so 777 can come back
        // from copy 2 alone.
        File.Delete(host.PathOf("PlayerConfig1.json"));

        var profile = host.Restart().PlayerConfig;

        Assert.Equal(777, profile.Gold);
        Assert.Equal(host.Read("PlayerConfig2.json"), host.Read("PlayerConfig1.json"));
        // The start also brings the third copy forward to 777, so it trails by one session at
        // most.
        Assert.Equal(777, JsonDocuments.Deserialize<PlayerConfig>(host.Read("PlayerConfig3.json"))!.Gold);
    }

    /// <summary>
    /// Each row gives the state of copies 1 to 3 and the gold expected. The readable copies of a
    /// row hold different amounts, so the gold alone tells which one won: in the first row 111
    /// beats 222 and 333 by position, not by size. Each row needs at least one "gold" or
    /// "reordered" state, because the theory works out the winner from those names.
    /// </summary>
    public static TheoryData<string, string, string, int> Copies => new()
    {
        { "gold 111", "gold 222", "gold 333", 111 },
        { "missing", "gold 777", "missing", 777 },
        { "missing", "missing", "gold 333", 333 },
        { "truncated", "gold 222", "gold 333", 222 },
        { "corrupt", "truncated", "gold 333", 333 },
        { "empty", "missing", "gold 333", 333 },
        { "null-list", "gold 222", "binary", 222 },
        { "gold 111", "null-entry", "empty", 111 },
        { "reordered 444", "wrong-type", "missing", 444 },
        { "binary", "reordered 555", "gold 333", 555 },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheFirstReadableCopyWinsAndTheOthersHealWithoutLosingDamagedOnes(string first, string second, string third, int gold)
    {
        string[] states = [first, second, third];
        var laid = states.Select((state, i) => Lay(DataCenter.PlayerConfigFiles[i], state)).ToArray();

        var hub = host.Restart();

        Assert.Equal(gold, hub.PlayerConfig.Gold);
        // The expected winner comes from the state names, independently of the hub. For "corrupt",
        // "truncated", "gold 333" it is index 2, so copies 1 and 2 must have been rewritten.
        var winner = Array.FindIndex(states, state => state.StartsWith("gold", StringComparison.Ordinal) || state.StartsWith("reordered", StringComparison.Ordinal));
        for (var i = 0; i < 3; i++)
        {
            var name = DataCenter.PlayerConfigFiles[i];
            if (i == winner)
            {
                // The winning file keeps its exact bytes, so even a copy with reordered members is
                // not rewritten into the usual order.
                Assert.Equal(laid[i], File.ReadAllBytes(host.PathOf(name)));
            }
            else
            {
                // Readable losers are overwritten as well: in the first row the copies with 222
                // and 333 end up holding the 111 profile.
                Assert.Equal(JsonDocuments.Serialize(hub.PlayerConfig, indented: true), host.Read(name));
            }

            AssertKeptAsideIfDamaged(name, states[i], laid[i]);
        }
    }

    /// <summary>
    /// Each row has at least one file but none that can be read. That is what separates it from a
    /// first run: the player gets 20000 gold and 5000 diamonds with no items, instead of zero
    /// currencies and the starting items.
    /// </summary>
    [Theory]
    [InlineData("truncated", "corrupt", "empty")]
    [InlineData("missing", "binary", "missing")]
    [InlineData("missing", "missing", "null")]
    [InlineData("array", "missing", "wrong-type")]
    public void NoReadableCopyButSomeFileGivesTheRecoveryProfileAndKeepsTheDamagedFiles(string first, string second, string third)
    {
        string[] states = [first, second, third];
        var laid = states.Select((state, i) => Lay(DataCenter.PlayerConfigFiles[i], state)).ToArray();

        var profile = host.Restart().PlayerConfig;

        Assert.Equal((20000, 5000), (profile.Gold, profile.Diamond));
        Assert.Empty(profile.ItemDataStructs);
        for (var i = 0; i < 3; i++)
        {
            var name = DataCenter.PlayerConfigFiles[i];
            // Missing copies are written too, and in the compact form, since this profile is new
            // rather than healed from a winner.
            Assert.Equal(JsonDocuments.Serialize(profile), host.Read(name));
            AssertKeptAsideIfDamaged(name, states[i], laid[i]);
        }
    }

    [Fact]
    public void AFolderInTheWayOfACopyIsLeftAloneAndTheOtherCopiesStillHeal()
    {
        // An unreadable second copy makes this a recovery rather than a first run, hence the 20000
        // gold expected below.
        host.Write("PlayerConfig2.json", "{");
        // A folder in the way of the first copy: it cannot be read, and nothing may replace it.
        Directory.CreateDirectory(host.PathOf("PlayerConfig1.json"));
        File.WriteAllText(Path.Combine(host.PathOf("PlayerConfig1.json"), "keep.txt"), "mine");

        var profile = host.Restart().PlayerConfig;

        Assert.Equal(20000, profile.Gold);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(host.PathOf("PlayerConfig1.json"), "keep.txt")));
        Assert.Equal("{", File.ReadAllText(Assert.Single(host.KeptAside("PlayerConfig2.json"))));
        Assert.Equal(20000, JsonDocuments.Deserialize<PlayerConfig>(host.Read("PlayerConfig2.json"))!.Gold);
        // A write blocked by the folder must not leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(host.DataPath, "*.tmp"));
    }

    [Fact]
    public void AReadOnlySaveThatAnotherProgramHoldsOpenStillLoads()
    {
        host.Write("PlayerConfig1.json", SaveTexts.ProfileText(4321));
        File.SetAttributes(host.PathOf("PlayerConfig1.json"), FileAttributes.ReadOnly);
        // FileShare.Read lets others read the file but, on Windows, not write or delete it. The
        // handle stays open until the test method ends, so it covers the whole start and is closed
        // before the host is disposed.
        using var reader = new FileStream(host.PathOf("PlayerConfig1.json"), FileMode.Open, FileAccess.Read, FileShare.Read);

        var profile = host.Restart().PlayerConfig;

        Assert.Equal(4321, profile.Gold);
        // A copy that cannot be written is still a good copy: it loads and is not treated as
        // damaged, and the third copy is filled from it.
        Assert.Empty(host.KeptAside("PlayerConfig1.json"));
        Assert.Equal(4321, JsonDocuments.Deserialize<PlayerConfig>(host.Read("PlayerConfig3.json"))!.Gold);
    }

    [Fact]
    public void AMissingSaveFolderIsCreated()
    {
        Assert.False(Directory.Exists(host.DataPath));

        // Reading the property is what starts the hub; building the host alone leaves the folder
        // absent, as the first assertion shows.
        _ = host.Hub;

        Assert.True(File.Exists(host.PathOf("PlayerConfig3.json")));
    }

    /// <summary>
    /// Puts one copy into the named state and returns the bytes written, or null when the file is
    /// to be absent. "gold 222" and "reordered 555" carry their amount after the space; other names
    /// go whole to SaveTexts.Damaged.
    /// </summary>
    private byte[]? Lay(string name, string state)
    {
        if (state == "missing")
        {
            return null;
        }

        var parts = state.Split(' ');
        // Damaged states start from a valid profile with 999 gold. No test expects 999, so a
        // damaged copy that was accepted by mistake would show in the gold.
        var bytes = parts[0] switch
        {
            "gold" => JsonDocuments.Utf8NoBom.GetBytes(SaveTexts.ProfileText(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture))),
            "reordered" => JsonDocuments.Utf8NoBom.GetBytes(SaveTexts.Reordered(SaveTexts.ProfileText(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)))),
            _ => SaveTexts.Damaged(state, SaveTexts.ProfileText(999)),
        };
        host.WriteBytes(name, bytes);
        return bytes;
    }

    /// <summary>
    /// A damaged file must survive as one kept file with identical bytes. Missing and readable
    /// copies must leave none, including readable copies that lost and were overwritten.
    /// </summary>
    private void AssertKeptAsideIfDamaged(string name, string state, byte[]? laid)
    {
        var aside = host.KeptAside(name);
        if (laid is null || state.StartsWith("gold", StringComparison.Ordinal) || state.StartsWith("reordered", StringComparison.Ordinal))
        {
            Assert.Empty(aside);
        }
        else
        {
            Assert.Equal(laid, File.ReadAllBytes(Assert.Single(aside)));
        }
    }
}
