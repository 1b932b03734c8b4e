namespace RhythmChess.Data;

/// <summary>Authoring explanations of the numeric data slots that go with a member or a field, one per slot.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumDataExplanAttribute(params string[] explans) : Attribute
{
    public IReadOnlyList<string> Explans { get; } = [.. explans];

    /// <summary>The explanation of data slot <paramref name="index"/>, or the empty string outside the slots.</summary>
    public string GetExplans(int index) => index >= 0 && index < Explans.Count ? Explans[index] : string.Empty;
}
