/*
 * Checks that the choice between profile copies survives damage to the ".sha256" record beside
 * each one. SaveSet first builds a known split, with gold 200 in copies 1 and 2 and gold 100 in
 * copy 3. A test then alters records or a copy on disk and restarts the hub, which must still load
 * 200. If a damaged record were believed, the older copy could win and the player would lose
 * progress.
 */
using System.Text;
using RhythmChess.Engine;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>Damaged records never roll the profile back: a record cannot make an older copy look newer.</summary>
public sealed class RecordDamageTests : IDisposable
{
    /// <summary>
    /// The position matters throughout: after SaveSet, indexes 0 and 1 are the newer copies and
    /// index 2 the older one.
    /// </summary>
    private static readonly string[] Names = [.. DataCenter.PlayerConfigFiles];

    private readonly ProfileHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each name needs its own case in the switch below, which has no default; a name without one
    /// would leave the disk undamaged.
    /// </summary>
    public static TheoryData<string> Damages => ["third-number-raised", "first-two-unreadable", "first-two-deleted", "first-number-lowered", "first-digest-flipped"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedRecordKeepsTheNewestCopyAndSetsTheRecordAside(string damage)
    {
        // Copy 3 holds the start-up state (gold 100); copies 1 and 2 a later save (gold 200).
        SaveSet(older: 100, newer: 200);
        switch (damage)
        {
            // The older copy now claims a number 40 higher, so trusting the number by itself would
            // bring back gold 100.
            case "third-number-raised":
                Rewrite(Names[2], line => RaiseNumber(line, 40));
                break;
            case "first-two-unreadable":
                host.WriteBytes(Names[0] + ".sha256", [0xFF, 0x00, 0x13]);
                host.WriteBytes(Names[1] + ".sha256", []);
                break;
            // The newer copies have no record at all while the older one keeps an intact record;
            // that must not make the older one win.
            case "first-two-deleted":
                File.Delete(host.PathOf(Names[0] + ".sha256"));
                File.Delete(host.PathOf(Names[1] + ".sha256"));
                break;
            // Lowering the number makes a newer copy look older than it is.
            case "first-number-lowered":
                Rewrite(Names[0], line => RaiseNumber(line, -1));
                break;
            case "first-digest-flipped":
                // The first digit becomes "b" if it was "a" and "a" otherwise, so the digest stays
                // well-formed hexadecimal but is sure to differ.
                Rewrite(Names[0], line => (line[0] == 'a' ? "b" : "a") + line[1..]);
                break;
        }

        Assert.Equal(200, host.Restart().PlayerConfig.Gold);
        // The space after the colon matches indented text; all three copies must hold the newer
        // gold after the one start.
        Assert.All(Names, name => Assert.Contains("\"Gold\": 200", host.Read(name), StringComparison.Ordinal));
        // A deleted record leaves no file to set aside, so that case is excused from the kept file
        // and the notice.
        if (damage != "first-two-deleted")
        {
            Assert.NotEmpty(Names.SelectMany(name => host.KeptAside(name + ".sha256")));
            Assert.Contains(Notices.Active, notice => notice.Key == DataCenter.CopySetAsideNotice);
        }

        // Cleared so that the second start is judged alone: it must log no warning, which shows
        // that the first start finished the repair.
        Notices.Clear();
        host.Messages.Clear();
        Assert.Equal(200, host.Restart().PlayerConfig.Gold);
        Assert.DoesNotContain(host.Messages, message => message.Level == LogLevel.Warning);
    }

    [Fact]
    public void EveryBitFlipOfEveryRecordKeepsTheNewestProfile()
    {
        SaveSet(older: 100, newer: 200);
        var copies = Names.Select(name => File.ReadAllBytes(host.PathOf(name))).ToArray();
        var records = Names.Select(name => File.ReadAllBytes(host.PathOf(name + ".sha256"))).ToArray();
        for (var file = 0; file < 3; file++)
        {
            // Every byte of the number and the check, and a sample of the digest's bytes, at every bit.
            var record = records[file];
            // Steps by 7 from 0 to 63, the last digit of a 64-digit SHA-256 text, then by 1 to the
            // end of the record.
            for (var index = 0; index < record.Length; index += index < 60 ? 7 : 1)
            {
                for (var bit = 0; bit < 8; bit++)
                {
                    // Each start may repair or set aside files, so the saved bytes go back before
                    // each flip; otherwise later flips would test an already healed set.
                    Restore(copies, records);
                    // Flips a clone, because the saved array is what Restore writes back on the
                    // next pass.
                    var flipped = (byte[])record.Clone();
                    flipped[index] ^= (byte)(1 << bit);
                    host.WriteBytes(Names[file] + ".sha256", flipped);

                    Assert.True(host.Restart().PlayerConfig.Gold == 200, $"record {file + 1}, byte {index}, bit {bit}");
                }
            }
        }
    }

    [Fact]
    public void ACopyWhoseNumberDisagreesWithItsIntactRecordIsSetAside()
    {
        SaveSet(older: 100, newer: 200);
        // Copy 3 now claims save 99 in its own text while its record still has the real number, so
        // the older copy must not win by it. The pattern relies on the space that indented text
        // puts after the colon.
        var text = System.Text.RegularExpressions.Regex.Replace(host.Read(Names[2]), "\"SaveNumber\": \\d+", "\"SaveNumber\": 99");
        host.Write(Names[2], text);

        Assert.Equal(200, host.Restart().PlayerConfig.Gold);
        Assert.Single(host.KeptAside(Names[2]));
    }

    /// <summary>
    /// Builds the split through ordinary saves. The restart between them carries the older gold
    /// into copy 3, and the second save leaves that copy alone, which the last assertion confirms.
    /// It ends with the hub dropped and the notices and messages cleared, so callers can change
    /// files and then see only what their own restart reports.
    /// </summary>
    private void SaveSet(int older, int newer)
    {
        host.Hub.PlayerConfig = SaveTexts.Profile(older);
        Assert.True(host.Hub.Save());
        host.Restart();
        host.Hub.PlayerConfig.Gold = newer;
        Assert.True(host.Hub.Save());
        Assert.Contains($"\"Gold\": {older}", host.Read(Names[2]), StringComparison.Ordinal);
        DataCenter.ResetInstance();
        Notices.Clear();
        host.Messages.Clear();
    }

    /// <summary>
    /// Drops the hub, then empties the folder, kept-aside files included, so nothing from the
    /// previous pass can influence the next start.
    /// </summary>
    private void Restore(byte[][] copies, byte[][] records)
    {
        DataCenter.ResetInstance();
        foreach (var file in Directory.GetFiles(host.DataPath))
        {
            File.Delete(file);
        }

        for (var i = 0; i < 3; i++)
        {
            host.WriteBytes(Names[i], copies[i]);
            host.WriteBytes(Names[i] + ".sha256", records[i]);
        }
    }

    /// <summary>
    /// Applies the change to each line of the record and writes it back as ASCII, with no byte
    /// order mark and a plain line feed, so encoding does not add damage of its own.
    /// </summary>
    private void Rewrite(string copy, Func<string, string> change)
    {
        var record = host.PathOf(copy + ".sha256");
        File.WriteAllText(record, string.Concat(File.ReadAllLines(record).Select(line => change(line) + "\n")), Encoding.ASCII);
    }

    /// <summary>
    /// Changes the second space-separated field and keeps the rest, so the record's other fields no
    /// longer fit it: 2 raised by 40 becomes 42. A negative amount lowers it.
    /// </summary>
    private static string RaiseNumber(string line, long by)
    {
        var parts = line.Split(' ');
        parts[1] = (long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) + by).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return string.Join(' ', parts);
    }
}
