/*
 * Compares two ways of getting the language tables: loading on first use of LanguageInit.Instance,
 * and ReadAhead followed by Use. Watch runs each step while recording log messages and active
 * notices, so texts, messages and notices can all be compared. A reset between the two lets the
 * second start without loaded tables.
 */
using System.Text;
using RhythmChess.Engine;
using RhythmChess.Localisation;
using Xunit;

namespace RhythmChess.Tests.Localisation;

/// <summary>
/// Tables read ahead on another thread (while the window opens) must be the tables a first use reads, and either
/// way a damaged table is said once, also while the warning strip looks the tables up as the notice is posted.
/// </summary>
public sealed class LanguageReadAheadTests
{
    // What the warning strip does when a notice comes: it looks its text up.
    private static void LookUp() => _ = LanguageInit.Instance.GetValue("Start");

    [Theory]
    [InlineData("whole")]
    [InlineData("cut")]
    [InlineData("missing")]
    [InlineData("unreadable")]
    public void TablesReadAheadAreTheTablesAFirstUseReadsAndSayTheSame(string damage)
    {
        using var folder = new LanguageFolder().WithStandardTables();
        Notices.Clear();
        var chinese = Path.Combine(folder.LanguageDirectory, "中文", "Values.txt");
        switch (damage)
        {
            case "cut":
                // Forty bytes end inside 始, after two of its three bytes, so both the JSON and the
                // last character are broken.
                folder.Write(Path.Combine("中文", "Values.txt"), Encoding.UTF8.GetBytes(LanguageFolder.StandardChinese)[..40]);
                break;
            case "missing":
                File.Delete(chinese);
                break;
            case "unreadable":
                File.Delete(chinese);
                // A link to /dev/zero gives endless zero bytes, so a reader that waits for the end
                // of the file would not return.
                File.CreateSymbolicLink(chinese, "/dev/zero");
                break;
        }

        var (loaded, loadSaid, loadNotices) = Watch(() => LanguageInit.Instance.Datas);
        LanguageInit.Reset();
        Notices.Clear();

        var (read, readSaid, readNotices) = Watch(() => LanguageInit.ReadAhead(folder.ContentRoot));
        // Reading ahead stays silent even for damaged tables; what it has to say is held back
        // until Use, on the thread that takes the tables over.
        Assert.Empty(readSaid);
        Assert.Empty(readNotices);
        var (used, usedSaid, usedNotices) = Watch(() =>
        {
            LanguageInit.Use(read);
            return LanguageInit.Instance.Datas;
        });

        Assert.Equal(Texts(loaded), Texts(used));
        Assert.Equal(loadSaid, usedSaid);
        Assert.Equal(loadNotices, usedNotices);
        Assert.Equal(damage != "whole", usedNotices.Contains(LanguageRepair.DamagedNotice));
        // No message may repeat, although LookUp asks for the tables again while the notice is
        // being posted.
        Assert.Equal(usedSaid.Distinct(), usedSaid);
        Notices.Clear();
    }

    [Fact]
    public void TablesReadAheadDoNotReplaceTablesAlreadyInUse()
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var read = LanguageInit.ReadAhead(folder.ContentRoot);
        // First use has already loaded its own tables, so the later Use must leave that instance
        // in place.
        var first = LanguageInit.Instance;

        LanguageInit.Use(read);

        Assert.Same(first, LanguageInit.Instance);
    }

    private static (T Result, List<string> Said, List<string> Notices) Watch<T>(Func<T> action)
    {
        var said = new List<string>();
        void Listen(LogLevel level, string text) => said.Add(text);
        Log.Message += Listen;
        // Looks up a text from inside the notice change, repeating what the warning strip does, so
        // loading is entered again halfway through.
        Notices.Changed += LookUp;
        try
        {
            var result = action();
            return (result, said, [.. Notices.Active.Select(notice => notice.Key)]);
        }
        finally
        {
            // Both events are static; handlers left behind after a failed action would leak into
            // other tests.
            Notices.Changed -= LookUp;
            Log.Message -= Listen;
        }
    }

    private static List<string> Texts(LanguageValueData[]? tables) =>
        tables is null ? [] : [.. tables.SelectMany(table => table.Datas.Select(entry => $"{table.LanguageType} {entry.Key}={entry.Value}"))];
}
