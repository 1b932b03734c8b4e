/*
 * Checks the replay file format and the pruning of the replay folder, through ReplayCodec and
 * ReplayStore. Sample builds the documents, and with its defaults it must give the bytes of a
 * stored golden file; Damaged spoils those bytes in one way per Damage value. The folder tests
 * each make a temporary folder, let FillFolder write numbered battles into it, call Prune and
 * check what is left through AssertPruned or the returned counts. Prune leaves an index in the
 * folder, so the order of fills, edits and prunes decides how many files the next Prune reads.
 */
using System.Text;
using RhythmChess.Data;
using RhythmChess.Replays;
using Xunit;

namespace RhythmChess.Tests.Replays;

/// <summary>Replay files read back as written; damaged, cut, edited and newer ones are named unreadable, never a crash.</summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter. A value added here needs its
    /// own arm in Damaged, or it falls into the last arm, which serves Binary.
    /// </summary>
    public enum Damage
    {
        Truncated,
        NotJson,
        EditedScore,
        EditedInput,
        FutureFormat,
        CutInput,
        Empty,
        Binary,
    }

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var document = Sample();

        var (read, error) = ReplayCodec.Decode(ReplayCodec.Encode(document));

        Assert.Null(error);
        // Both sides go through ReadInputs, so this compares the form WriteInputs stored, before
        // and after the trip through bytes, and not the raw numbers given in Sample.
        Assert.Equal(document.ReadInputs(), read!.ReadInputs());
        Assert.Equal(document.ReadRounds(), read.ReadRounds());
        Assert.Equal(document.Result.Fields(), read.Result.Fields());
        Assert.Equal(document.Profile.ItemCounts, read.Profile.ItemCounts);
    }

    /// <summary>
    /// Replays written by an earlier build (a sample, and a real battle with a pause) still read and are written back
    /// to the same bytes: their check covers every byte, so a change of the result's fields (their names, order or
    /// number) would make every stored replay unreadable.
    /// </summary>
    [Theory]
    [InlineData("Sample")]
    [InlineData("Battle-1-2")]
    public void A_stored_replay_keeps_reading_and_is_written_back_to_the_same_bytes(string name)
    {
        var stored = File.ReadAllBytes(GoldenReplay(name));

        var (read, error) = ReplayCodec.Decode(stored);

        Assert.Null(error);
        Assert.Equal(Encoding.UTF8.GetString(stored), Encoding.UTF8.GetString(ReplayCodec.Encode(read!)));
    }

    [Fact]
    public void The_same_battle_is_written_to_the_same_bytes_as_before() =>
        Assert.Equal(File.ReadAllText(GoldenReplay("Sample")), Encoding.UTF8.GetString(ReplayCodec.Encode(Sample())));

    [Theory]
    [InlineData(Damage.Truncated, "damaged or truncated")]
    [InlineData(Damage.NotJson, "damaged or truncated")]
    [InlineData(Damage.EditedScore, "edited or damaged")]
    [InlineData(Damage.EditedInput, "edited or damaged")]
    [InlineData(Damage.FutureFormat, "newer version")]
    [InlineData(Damage.CutInput, "cut short")]
    [InlineData(Damage.Empty, "damaged or truncated")]
    [InlineData(Damage.Binary, "damaged or truncated")]
    public void A_damaged_file_is_unreadable_with_a_reason_and_replaying_it_exits_2(Damage damage, string reason)
    {
        var bytes = Damaged(damage);

        var (document, error) = ReplayCodec.Decode(bytes);

        Assert.Null(document);
        Assert.Contains(reason, error, StringComparison.Ordinal);

        // A new name for each case, so cases never share a file; the folder is common to the
        // tests, which is why only the file is deleted at the end.
        var file = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N") + ReplayStore.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        try
        {
            // Run also returns 2 for a bad path flag, so the exit code alone proves little: the
            // two texts below show that the replay itself was refused, and for the same reason
            // Decode gave.
            var (code, output) = ReplayRunTests.Run("--headless", "--replay", file);
            Assert.Equal(2, code);
            Assert.Contains(file + ": unreadable: ", output, StringComparison.Ordinal);
            Assert.Contains(reason, output, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// What has become of the index between two prunes. Only Current and ListsGoneFiles leave one
    /// that Prune still believes; after the others it has to read the whole folder.
    /// </summary>
    public enum IndexState
    {
        Missing,
        Current,
        Damaged,
        NewerFormat,
        OtherGameVersion,
        ListsGoneFiles,
    }

    [Fact]
    public void The_folder_keeps_the_newest_fifty_and_the_best_of_each_level_and_never_drops_what_it_cannot_read()
    {
        var folder = NewFolder();
        try
        {
            // Writes 63 files: sixty ordinary ones and three extras. Pruning removes the practice
            // and the battles with scores 1 to 9, so 53 stay, one of them unreadable.
            FillFolder(folder, 0, 60);
            ReplayStore.Prune(folder);

            AssertPruned(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(IndexState.Missing)]
    [InlineData(IndexState.Current)]
    [InlineData(IndexState.Damaged)]
    [InlineData(IndexState.NewerFormat)]
    [InlineData(IndexState.OtherGameVersion)]
    [InlineData(IndexState.ListsGoneFiles)]
    public void Pruning_keeps_the_same_replays_whatever_became_of_the_folder_index(IndexState state)
    {
        var folder = NewFolder();
        var index = Path.Combine(folder, ReplayIndex.FileName);
        // Written in the ListsGoneFiles case alone, but built here because the last assertion
        // looks for its name in every case. Its level 3 occurs nowhere else in the folder.
        var gone = Sample(date: 5, level: 3, score: 1);
        try
        {
            FillFolder(folder, 0, 30);
            ReplayStore.Prune(folder);
            Assert.True(File.Exists(index));
            // Current has no case: the index stays just as the first prune wrote it.
            switch (state)
            {
                case IndexState.Missing:
                    File.Delete(index);
                    break;
                case IndexState.Damaged:
                    File.WriteAllText(index, File.ReadAllText(index)[..40]);
                    break;
                case IndexState.NewerFormat:
                    // If Replace found no such text the index would stay valid, and the count of
                    // files read would be 31 instead of 63. The next case is guarded in the same
                    // way.
                    File.WriteAllText(index, File.ReadAllText(index).Replace("\"FormatVersion\":1", "\"FormatVersion\":2", StringComparison.Ordinal));
                    break;
                case IndexState.OtherGameVersion:
                    File.WriteAllText(index, File.ReadAllText(index).Replace("\"GameVersion\":\"" + GameVersion.Current, "\"GameVersion\":\"0.0.1", StringComparison.Ordinal));
                    break;
                case IndexState.ListsGoneFiles:
                    // Deleted on the replays screen: the entries stay until the next prune.
                    Write(folder, gone);
                    // This prune puts the replay into the index; deleting the file only afterwards
                    // is what leaves an entry without a file.
                    ReplayStore.Prune(folder);
                    File.Delete(Path.Combine(folder, ReplayStore.FileName(gone)));
                    break;
            }

            FillFolder(folder, 30, 60);
            var pruning = ReplayStore.Prune(folder);

            AssertPruned(folder);
            // The new files and the one it cannot read; or, with no index to believe, every file.
            Assert.Equal(state is IndexState.Current or IndexState.ListsGoneFiles ? 31 : 63, pruning.FilesRead);
            Assert.DoesNotContain(ReplayStore.FileName(gone), File.ReadAllText(index), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_battle_end_reads_only_the_replays_added_or_changed_since_and_those_it_cannot_read()
    {
        var folder = NewFolder();
        try
        {
            FillFolder(folder, 0, 60);
            // 63 files read and 10 removed: the practice and the nine battles with scores 1 to 9.
            // The counts below build on this state, so the steps of this test can't be reordered.
            Assert.Equal(new ReplayPruning(63, 10), ReplayStore.Prune(folder));

            // Then only the newer game's file, which it cannot read, is read again with each new replay.
            Assert.Equal(new ReplayPruning(1, 0), ReplayStore.Prune(folder));
            Write(folder, Sample(date: 2000, level: 1, score: 7));
            // Reads the new replay and the newer game's file. The new one pushes battle 10, the
            // oldest of the fifty, out.
            Assert.Equal(new ReplayPruning(2, 1), ReplayStore.Prune(folder));

            // The oldest kept ordinary replay, damaged after it was indexed: read again, so it is kept as unreadable
            // instead of being removed as the oldest.
            var oldest = Path.Combine(folder, ReplayStore.FileName(Sample(date: 1011, level: 1, score: 11)));
            File.WriteAllBytes(oldest, Damaged(Damage.Truncated));
            Write(folder, Sample(date: 2001, level: 1, score: 8));
            // Read are the newer game's file, the damaged one and the new one. Nothing is removed,
            // because without battle 11 the readable ones are 12 to 59 and the two new, which is
            // exactly fifty.
            Assert.Equal(new ReplayPruning(3, 0), ReplayStore.Prune(folder));
            Assert.True(File.Exists(oldest));
            Assert.Contains(ReplayStore.List(folder), entry => entry.Path == oldest && !entry.IsReadable);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The compiler fills in source with the path of the calling source file, so the golden files
    /// are read from the Golden folder beside it and not from the build output. Callers leave the
    /// argument out.
    /// </summary>
    private static string GoldenReplay(string name, [System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Golden", name + ReplayStore.Extension);

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Battles <paramref name="from"/> to <paramref name="to"/> of sixty of level 1-1, the oldest the best; with the
    /// first, one older of 1-2, a practice with the top score and a newer game's file.
    /// </summary>
    private static void FillFolder(string folder, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            // From 1 on the score equals the battle's number, so a score also tells the age.
            // Battle 0 is the oldest, outside the newest fifty, and stays only as the best of its
            // level.
            Write(folder, Sample(date: 1000 + i, level: 1, score: i == 0 ? 9999 : i));
        }

        // Only a fill that starts at 0 writes the extras, so filling in two goes (0 to 30, then 30
        // to 60) doesn't write them again and make them look changed.
        if (from == 0)
        {
            Write(folder, Sample(date: 10, level: 2, score: 5));
            // Scores above the 9999 of battle 0: if a practice could count as the best of its
            // level, this one would take that place and AssertPruned would fail.
            Write(folder, Sample(date: 20, level: 1, score: 50000, beatSpeed: 50));
            File.WriteAllText(Path.Combine(folder, "newer" + ReplayStore.Extension), "{\"FormatVersion\":99}");
        }
    }

    private static void AssertPruned(string folder)
    {
        var left = ReplayStore.List(folder);
        var readable = left.Where(entry => entry.IsReadable).Select(entry => entry.Document!).ToList();
        // The fifty newest, plus the best of level 1 and the only one of level 2, both too old to
        // be among them.
        Assert.Equal(ReplayStore.KeepNewest + 2, readable.Count);
        Assert.Contains(readable, d => d.Result.Score == 9999);
        Assert.Contains(readable, d => d.Level == 2);
        Assert.DoesNotContain(readable, d => d.IsPractice);
        // Scores 59 down to 10. The sequence is compared in order, so this also checks that List
        // gives the newest first.
        Assert.Equal(Enumerable.Range(10, 50).Reverse(), readable.Where(d => d.Level == 1 && d.Result.Score != 9999).Select(d => d.Result.Score));
        Assert.Single(left, entry => !entry.IsReadable && entry.Error!.Contains("newer version", StringComparison.Ordinal));
    }

    private static void Write(string folder, ReplayDocument document) =>
        File.WriteAllBytes(Path.Combine(folder, ReplayStore.FileName(document)), ReplayCodec.Encode(document));

    private static byte[] Damaged(Damage damage)
    {
        // The text edits below work by Replace, which returns the text unchanged when it finds
        // nothing. The good file would then decode, and the theory fails on its null check instead
        // of passing unnoticed.
        var good = ReplayCodec.Encode(Sample());
        var text = Encoding.UTF8.GetString(good);
        // The start of the input list up to its first entry, Sample's first tap. The arguments 3
        // and 1 must stay equal to those in Sample; the time plays no part in the match (0 here,
        // 3.4 there).
        var first = "\"Inputs\":[" + ReplayDocument.Code(new BattleInput(0, BattleInputKind.Tap, 3, 1)).ToString(System.Globalization.CultureInfo.InvariantCulture) + ",";
        return damage switch
        {
            Damage.Truncated => good[..(good.Length / 2)],
            Damage.NotJson => Encoding.UTF8.GetBytes("not a replay at all"),
            Damage.EditedScore => Encoding.UTF8.GetBytes(text.Replace("\"Score\":120", "\"Score\":99999", StringComparison.Ordinal)),
            Damage.EditedInput => Encoding.UTF8.GetBytes(text.Replace(first, "\"Inputs\":[4,", StringComparison.Ordinal)),
            Damage.FutureFormat => Encoding.UTF8.GetBytes(text.Replace("\"FormatVersion\":1", "\"FormatVersion\":2", StringComparison.Ordinal)),
            Damage.CutInput => Encoding.UTF8.GetBytes(text.Replace(first, "\"Inputs\":[", StringComparison.Ordinal)),
            Damage.Empty => [],
            _ => [0xFF, 0x00, 0x13, 0x37, 0x00],
        };
    }

    /// <summary>
    /// The defaults must keep producing the golden Sample file byte for byte, so a test that needs
    /// other values passes arguments. The game version is fixed for the same reason: the bytes
    /// don't change when the game's own version does. EditedScore in Damaged also searches for the
    /// default score, 120.
    /// </summary>
    internal static ReplayDocument Sample(long date = 1_800_000_000_000, int level = 1, int score = 120, int beatSpeed = 100)
    {
        var document = new ReplayDocument
        {
            GameVersion = "1.0.0",
            Date = date,
            Layer = 1,
            Level = level,
            Mode = EnumGameConfigType.ClearanceMode,
            Difficulty = EnumDifficultyCoefficientType.Normal,
            BeatSpeed = beatSpeed,
            Seed = 42,
            Profile = new ReplayProfile { StartChessmanType = EnumChessmanType.Rook, ActivePropsTypes = [EnumItemType.LifeRecover], ItemCounts = [3] },
            Duration = 12_345,
            Result = new ReplayResult { Score = score, BaseScore = 30, PerfectClickNum = 4, NowHP = 7.5f, MaxHP = 10f },
        };
        document.WriteInputs([new BattleInput(3.4, BattleInputKind.Tap, 3, 1), new BattleInput(4.1, BattleInputKind.Item, 1, 1), new BattleInput(5.0000005, BattleInputKind.PowerDown)]);
        document.WriteRounds([(3.0, 77), (4.6, 12345)]);
        return document;
    }
}
