using System.Reflection;

namespace RhythmChess.Data;

/// <summary>
/// The authoring explanations of enumeration members, read once per member from their annotations,
/// for tools that show or check the static game data.
/// </summary>
public static class EnumExplanTable
{
    private static readonly Dictionary<Enum, (string Explan, EnumDataExplanAttribute? Data)> Table = [];

    /// <summary>The member's explanation, or the empty string for a member without one.</summary>
    public static string GetExplan(Enum member) => Lookup(member).Explan;

    /// <summary>The explanations of the member's data slots, or null when the member has none.</summary>
    public static EnumDataExplanAttribute? GetDataExplan(Enum member) => Lookup(member).Data;

    private static (string Explan, EnumDataExplanAttribute? Data) Lookup(Enum member)
    {
        ArgumentNullException.ThrowIfNull(member);
        if (!Table.TryGetValue(member, out var entry))
        {
            // A value outside the declared members names no field and so has no explanation.
            var field = member.GetType().GetField(member.ToString(), BindingFlags.Public | BindingFlags.Static);
            entry = (field?.GetCustomAttribute<EnumExplanAttribute>()?.Explan ?? string.Empty,
                field?.GetCustomAttribute<EnumDataExplanAttribute>());
            Table[member] = entry;
        }

        return entry;
    }
}
