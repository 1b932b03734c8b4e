namespace RhythmChess.Music;

/// <summary>A file of the music folder: its path, its name, and its record once analysed (null before).</summary>
public sealed record SongFile(string Path, string Name, long Size, long ModifiedTicks, SongRecord? Record);
