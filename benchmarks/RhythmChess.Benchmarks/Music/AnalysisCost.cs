/*
 * Measures processor time and memory of song analysis on generated tracks written to a temporary
 * folder. Run times each five-minute file twice, decoding alone and then the full analysis, and
 * prints the ratio with the tempo and last-beat accuracy. It then hands the same folder to
 * LongFile, which builds a two-hour WAV and reads the process's peak memory around one analysis.
 * The folder is deleted at the end even when a step throws. The memory figures come from Linux's
 * /proc.
 */
using System.Diagnostics;
using System.Globalization;
using RhythmChess.Engine.Decoding;
using RhythmChess.Music;
using RhythmChess.MusicCorpus;

namespace RhythmChess.Benchmarks.Music;

/// <summary>
/// What analysing a song costs: processor seconds for a five-minute WAV (and its OGG and MP3 when oggenc and lame are
/// installed) beside the baseline of only decoding it, in the same run; then the growth of the peak resident memory
/// while a two-hour WAV is analysed.
/// </summary>
public static class AnalysisCost
{
    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("rhythm-beats-");
        try
        {
            var wav = Path.Combine(folder.FullName, "five-minutes.wav");
            var track = CorpusGenerator.Generate(3, 300);
            WavFile.Write(wav, track.Samples, track.SampleRate, channels: 2);
            var files = new List<string> { wav };
            if (Encode("oggenc", $"-Q -o \"{wav}.ogg\" \"{wav}\"")) files.Add(wav + ".ogg");
            if (Encode("lame", $"--quiet \"{wav}\" \"{wav}.mp3\"")) files.Add(wav + ".mp3");
            foreach (var file in files)
            {
                // Once to compile the decoder's code, so both figures are of steady running.
                DecodeOnly(file);
                var decode = ProcessorSeconds(() => DecodeOnly(file));
                // Filled inside the timed lambda, which runs before ProcessorSeconds returns, so
                // it is set by the time the line is printed.
                SongAnalysis? analysis = null;
                var analyse = ProcessorSeconds(() => analysis = SongAnalyser.Analyse(file));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"five-minute {Path.GetExtension(file),-5} analysis {analyse,6:0.000} s of processor  (decoding alone {decode:0.000} s; analysis/decoding {analyse / decode:0.00})  tempo {analysis!.Beat.Tempo:0.000} (true {track.Tempo:0.000}), last beat off by {LastBeatError(analysis.Beat, track) * 1000:0.0} ms"));
            }

            LongFile(folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void LongFile(string folder)
    {
        // Two hours of one 30-second track over and over, 44.1 kHz stereo 16-bit (1.3 GB): written piece by piece.
        var path = Path.Combine(folder, "two-hours.wav");
        var piece = CorpusGenerator.Generate(5, 30);
        var repeats = 2 * 3600 / 30;
        using (var file = File.Create(path))
        {
            // The header comes first, so it must state the full data length in advance: 4 bytes
            // per sample (2 channels of 16 bits), so 1,323,000 samples * 4 * 240 repeats =
            // 1,270,080,000 bytes.
            WavFile.WriteHeader(file, piece.SampleRate, 2, 16, false, (long)piece.Samples.Length * 4 * repeats);
            using var chunk = new MemoryStream();
            WavFile.Write(chunk, piece.Samples, piece.SampleRate, channels: 2);
            for (var i = 0; i < repeats; i++)
            {
                // Skips the chunk's own 44-byte header, leaving one header in the whole file.
                // GetBuffer can be longer than what was written, hence the cut at Length.
                file.Write(chunk.GetBuffer().AsSpan(44, (int)chunk.Length - 44));
            }
        }

        // Lets the collection below reclaim the samples, so they do not raise the starting figure.
        piece = null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = PeakResidentBytes(reset: true);
        var managedBefore = GC.GetTotalMemory(forceFullCollection: true);
        var seconds = ProcessorSeconds(() => SongAnalyser.Analyse(path));
        var peak = PeakResidentBytes(reset: false);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"two-hour .wav  analysis {seconds:0.0} s of processor; peak resident memory {peak / 1e6:0} MB, {(peak - before) / 1e6:0} MB above the {before / 1e6:0} MB before it (managed heap before: {managedBefore / 1e6:0} MB)"));
    }

    private static double LastBeatError(BeatEstimate beat, CorpusTrack track)
    {
        // Whole periods from the found first beat to the grid beat nearest the true last one. With
        // first beat 0.5, period 0.5 and last beat 299.98, 598.96 rounds to 599, the grid gives
        // 300.0 and the error is 0.02 s.
        var n = Math.Round((track.Beats[^1] - beat.FirstBeat) / beat.Period);
        return Math.Abs(beat.FirstBeat + (n * beat.Period) - track.Beats[^1]);
    }

    private static void DecodeOnly(string file)
    {
        using var song = SongDecoder.Open(file);
        var buffer = new float[16384];
        var sum = 0.0;
        int got;
        while ((got = song.Read(buffer)) > 0)
        {
            for (var i = 0; i < got; i++)
            {
                sum += buffer[i];
            }
        }

        // Uses the sum, so the compiler cannot drop the loop that makes it.
        GC.KeepAlive(sum);
    }

    /// <summary>
    /// Counts the time of all the process's threads, so work on several threads can exceed the
    /// elapsed time. Refresh discards the cached process figures before the second reading.
    /// </summary>
    private static double ProcessorSeconds(Action action)
    {
        var process = Process.GetCurrentProcess();
        var start = process.TotalProcessorTime;
        action();
        process.Refresh();
        return (process.TotalProcessorTime - start).TotalSeconds;
    }

    /// <summary>The process's peak resident set (VmHWM); <paramref name="reset"/> starts a new peak from now.</summary>
    private static long PeakResidentBytes(bool reset)
    {
        if (reset)
        {
            // Writing 5 lowers the recorded peak to the current resident size, so the next reading
            // covers only what follows.
            File.WriteAllText("/proc/self/clear_refs", "5");
        }

        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                // The figure is in kB: 2048 becomes 2,097,152 bytes.
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
            }
        }

        return 0;
    }

    /// <summary>
    /// True only when the tool ran and exited with 0. A tool that cannot be started is reported and
    /// skipped; one that fails is skipped without a message.
    /// </summary>
    private static bool Encode(string tool, string arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardError = true });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.WriteLine($"({tool} is not installed; its format is skipped)");
            return false;
        }
    }
}
