namespace RhythmChess.Music;

/// <summary>
/// What the game keeps of a song, found by the SHA-256 of its content (so a renamed or copied file keeps its beat
/// and its record): its beat as found or as set by hand, its length and the best score fought on it.
/// </summary>
public sealed class SongRecord
{
    /// <summary>SHA-256 of the file's bytes, lower-case hexadecimal.</summary>
    public string Hash = "";

    /// <summary>The file's name in the music folder when it was last seen, and its size and time then.</summary>
    public string FileName = "";
    public long Size;
    public long ModifiedTicks;

    public double Length;
    public double Tempo;
    public double FirstBeat;
    public double Confidence;

    /// <summary>The decoder hit broken data; the song is its first <see cref="Length"/> seconds.</summary>
    public bool Truncated;

    /// <summary>The tempo or the first beat was set by hand (tap-along, halve, double, nudge).</summary>
    public bool SetByHand;

    /// <summary>The beat as the analysis found it, to go back to after changes by hand.</summary>
    public double FoundTempo;
    public double FoundFirstBeat;

    public int BestScore;

    public BeatEstimate Beat => new(Tempo, FirstBeat, Confidence);
}
