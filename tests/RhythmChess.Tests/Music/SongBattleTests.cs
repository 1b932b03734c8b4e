/*
 * Tests how a song is turned into battle rounds, from the arithmetic up to whole runs. The first
 * tests check the number of beats per round and the start of the first round. The next runs a
 * rules-only battle against FakeSong, whose position the test moves by hand, to show that rounds
 * keep to the song's clock. The last ones go through the command line and GameRunner with real
 * files, and reset the shared DataCenter before deleting their folder.
 */
using System.Text.Json;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Desktop;
using RhythmChess.Engine;
using RhythmChess.Music;
using RhythmChess.Profile;
using RhythmChess.Tests.Engine;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Music;

public sealed class SongBattleTests
{
    /// <summary>
    /// In each row beat × beats lands from 0.6 s up to below 1.2 s. A beat of 0.25 s doubled is
    /// still only 0.5, so it takes four (1.0 s); 2.60 s is quartered to 0.65 s.
    /// </summary>
    [Theory]
    [InlineData(0.70, 1)]
    [InlineData(0.60, 1)]
    [InlineData(0.50, 2)]
    [InlineData(0.30, 2)]
    [InlineData(0.25, 4)]
    [InlineData(1.00, 1)]
    [InlineData(1.30, 0.5)]
    [InlineData(2.60, 0.25)]
    public void A_round_is_one_beat_or_the_power_of_two_that_brings_it_into_the_game_s_range(double beat, double beats) =>
        Assert.Equal(beats, SongBattle.BeatsPerRound(beat, 0.6));

    /// <summary>
    /// The start is firstBeat - centre, moved back by whole rounds until it is not after zero. For
    /// 1.3, 0.8 and 0.4 that is 0.9 - 2 × 0.8 = -0.7; for 0.4 it is exactly 0 and stays.
    /// </summary>
    [Theory]
    [InlineData(1.3, 0.8, 0.4, -0.7)]
    [InlineData(0.4, 0.8, 0.4, 0.0)]
    [InlineData(0.0, 0.8, 0.4, -0.4)]
    [InlineData(5.05, 0.6, 0.3, -0.05)]
    public void The_first_round_starts_at_or_before_the_song_with_a_perfect_moment_on_the_first_beat(double firstBeat, double round, double centre, double start)
    {
        var found = SongBattle.FirstRoundStart(firstBeat, round, centre);
        Assert.Equal(start, found, 1e-9);
        // The whole number of rounds between the start and the first beat; adding them back must
        // land the perfect moment exactly on that beat.
        var k = Math.Round((firstBeat - centre - found) / round);
        Assert.Equal(firstBeat, found + (k * round) + centre, 1e-9);
    }

    [Fact]
    public void Rounds_follow_the_song_s_position_not_the_frames_and_the_battle_ends_with_it()
    {
        using var host = new TestHost(11);
        var hub = DataCenter.Instance;
        hub.PlayerConfig.StartChessmanType = EnumChessmanType.Rook;
        var level = Array.Find(hub.DataStruct.CustomsPassDatas, l => l.Layer == 1 && l.GameConfig.GameConfigType == EnumGameConfigType.InfiniteMode)!;
        var battle = RulesOnlyBattle.Prepare(hub.DataStruct, 1, level.Level, EnumGameConfigType.InfiniteMode, EnumDifficultyCoefficientType.Normal, hub.PlayerConfig, 11)!;
        var runtime = battle.Runtime;
        const double round = 0.7;

        // The song runs 0.3 % fast against the frames and jitters; a frame-time clock would drift 0.3 % off it.
        var song = new FakeSong { Length = 600 };
        // Puts the battle on the song's clock before it starts, with its first round beginning 0.2
        // s before the song.
        runtime.UseSongClock(song, -0.2);
        var starts = new List<double>();
        battle.RoundStarted += _ => starts.Add(song.Position);
        battle.Runtime.GameRoundChangedAction += _ => { };
        battle.Start();
        var random = new Random(5);
        while (battle.Result is null)
        {
            // Frames last from 8.3 to 25 ms. With the 0.3 % added, the song moves at most 25.1 ms
            // per frame, which is why a round may begin up to 0.026 s late below.
            var frame = 1 / 60.0 * (0.5 + random.NextDouble());
            // The song moves before the battle advances, so the battle sees this frame's position.
            song.Position += frame * 1.003;
            battle.Advance((float)frame);
            // Topped up each frame so that the unplayed battle lasts until the song ends.
            runtime.InvincibleCount = 100;
        }

        Assert.False(battle.Result.IsDie);
        Assert.InRange(song.Position, 600, 600.1);

        // Every round began within a frame of its place on the song: start + k rounds.
        for (var i = 1; i < starts.Count; i++)
        {
            // Finds the nearest round on the song's grid. The first start is skipped because that
            // round was due at -0.2 s, before the song's position began at 0.
            var k = Math.Round((starts[i] + 0.2) / round);
            Assert.InRange(starts[i] - (-0.2 + (k * round)), -1e-4, 0.026);
        }

        // Rounds start at -0.2 + 0.7k, and k = 857 gives 599.7 s, so 858 fit into the 600 s.
        Assert.InRange(starts.Count, 850, 858);
    }

