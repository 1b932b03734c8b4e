using RhythmChess.Music;
using RhythmChess.MusicCorpus;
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

    [Fact]
    public void The_menu_theme_is_found_exactly()
    {
        var track = GameTracks.Menu();
        var beat = SongAnalyser.FindBeat(track.Samples, track.SampleRate);
        Assert.Equal(120, beat.Tempo, 0.01);
        Assert.Equal(0, beat.FirstBeat, 0.005);
        Assert.InRange(beat.Confidence, 0.8, 1);
    }

    [Theory]
    [InlineData(0.7, 0.35)]
    [InlineData(0.6, 0.3)]
    public void A_battle_s_beat_cues_are_found_exactly(double period, double centre)
    {
        var track = GameTracks.Battle(period, centre);
        var beat = SongAnalyser.FindBeat(track.Samples, track.SampleRate);
        Assert.Equal(60 / period, beat.Tempo, 0.01);
        Assert.Equal(centre, beat.FirstBeat, 0.005);
    }

    [Fact]
    public void A_long_song_keeps_its_grid_on_the_beat_to_the_end()
    {
        var track = CorpusGenerator.Generate(10, 300);
        var beat = SongAnalyser.FindBeat(track.Samples, track.SampleRate);
        var n = Math.Round((track.Beats[^1] - beat.FirstBeat) / beat.Period);
        Assert.InRange(Math.Abs(beat.FirstBeat + (n * beat.Period) - track.Beats[^1]), 0, 0.005);
    }
}
