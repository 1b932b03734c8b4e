namespace RhythmChess.Localisation;

/// <summary>
/// The display languages. Member names double as the folder names of the values documents
/// under "MoreLanguage", so renaming a member moves its table.
/// </summary>
public enum EnumLanguageType
{
    English = 0,
    中文 = 1,
}
