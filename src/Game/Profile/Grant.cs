using RhythmChess.Data;

namespace RhythmChess.Profile;

/// <summary>
/// What a reward outside a battle's results paid into the profile: the currencies added and the pieces given. The
/// panel that shows it and the run report both read it; <see cref="Paid"/> tells them.
/// </summary>
public sealed class Grant
{
    public GrantSource Source { get; init; }

    /// <summary>The level of the battle it was paid in, as "layer-level"; empty outside a battle.</summary>
    public string Level { get; init; } = "";

    public int Gold { get; init; }

    public int Diamond { get; init; }

    public IReadOnlyList<(EnumItemType Type, int Count)> Items { get; init; } = [];

    public IReadOnlyList<(EnumChessmanType Type, int Count)> ChangingProps { get; init; } = [];

    /// <summary>Told of every grant paid into the player's own profile (not a practice's or a replay's copy).</summary>
    public static event Action<Grant>? Paid;

    public static void Announce(Grant grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        Paid?.Invoke(grant);
    }
}
