using System.Security.Cryptography;
using RhythmChess.Engine.Decoding;

namespace RhythmChess.Music;

/// <summary>
/// A song analysed off the main thread: its content hash first (a song analysed before, under any name, is taken
/// from the library at once), then its beat, with a progress value the screen shows. The main thread polls it.
/// </summary>
public sealed class SongAnalysisJob
{
    private readonly CancellationTokenSource cancel = new();
    private double progress;

    private SongAnalysisJob(SongFile file) => File = file;

    public SongFile File { get; }

    /// <summary>0 to 1.</summary>
    public double Progress => Volatile.Read(ref progress);

    public bool IsDone => Task.IsCompleted;

    /// <summary>The record found; null while running or when the file is not a song.</summary>
    public SongRecord? Result { get; private set; }

    /// <summary>Why the file is not a song; null while running or when all went well.</summary>
    public SongFileException? Error { get; private set; }

    private Task Task { get; set; } = Task.CompletedTask;

    /// <summary>Starts the work; <paramref name="known"/> finds a record by content hash.</summary>
    public static SongAnalysisJob Start(SongFile file, Func<string, SongRecord?> known)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(known);
        var job = new SongAnalysisJob(file);
        job.Task = Task.Run(() => job.Run(known));
        return job;
    }

    /// <summary>The same work on the calling thread (the command line).</summary>
    public static SongRecord Analyse(SongFile file, Func<string, SongRecord?> known)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(known);
        var job = new SongAnalysisJob(file);
        job.Run(known);
        return job.Result ?? throw job.Error!;
    }

    public void Cancel() => cancel.Cancel();

    private void Run(Func<string, SongRecord?> known)
    {
        try
        {
            var hash = Hash(File.Path);
            Volatile.Write(ref progress, 0.1);
            if (known(hash) is { } cached)
            {
                Result = Renamed(cached, hash);
                return;
            }

            var analysis = SongAnalyser.Analyse(File.Path, p => Volatile.Write(ref progress, 0.1 + (0.9 * p)), cancel.Token);
            Result = new SongRecord
            {
                Hash = hash,
                FileName = File.Name,
                Size = File.Size,
                ModifiedTicks = File.ModifiedTicks,
                Length = analysis.Length,
                Tempo = analysis.Beat.Tempo,
                FirstBeat = analysis.Beat.FirstBeat,
                Confidence = analysis.Beat.Confidence,
                Truncated = analysis.Truncated,
                FoundTempo = analysis.Beat.Tempo,
                FoundFirstBeat = analysis.Beat.FirstBeat,
            };
        }
        catch (SongFileException e)
        {
            Error = e;
        }
        catch (OperationCanceledException e)
        {
            Error = new SongFileException(SongReadError.Unreadable, "The analysis was stopped.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error = new SongFileException(SongReadError.Unreadable, "The file could not be read (it may have been moved or deleted).", e);
        }
        finally
        {
            Volatile.Write(ref progress, 1);
        }
    }

    private SongRecord Renamed(SongRecord cached, string hash) => new()
    {
        Hash = hash,
        FileName = File.Name,
        Size = File.Size,
        ModifiedTicks = File.ModifiedTicks,
        Length = cached.Length,
        Tempo = cached.Tempo,
        FirstBeat = cached.FirstBeat,
        Confidence = cached.Confidence,
        Truncated = cached.Truncated,
        SetByHand = cached.SetByHand,
        BestScore = cached.BestScore,
        FoundTempo = cached.FoundTempo,
        FoundFirstBeat = cached.FoundFirstBeat,
    };

    private static string Hash(string path)
    {
        var kind = Engine.Files.RegularFile.KindOf(path);
        if (kind != Engine.Files.FileKind.Regular)
        {
            throw new SongFileException(SongReadError.Unreadable, kind == Engine.Files.FileKind.Missing ? "The file is gone." : "This is not a regular file; it is not read.");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }
}
