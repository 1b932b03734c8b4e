/*
 * Follows the statistics document from a battle being added, through SaveStatistics, to the next
 * start reading it back. The tests damage the file or make its write fail between those steps,
 * then look at the totals, the kept-aside files and the active notices. The last test works on
 * PlayerStatistics in memory and needs no disk.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>The statistics document: kept with its record, set aside and rebuilt when damaged, never touching the profile.</summary>
public sealed class StatisticsDocumentTests : IDisposable
{
    private readonly ProfileHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The judgement counts add up to the rounds: with 20 rounds, 16 perfect, 2 good, 1 bad and 1
    /// miss. Fewer than 4 rounds would make the perfect count negative.
    /// </summary>
    private static StatisticsBattle Won(int score, int rounds = 20) => new()
    {
        Layer = 1,
        Level = 2,
        Difficulty = EnumDifficultyCoefficientType.Normal,
        Won = true,
        Score = score,
        Stars = 2,
        Rounds = rounds,
        Perfect = rounds - 4,
        Good = 2,
        Bad = 1,
        Miss = 1,
        BestCombo = 9,
        Seconds = 30f,
    };

    /// <summary>
    /// Picks out the statistics notices by key prefix, so an exact comparison is not upset by
    /// unrelated notices.
    /// </summary>
    private string[] StatisticsNotices() =>
        [.. Notices.Active.Select(n => n.Key).Where(k => k.StartsWith("Notice_Statistics", StringComparison.Ordinal))];

    [Fact]
    public void Saved_statistics_read_back_on_the_next_start_and_leave_the_profile_files_alone()
    {
        // Saved before the bytes are taken, so any later difference in the profile files must come
        // from saving the statistics.
        host.Hub.Save();
        var profile = DataCenter.PlayerConfigFiles.Select(name => File.ReadAllBytes(host.PathOf(name))).ToArray();
        host.Hub.Statistics.Add(Won(300), [0.01f, -0.02f, 0.5f]);
        Assert.True(host.Hub.SaveStatistics());

        // xUnit compares the nested arrays by content, so this checks each byte of the three
        // copies.
        Assert.Equal(profile, DataCenter.PlayerConfigFiles.Select(name => File.ReadAllBytes(host.PathOf(name))));
        Assert.True(File.Exists(host.PathOf(DataCenter.StatisticsFile + ".sha256")));
        var again = host.Restart().Statistics;
        Assert.Equal((1, 1, 20L, 9), (again.Battles, again.Wins, again.Rounds, again.BestCombo));
        Assert.Equal(300, Assert.Single(again.Levels).BestScore);
        var counts = again.Histogram(EnumDifficultyCoefficientType.Normal).Counts;
        Assert.Equal(3, counts.Sum());
        // All three timing offsets are counted, and the last bucket holds one of them, the far-off
        // 0.5.
        Assert.Equal(1, counts[^1]);
        Assert.Empty(host.KeptAside(DataCenter.StatisticsFile));
    }

    /// <param name="text">What the file holds instead: a torn write, another kind of document, an edit by hand.</param>
    [Theory]
    [InlineData("{\"Battles\": 3, \"Rec")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Battles\": 999}")]
    public void A_damaged_document_is_set_aside_with_a_notice_and_the_statistics_start_afresh(string text)
    {
        host.Hub.Statistics.Add(Won(300), []);
        host.Hub.SaveStatistics();
        // Replaces the document but not the record written with it. That is what exposes the text
        // with 999 battles, which is valid JSON and could otherwise pass as genuine.
        host.Write(DataCenter.StatisticsFile, text);

        var statistics = host.Restart().Statistics;

        Assert.Equal(0, statistics.Battles);
        Assert.Single(host.KeptAside(DataCenter.StatisticsFile));
        Assert.Equal([DataCenter.StatisticsSetAsideNotice], StatisticsNotices());
        // Damaged statistics must not be reported to the player as a damaged profile copy.
        Assert.DoesNotContain(Notices.Active, notice => notice.Key == DataCenter.CopySetAsideNotice);
        // A further start finds nothing new to set aside, so the count of kept files stays at one.
        Assert.Equal(0, host.Restart().Statistics.Battles);
        Assert.Single(host.KeptAside(DataCenter.StatisticsFile));
    }

    [Fact]
    public void A_save_that_fails_says_so_until_one_succeeds()
    {
        host.Hub.Statistics.Add(Won(100), []);
        host.Disk.Fault = new IOException("disk full");
        // The fault is tied to this file name, so the disk refuses the statistics document in
        // particular.
        host.Disk.FaultyName = DataCenter.StatisticsFile;

        Assert.False(host.Hub.SaveStatistics());
        Assert.True(host.Hub.StatisticsUnsaved);
        Assert.Contains(Notices.Active, notice => notice.Key.StartsWith("Notice_SaveFailed_", StringComparison.Ordinal));

        host.Disk.Fault = null;
        // The battle is not added again: the failed save must have kept it in memory, and this
        // save writes it.
        Assert.True(host.Hub.SaveStatistics());
        Assert.False(host.Hub.StatisticsUnsaved);
        Assert.Equal(1, host.Restart().Statistics.Battles);
    }

    [Fact]
    public void Only_the_last_battles_are_kept_one_by_one_while_the_totals_count_them_all()
    {
        var statistics = new PlayerStatistics();
        // Scores run from 0 to RecentKept + 6, so each score tells which battle an entry came
        // from.
        for (var i = 0; i < PlayerStatistics.RecentKept + 7; i++)
        {
            statistics.Add(Won(i), []);
        }

        Assert.Equal(PlayerStatistics.RecentKept + 7, statistics.Battles);
        Assert.Equal(PlayerStatistics.RecentKept, statistics.Recent.Count);
        // The seven oldest battles, scores 0 to 6, have been dropped, and the list runs from
        // oldest to newest.
        Assert.Equal(7, statistics.Recent[0].Score);
        // Each battle is on the same layer, level and difficulty, so they share one entry whose
        // attempts are not capped.
        Assert.Equal(PlayerStatistics.RecentKept + 7, Assert.Single(statistics.Levels).Attempts);
    }
}
