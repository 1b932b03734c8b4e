namespace RhythmChess.Localisation;

/// <summary>The values document of one language.</summary>
public sealed class MoreLanguageValuesTopJsonStruct
{
    /// <summary>Null when the document has no "Values" array; that language then gets no table.</summary>
    public MoreLanguageValuesChildJsonStruct?[]? Values;
}
