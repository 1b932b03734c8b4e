namespace RhythmChess.Engine.Files;

/// <summary>The largest file of each kind the game reads; anything larger is refused rather than read whole.</summary>
public static class FileLimits
{
    /// <summary>A profile copy: a few kilobytes today, with room for years of records.</summary>
    public const long Profile = 4 << 20;

    /// <summary>The side record of a document: two short lines.</summary>
    public const long Record = 4 << 10;

    /// <summary>The first-run flags, the settings and other small documents of the save folder.</summary>
    public const long SmallDocument = 256 << 10;

    /// <summary>A document of the save folder that grows with play (statistics, a replay).</summary>
    public const long LargeDocument = 16 << 20;

    /// <summary>The static game data and the language tables.</summary>
    public const long Content = 16 << 20;

    /// <summary>A genes file of the training scene.</summary>
    public const long Genes = 16 << 20;

    /// <summary>A tap script: a few lines a second of play.</summary>
    public const long TapScript = 4 << 20;

    /// <summary>A font file.</summary>
    public const long Font = 64 << 20;
}
