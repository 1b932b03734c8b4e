/*
 * Measures the beat that SongAnalyser.FindBeat reports against music whose tempo and beat times
 * are known because it is generated. Samples go straight into FindBeat, with no file or decoder
 * between. A spread of generated songs is judged by counts and a median, while the game's own
 * music, built from the paces in the shipped content, must match track by track.
 */
using RhythmChess.Music;
using RhythmChess.MusicCorpus;
using RhythmChess.Tests.Content;
using Xunit;

namespace RhythmChess.Tests.Music;

public sealed class BeatFinderTests
{
    [Fact]
    public void The_generated_corpus_is_tracked()
    {
        // Four tracks of every style (the benchmark runs all 200).
        var tracks = Enumerable.Range(0, 28).Select(i => CorpusGenerator.Generate(i)).ToArray();
        var found = tracks.Select(t => SongAnalyser.FindBeat(t.Samples, t.SampleRate)).ToArray();
        var acc1 = tracks.Zip(found).Count(p => CorpusScore.Acc1(p.Second.Tempo, p.First.Tempo));
        var firstBeatErrors = tracks.Zip(found).Select(p => CorpusScore.FirstBeatError(p.Second.FirstBeat, p.First));
        Assert.InRange(acc1, 26, 28);
        Assert.InRange(CorpusScore.Median(firstBeatErrors), 0, 0.010);
    }

    /// <summary>The menu theme and the sound of a battle at every beat period the shipped difficulties use.</summary>
    public static TheoryData<string> GameMusic()
    {
        var names = new TheoryData<string>();
        foreach (var track in GameTracks.All(ShippedPaces()))
        {
            names.Add(track.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(GameMusic))]
    public void The_game_s_own_music_is_found_exactly(string name)
    {
        // A battle's round-start thud falls halfway between its cues: it must be heard as a pick-up, not a beat.
        var track = GameTracks.All(ShippedPaces()).Single(t => t.Name == name);
        var beat = SongAnalyser.FindBeat(track.Samples, track.SampleRate);
        Assert.Equal(track.Tempo, beat.Tempo, 0.01);
        Assert.Equal(track.FirstBeat, beat.FirstBeat, 0.005);
        Assert.InRange(beat.Confidence, 0.8, 1);
    }

    [Fact]
    public void The_benchmark_s_game_music_covers_every_shipped_pace()
    {
        Assert.Equal(ShippedPaces().Order(), GameTracks.BattlePaces.Order());
    }

    [Fact]
    public void A_long_song_keeps_its_grid_on_the_beat_to_the_end()
    {
        var track = CorpusGenerator.Generate(10, 300);
        var beat = SongAnalyser.FindBeat(track.Samples, track.SampleRate);
        // Counts whole periods from the found first beat to the true last one. A period error is
        // multiplied by n: over 600 beats, 5 ms leaves about 8 µs per beat.
        var n = Math.Round((track.Beats[^1] - beat.FirstBeat) / beat.Period);
        Assert.InRange(Math.Abs(beat.FirstBeat + (n * beat.Period) - track.Beats[^1]), 0, 0.005);
    }

    /// <summary>
    /// Rounding to the millisecond lets pairs be compared by exact equality, in Distinct and
    /// against BattlePaces, without conversion noise splitting equal paces.
    /// </summary>
    private static (double Period, double Centre)[] ShippedPaces() =>
        [.. ShippedContent.Data().DifficultyCoefficients.Select(d => (Math.Round((double)d.TimingLenght, 3), Math.Round((double)d.TimingCenter, 3))).Distinct()];
}
