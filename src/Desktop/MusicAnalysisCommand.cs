/*
 * Analyses one song file and prints its tempo, first beat and confidence, keeping the result on
 * one writer and the complaints on the other.
 */
using System.Globalization;
using RhythmChess.Engine.Decoding;
using RhythmChess.Music;

namespace RhythmChess.Desktop;

/// <summary><c>--analyze-music FILE</c>: one line with the song's beat, exit 0; exit 2 when the file is not a song.</summary>
public static class MusicAnalysisCommand
{
    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            var analysis = SongAnalyser.Analyse(path);
            var beat = analysis.Beat;
            // The invariant culture keeps the decimal point in every locale: a tempo of 120 prints
            // as "120.000".
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tempo {beat.Tempo:0.000} first-beat {beat.FirstBeat:0.0000} confidence {beat.Confidence:0.00}"));
            // A truncated song still counts as success: the warning goes to the error writer and
            // the exit code stays 0.
            if (analysis.Truncated)
            {
                errors.WriteLine($"--analyze-music: \"{path}\" is damaged or cut short; only its first {analysis.Length:0.0} s were analysed.");
            }

            return 0;
        }
        catch (SongFileException e)
        {
            errors.WriteLine($"--analyze-music: \"{path}\": {e.Message}");
            return 2;
        }
    }
}
