namespace RhythmChess.Profile;

/// <summary>What paid a reward outside a battle's own results.</summary>
public enum GrantSource
{
    /// <summary>The reward for finishing the tutorial.</summary>
    Tutorial,

    /// <summary>The hidden tap sequence of a battle.</summary>
    HiddenBonus,
}
