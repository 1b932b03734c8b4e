using System.Text;
using RhythmChess.Engine;
using RhythmChess.Localisation;
using Xunit;

namespace RhythmChess.Tests.Localisation;

/// <summary>Tables read ahead on another thread (while the window opens) must be the tables a first use reads.</summary>
public sealed class LanguageReadAheadTests
{
    [Theory]
    [InlineData("whole")]
    [InlineData("cut")]
    [InlineData("missing")]
    [InlineData("unreadable")]
    public void TablesReadAheadAreTheTablesAFirstUseReadsAndSayTheSame(string damage)
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var chinese = Path.Combine(folder.LanguageDirectory, "中文", "Values.txt");
        switch (damage)
        {
            case "cut":
                folder.Write(Path.Combine("中文", "Values.txt"), Encoding.UTF8.GetBytes(LanguageFolder.StandardChinese)[..40]);
                break;
            case "missing":
                File.Delete(chinese);
                break;
            case "unreadable":
                File.Delete(chinese);
                File.CreateSymbolicLink(chinese, "/dev/zero");
                break;
        }

        var (loaded, loadSaid, loadNotices) = Watch(() => LanguageInit.Instance.Datas);
        LanguageInit.Reset();
        Notices.Clear();

        var (read, readSaid, readNotices) = Watch(() => LanguageInit.ReadAhead(folder.ContentRoot));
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
        Notices.Clear();
    }

    [Fact]
    public void TablesReadAheadDoNotReplaceTablesAlreadyInUse()
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var read = LanguageInit.ReadAhead(folder.ContentRoot);
        var first = LanguageInit.Instance;

        LanguageInit.Use(read);

        Assert.Same(first, LanguageInit.Instance);
    }

    private static (T Result, List<string> Said, List<string> Notices) Watch<T>(Func<T> action)
    {
        var said = new List<string>();
        void Listen(LogLevel level, string text) => said.Add(text);
        Log.Message += Listen;
        try
        {
            var result = action();
            return (result, said, [.. Notices.Active.Select(notice => notice.Key)]);
        }
        finally
        {
            Log.Message -= Listen;
        }
    }

    private static List<string> Texts(LanguageValueData[]? tables) =>
        tables is null ? [] : [.. tables.SelectMany(table => table.Datas.Select(entry => $"{table.LanguageType} {entry.Key}={entry.Value}"))];
}
