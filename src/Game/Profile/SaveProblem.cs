namespace RhythmChess.Profile;

/// <summary>Why the last save failed, as far as the player can act on it.</summary>
public enum SaveProblem
{
    None,

    /// <summary>The disk (or the player's quota) is full.</summary>
    DiskFull,

    /// <summary>The save folder or file may not be written.</summary>
    ReadOnly,

    /// <summary>Any other refusal of the disk.</summary>
    WriteFailed,

    /// <summary>Another game holds the save folder's lock; this one does not write there.</summary>
    FolderInUse,
}
