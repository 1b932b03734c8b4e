namespace RhythmChess.Music;

/// <summary>What the analysis found in a song: its beat, its length in seconds, and whether it ended early.</summary>
public sealed record SongAnalysis(BeatEstimate Beat, double Length, bool Truncated);
