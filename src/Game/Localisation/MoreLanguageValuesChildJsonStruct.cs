namespace RhythmChess.Localisation;

/// <summary>One key and its text in one language.</summary>
public sealed class MoreLanguageValuesChildJsonStruct
{
    public string? Key;

    public string? Value;
}
