using System.Diagnostics;
using System.Globalization;
using RhythmChess.Music;
using RhythmChess.MusicCorpus;

namespace RhythmChess.Benchmarks.Music;

/// <summary>
/// The beat tracker against the generated corpus: Acc1, Acc2 and the median first-beat error; then the processor
/// time of analysing a five-minute song beside a baseline measured in the same run (only decoding it), and the
/// memory a two-hour song takes (see <see cref="AnalysisCost"/>). "--no-cost" leaves the costs out.
/// </summary>
public static class BeatRun
{
    public static int Run(string[] args)
    {
        var count = args.Length > 0 && char.IsDigit(args[0][0]) ? int.Parse(args[0], CultureInfo.InvariantCulture) : CorpusGenerator.DefaultCount;
        var verbose = args.Contains("-v");
        var acc1 = 0;
        var acc2 = 0;
        var errors = new List<double>();
        var lastErrors = new List<double>();
        foreach (var track in CorpusGenerator.All(count))
        {
            var beat = SongAnalyser.FindBeat(track.Samples, track.SampleRate);
            var ok1 = CorpusScore.Acc1(beat.Tempo, track.Tempo);
            acc1 += ok1 ? 1 : 0;
            acc2 += CorpusScore.Acc2(beat.Tempo, track.Tempo) ? 1 : 0;
            var error = CorpusScore.FirstBeatError(beat.FirstBeat, track);
            errors.Add(error);
            if (ok1 && !track.Drifts)
            {
                // Where the found grid puts the track's last beat: what the beat clock is off by at the end.
                var n = Math.Round((track.Beats[^1] - beat.FirstBeat) / beat.Period);
                lastErrors.Add(Math.Abs(beat.FirstBeat + (n * beat.Period) - track.Beats[^1]));
            }

            if (verbose || !ok1 || error > 0.05)
            {
                Console.WriteLine(FormattableString.Invariant(
                    $"{track.Name,-44} true {track.Tempo,7:0.00} first {track.FirstBeat,6:0.000}  found {beat.Tempo,7:0.00} first {beat.FirstBeat,6:0.000} conf {beat.Confidence:0.00}  err {error * 1000,6:0.0} ms{(ok1 ? "" : "  TEMPO")}"));
            }
        }

        foreach (var track in GameTracks.All())
        {
            var beat = SongAnalyser.FindBeat(track.Samples, track.SampleRate);
            Console.WriteLine(FormattableString.Invariant(
                $"game music {track.Name,-12} true {track.Tempo,7:0.000} first {track.FirstBeat:0.0000}  found {beat.Tempo,7:0.000} first {beat.FirstBeat:0.0000} conf {beat.Confidence:0.00}"));
        }

        Console.WriteLine(FormattableString.Invariant($"tracks {count}  Acc1 {(double)acc1 / count:0.000}  Acc2 {(double)acc2 / count:0.000}  median first-beat error {CorpusScore.Median(errors) * 1000:0.0} ms  median last-beat error {CorpusScore.Median(lastErrors) * 1000:0.0} ms (steady tracks)"));
        if (!args.Contains("--no-cost"))
        {
            AnalysisCost.Run();
        }

        return 0;
    }
}
