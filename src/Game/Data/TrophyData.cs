namespace RhythmChess.Data;

/// <summary>
/// Static definition of one trophy, searched by <see cref="Num"/>. It has no Clone: the player's
/// progress is kept apart, in the profile.
/// </summary>
public class TrophyData
{
    /// <summary>The trophy member's name; its text is the localisation key "Achievement_" + this name.</summary>
    public string? EnumValue;
    public string? EnumExplan;
    public float Data;
    public float RewardDiamond;
    public float RewardGold;

    /// <summary>The trophy's <see cref="EnumTrophyType"/> value.</summary>
    public int Num;

    /// <summary>A one-off condition, shown as 0/1 or 1/1 instead of a count.</summary>
    public bool Trigger;
}
