using RhythmChess.Engine.Decoding;

namespace RhythmChess.Music;

/// <summary>Decodes a song piece by piece into its onset envelope and finds its beat; memory stays small for any length.</summary>
public static class SongAnalyser
{
    private const int ChunkFrames = 16384;

    /// <summary>Analyses the file; throws <see cref="SongFileException"/> when it is not a song the game reads.</summary>
    public static SongAnalysis Analyse(string path, Action<double>? progress = null, CancellationToken cancel = default)
    {
        using var song = SongDecoder.Open(path);
        return Analyse(song, progress, cancel);
    }

    public static SongAnalysis Analyse(SongStream song, Action<double>? progress = null, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(song);
        var envelope = new OnsetEnvelope(song.SampleRate);
        var buffer = new float[ChunkFrames];
        int got;
        while ((got = song.Read(buffer)) > 0)
        {
            cancel.ThrowIfCancellationRequested();
            envelope.Add(buffer.AsSpan(0, got));
            progress?.Invoke(song.Progress * 0.95);
        }

        if (song.FramesRead == 0)
        {
            throw new SongFileException(SongReadError.Damaged, song.Truncated ? "The file is cut off before any sound." : "The file holds no sound (it may be cut off).");
        }

        var beat = BeatFinder.Find(envelope.Flux, envelope.LoudnessFlux, envelope.FrameRate, envelope.TimeOf);
        progress?.Invoke(1);
        return new SongAnalysis(beat, (double)song.FramesRead / song.SampleRate, song.Truncated);
    }

    /// <summary>The beat of sound already in memory (mono, at <paramref name="sampleRate"/>).</summary>
    public static BeatEstimate FindBeat(ReadOnlySpan<float> mono, int sampleRate)
    {
        var envelope = new OnsetEnvelope(sampleRate);
        envelope.Add(mono);
        return BeatFinder.Find(envelope.Flux, envelope.LoudnessFlux, envelope.FrameRate, envelope.TimeOf);
    }
}
