/*
 * Checks how the hub picks, repairs and keeps the three profile copies, each of which has a
 * .sha256 record beside it. A typical test calls SaveHealthySet, harms files or makes the disk
 * fail through ProfileHost, then calls Restart and compares the loaded profile, the copies, the
 * files kept aside and the notices. AssertTrustedOnNextStart then starts once more to show that
 * the repair left nothing to complain about. Notices are static, so the helpers clear them between
 * phases.
 */
using System.Text;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.Json;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>Copies that know what the game wrote: damage that still parses, hand edits, old sets, interrupted saves.</summary>
public sealed class SaveIntegrityTests : IDisposable
{
    /// <summary>
    /// Order matters: index 0 is the copy preferred at loading, and the tests name the copies by
    /// these indexes.
    /// </summary>
    private static readonly string[] Names = [.. DataCenter.PlayerConfigFiles];

    private readonly ProfileHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each kind needs a matching arm in Damage, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> ParsingDamage => ["renamed-key", "changed-number", "emptied-array", "invalid-utf8", "unrecorded-edit"];

    [Theory]
    [MemberData(nameof(ParsingDamage))]
    public void AFirstCopyDamagedSoThatItStillParsesLoadsTheSecondAndLeavesTheOthersAlone(string damage)
    {
        // The amount is tied to Damage: 777 gold gives 388 diamonds, and both numbers are searched
        // for in the text.
        SaveHealthySet(gold: 777);
        var second = File.ReadAllBytes(host.PathOf(Names[1]));
        var third = File.ReadAllBytes(host.PathOf(Names[2]));
        var damaged = Damage(damage, File.ReadAllBytes(host.PathOf(Names[0])));
        host.WriteBytes(Names[0], damaged);
        if (damage == "unrecorded-edit")
        {
            // Without its record the edited copy has nothing to contradict it, yet the recorded
            // second copy must still win over its 999999 gold.
            File.Delete(host.PathOf(Names[0] + ".sha256"));
        }

        var profile = host.Restart().PlayerConfig;

        Assert.Equal(777, profile.Gold);
        Assert.Equal(3, profile.GetItemCount(EnumItemType.HurtUp));
        Assert.Equal(second, File.ReadAllBytes(host.PathOf(Names[1])));
        Assert.Equal(third, File.ReadAllBytes(host.PathOf(Names[2])));
        // The first copy has been rewritten from the second, byte for byte.
        Assert.Equal(second, File.ReadAllBytes(host.PathOf(Names[0])));
        // The damaged bytes are kept exactly as found, in one file, so a player's data can still
        // be recovered by hand.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(host.KeptAside(Names[0]))));
        Assert.Contains(DataCenter.CopySetAsideNotice, SaveNotices());
        AssertTrustedOnNextStart(777);
    }

    [Fact]
    public void AHandEditedSetLoadsTheFirstCopyWithAWarningAndKeepsEveryOriginal()
    {
        SaveHealthySet(gold: 10);
        var edited = new byte[3][];
        for (var i = 0; i < 3; i++)
        {
            // The copies get 90000, 90001 and 90002 gold, so the loaded amount tells which one was
            // chosen. Their records still describe the old text, so no copy is left that matches
            // its record.
            edited[i] = Encoding.UTF8.GetBytes(host.Read(Names[i]).Replace("\"Gold\": 10", $"\"Gold\": {90000 + i}", StringComparison.Ordinal));
            host.WriteBytes(Names[i], edited[i]);
        }

        var profile = host.Restart().PlayerConfig;

        Assert.Equal(90000, profile.Gold);
        Assert.Contains(host.Messages, message => message.Level == LogLevel.Warning && message.Text.Contains("edited outside the game", StringComparison.Ordinal));
        Assert.Contains(DataCenter.EditedNotice, SaveNotices());
        // A notice without an end would have an infinite Until; this one has to go away by itself.
        Assert.True(double.IsFinite(Notices.Active.Single(notice => notice.Key == DataCenter.EditedNotice).Until), "the edited-set warning passes");
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(edited[i], File.ReadAllBytes(Assert.Single(host.KeptAside(Names[i]))));
        }