    [Fact]
    public void A_song_battle_plays_to_the_end_of_the_song_headless_with_the_bot()
    {
        var folder = Directory.CreateTempSubdirectory("rhythm-song-run-").FullName;
        try
        {
            Log.ToConsole = false;
            var song = Path.Combine(folder, "song.wav");
            RhythmChess.MusicCorpus.WavFile.Write(song, SongFiles.Clicks(22050, 30, 96.5, 1.1), 22050);
            var report = Path.Combine(folder, "report.json");
            // 6000 frames at 120 a second are 50 s, longer than the 30 s song, so the song's end
            // finishes the battle before the frames run out.
            var (options, _) = CommandLine.Parse(["--headless", "--autoplay", "--music", song, "--frames", "6000", "--fps", "120", "--data-dir", Path.Combine(folder, "data"), "--report", report]);
            Assert.Equal(0, GameRunner.Run(options!));

            using var document = JsonDocument.Parse(File.ReadAllText(report));
            var first = document.RootElement.GetProperty("Battles")[0];
            Assert.Equal("song.wav", first.GetProperty("Song").GetString());
            Assert.False(first.GetProperty("IsDie").GetBoolean());

            // 30 s of 96.5 beats a minute: about 48 rounds, about 24 of them the player's.
            var rounds = first.GetProperty("PerfectClickNum").GetInt32() + first.GetProperty("GoodClickNum").GetInt32()
                + first.GetProperty("BadClickNum").GetInt32() + first.GetProperty("NoneClickNum").GetInt32();
            Assert.InRange(rounds, 22, 25);
            Assert.True(first.GetProperty("PerfectClickNum").GetInt32() > 15);

            var library = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "data", SongLibrary.DocumentName)));
            // The data folder is new, so the first battle's score must also be the song's best.
            Assert.Equal(first.GetProperty("Score").GetInt32(), library.RootElement.GetProperty("Songs")[0].GetProperty("BestScore").GetInt32());
        }
        finally
        {
            // DataCenter is one shared instance; resetting it keeps this run's state out of later
            // tests.
            DataCenter.ResetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("notes.txt", "words")]
    [InlineData("song.flac", "fLaC")]
    public void A_song_battle_on_a_file_that_is_not_a_song_stops_with_code_2(string name, string content)
    {
        var folder = Directory.CreateTempSubdirectory("rhythm-song-run-").FullName;
        try
        {
            Log.ToConsole = false;
            var path = Path.Combine(folder, name);
            File.WriteAllText(path, content + new string(' ', 100));
            var (options, _) = CommandLine.Parse(["--headless", "--autoplay", "--music", path, "--frames", "600", "--data-dir", Path.Combine(folder, "data")]);
            Assert.Equal(2, GameRunner.Run(options!));
        }
        finally
        {
            DataCenter.ResetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A song clock without sound: the test sets the position, and the end follows from it.
    /// </summary>
    private sealed class FakeSong : ISongClock
    {
        public double Position { get; set; }

        public double Length { get; init; }

        public bool Ended => Position >= Length;
    }
}
