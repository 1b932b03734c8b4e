namespace RhythmChess.Engine.Files;

/// <summary>What stands at a path, after following links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A FIFO, a device, a socket: something that is read like a file but may never end or never answer.</summary>
    Special,
}