        AssertTrustedOnNextStart(90000);
    }

    [Fact]
    public void AnOldSetWithoutRecordsLoadsAsBeforeAndGainsRecords()
    {
        // Two copies with different gold, no third and no records. Loading 4321 shows that the
        // first is preferred when nothing can be verified.
        host.Write(Names[0], SaveTexts.ProfileText(4321));
        host.Write(Names[1], SaveTexts.ProfileText(1234));

        var profile = host.Restart().PlayerConfig;

        Assert.Equal(4321, profile.Gold);
        // The third name is included, so the start has to create the missing copy's record as
        // well.
        Assert.All(Names, name => Assert.True(File.Exists(host.PathOf(name + ".sha256"))));
        Assert.Empty(Names.SelectMany(host.KeptAside));
        AssertTrustedOnNextStart(4321);
    }

    [Fact]
    public void ASaveKilledAtAnyWriteLeavesTheOldOrTheNewProfileAndNothingInDoubt()
    {
        SaveHealthySet(gold: 100);
        var previous = 100;
        // The disk accepts only this many writes before the save is cut off, from none at all up
        // to enough for a whole save. The amount 200 + writes differs in each round, so the old
        // and the new profile can be told apart.
        for (var writes = 0; writes <= 6; writes++)
        {
            host.Disk.WritesLeft = writes;
            host.Hub.PlayerConfig.Gold = 200 + writes;
            host.Hub.Save();
            // The limit is lifted before the restart, which may need to write while it repairs the
            // set.
            host.Disk.WritesLeft = null;

            var gold = host.Restart().PlayerConfig.Gold;

            Assert.Contains(gold, new[] { previous, 200 + writes });
            // The next round is compared with what really survived: if the round with 2 writes
            // still loads 100, the one with 3 may give 100 or 203.
            previous = gold;
            Assert.Empty(Names.SelectMany(host.KeptAside));
            Assert.DoesNotContain(host.Messages, message => message.Text.Contains("record", StringComparison.Ordinal));
        }

        // Six writes are enough for a complete save, so the last round must have kept its new
        // amount.
        Assert.Equal(206, host.Hub.PlayerConfig.Gold);
    }

    [Fact]
    public void WhenOnlyTheSecondCopyTookTheLastSaveTheNextStartLoadsItAndHealsTheFirst()
    {
        SaveHealthySet(gold: 100);
        host.Disk.Fault = new IOException("Input/output error", 5);
        // Limits the fault to the first copy; the second can still be written.
        host.Disk.FaultyName = Names[0];
        host.Hub.PlayerConfig.Gold = 150;

        // One copy written is enough for a save to count as successful.
        Assert.True(host.Hub.Save());
        host.Disk.Fault = null;

        // The first copy is intact but holds the older 100 gold, so the start has to recognise the
        // second as newer rather than take the first healthy one.
        Assert.Equal(150, host.Restart().PlayerConfig.Gold);
        Assert.All(Names, name => Assert.Equal(host.Read(Names[1]), host.Read(name)));
        Assert.Empty(Names.SelectMany(host.KeptAside));
        AssertTrustedOnNextStart(150);
    }

    /// <summary>
    /// The second argument of IOException is its HResult. UnauthorizedAccessException and the
    /// read-only IOException must lead to the same problem.
    /// </summary>
    public static TheoryData<Exception, SaveProblem> WriteFaults => new()
    {
        { new IOException("No space left on device", 28), SaveProblem.DiskFull },
        { new UnauthorizedAccessException("Access denied"), SaveProblem.ReadOnly },
        { new IOException("Read-only file system", 30), SaveProblem.ReadOnly },
        { new IOException("Input/output error", 5), SaveProblem.WriteFailed },
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void AFailedSaveSaysWhyKeepsTheProfileAndSucceedsOnTheNextTry(Exception fault, SaveProblem problem)
    {
        SaveHealthySet(gold: 5);
        // Taken before the fault so that the failed save can be shown to have changed no byte of
        // the copies.
        var before = Names.Select(name => File.ReadAllBytes(host.PathOf(name))).ToArray();
        host.Disk.Fault = fault;
        host.Hub.PlayerConfig.Gold = 6;

        Assert.False(host.Hub.Save());

        Assert.Equal((problem, true, 1), (host.Hub.LastSaveProblem, host.Hub.HasUnsavedProgress, host.Hub.SaveFailures));
        // The notice key ends in the name of the problem, for instance Notice_SaveFailed_DiskFull,
        // so renaming an enum member also changes the key.
        Assert.Equal(["Notice_SaveFailed_" + problem], SaveNotices());
        Assert.Equal(6, host.Hub.PlayerConfig.Gold);
        Assert.Equal(before, Names.Select(name => File.ReadAllBytes(host.PathOf(name))));

        host.Disk.Fault = null;
        // The retry needs no new change to the profile: the 6 gold is still marked as unsaved.
        Assert.True(host.Hub.SaveUnsavedProgress());

        Assert.Equal((SaveProblem.None, false), (host.Hub.LastSaveProblem, host.Hub.HasUnsavedProgress));
        Assert.Empty(SaveNotices());
        Assert.Equal(6, host.Restart().PlayerConfig.Gold);
    }

    [Fact]
    public void AStartInAFolderThatCannotBeWrittenLoadsTheProfileAndSaysItCannotSave()
    {
        SaveHealthySet(gold: 40);
        // A missing copy gives the start something to write, so that it meets the fault without a
        // save being asked for.
        File.Delete(host.PathOf(Names[2]));
        host.Disk.Fault = new UnauthorizedAccessException("Access denied");

        var hub = host.Restart();

        Assert.Equal(40, hub.PlayerConfig.Gold);
        Assert.True(hub.HasUnsavedProgress);
        Assert.Contains("Notice_SaveFailed_ReadOnly", SaveNotices());
    }

    /// <summary>Three identical copies with records, as a start after a save leaves them.</summary>
    private void SaveHealthySet(int gold)
    {
        // A save writes the first two copies and the restart brings the third into line. What both
        // steps reported is cleared, so that a test sees only what its own damage causes.
        host.Hub.PlayerConfig = SaveTexts.Profile(gold);
        Assert.True(host.Hub.Save());
        host.Restart();
        Notices.Clear();
        host.Messages.Clear();
        Assert.All(Names, name => Assert.Equal(host.Read(Names[0]), host.Read(name)));
    }

    /// <summary>
    /// Restarts and expects the same gold, no further file kept aside, no save notice and no
    /// warning. Files set aside earlier stay on disk, so their number is compared rather than
    /// expected to be zero.
    /// </summary>
    private void AssertTrustedOnNextStart(int gold)
    {
        var aside = Names.SelectMany(host.KeptAside).Count();
        Notices.Clear();
        host.Messages.Clear();

        Assert.Equal(gold, host.Restart().PlayerConfig.Gold);

        Assert.Equal(aside, Names.SelectMany(host.KeptAside).Count());
        Assert.Empty(SaveNotices());
        Assert.DoesNotContain(host.Messages, message => message.Level == LogLevel.Warning);
    }

    /// <summary>The notices of the save files (the fixture has no static data, which has a notice of its own).</summary>
    private static string[] SaveNotices() =>
        [.. Notices.Active.Select(notice => notice.Key).Where(key => key != DataCenter.ContentProblemNotice)];

    private static byte[] Damage(string kind, byte[] healthy)
    {
        // Replace returns the text unchanged when nothing matches, so the kinds that look for a
        // number work only on a profile with 777 gold and 388 diamonds.
        var text = Encoding.UTF8.GetString(healthy);
        // The invalid-utf8 arm puts the byte 0xFF, which UTF-8 never uses, after "Vol" within the
        // first "Volume". The other arms leave valid UTF-8.
        return kind switch
        {
            "renamed-key" => Encoding.UTF8.GetBytes(text.Replace("\"Gold\"", "\"gold\"", StringComparison.Ordinal)),
            "changed-number" => Encoding.UTF8.GetBytes(text.Replace("\"Diamond\": 388", "\"Diamond\": 389", StringComparison.Ordinal)),
            "emptied-array" => Encoding.UTF8.GetBytes(EmptyArray(text, "ItemDataStructs")),
            "unrecorded-edit" => Encoding.UTF8.GetBytes(text.Replace("\"Gold\": 777", "\"Gold\": 999999", StringComparison.Ordinal)),
            "invalid-utf8" => [.. Encoding.UTF8.GetBytes(text[..(text.IndexOf("Volume", StringComparison.Ordinal) + 3)]), 0xFF, .. Encoding.UTF8.GetBytes(text[(text.IndexOf("Volume", StringComparison.Ordinal) + 3)..])],
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    private static string EmptyArray(string text, string member)
    {
        // Finds the first bracket after the member's name and drops everything up to the next
        // closing one, so [ {...}, {...} ] becomes []. The member must exist, and its entries must
        // hold no brackets of their own.
        var start = text.IndexOf('[', text.IndexOf($"\"{member}\"", StringComparison.Ordinal));
        var end = text.IndexOf(']', start);
        return string.Concat(text.AsSpan(0, start + 1), text.AsSpan(end));
    }
}
