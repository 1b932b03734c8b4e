namespace RhythmChess.Localisation;

/// <summary>The keys document: every key the game knows, in the order every table lists them.</summary>
public sealed class MoreLanguageKeysJsonStruct
{
    /// <summary>Null when the document has no "Keys" array; Load then builds no table.</summary>
    public string?[]? Keys;
}
