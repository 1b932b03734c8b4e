namespace RhythmChess.Engine.Files;

/// <summary>A file the game will not read: not a regular file, or larger than its kind allows.</summary>
public sealed class RefusedFileException(string message) : IOException(message);
