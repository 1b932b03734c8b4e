namespace RhythmChess.Localisation;

/// <summary>Language tables as read, before anything is said about them.</summary>
/// <param name="Tables">One table per language in language order; null when no language document exists.</param>
/// <param name="Problems">What had to be mended in the documents.</param>
/// <param name="Unreadable">Documents that exist but could not be read.</param>
public sealed record LanguageTablesRead(LanguageValueData[]? Tables, IReadOnlyList<string> Problems, IReadOnlyList<string> Unreadable);
