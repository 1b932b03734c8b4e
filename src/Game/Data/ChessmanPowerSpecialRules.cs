namespace RhythmChess.Data;

/// <summary>A special rule of the chessman's power action.</summary>
public class ChessmanPowerSpecialRules
{
    public EnumChessmanPowerSpecialRulesType ChessmanPowerSpecialRulesType;

    /// <summary>The damage multiplier for HurtRate, the damage to each target on the way for AttackAlongEnemy.</summary>
    public float Data;
    public float Energy;

    public ChessmanPowerSpecialRules Clone() => new()
    {
        ChessmanPowerSpecialRulesType = ChessmanPowerSpecialRulesType,
        Data = Data,
        Energy = Energy,
    };
}
