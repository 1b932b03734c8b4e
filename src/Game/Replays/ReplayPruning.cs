namespace RhythmChess.Replays;

/// <summary>What one prune of the replay folder did: the files it had to read, and the replays it removed.</summary>
public readonly record struct ReplayPruning(int FilesRead, int Removed);
