namespace RhythmChess.Music;

/// <summary>A song's beat as found: tempo in beats a minute, the first beat in seconds, and how sure (0 to 1).</summary>
public readonly record struct BeatEstimate(double Tempo, double FirstBeat, double Confidence)
{
    /// <summary>Seconds between beats.</summary>
    public double Period => 60.0 / Tempo;

    /// <summary>What a song without any beat reports: a plain 120 from the start, with no confidence.</summary>
    public static BeatEstimate None => new(120, 0, 0);
}
