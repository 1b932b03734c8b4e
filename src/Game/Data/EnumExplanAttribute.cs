namespace RhythmChess.Data;

/// <summary>The authoring explanation of one enumeration member.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumExplanAttribute(string explan) : Attribute
{
    public string Explan { get; } = explan;
}
