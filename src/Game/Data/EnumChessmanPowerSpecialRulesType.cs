namespace RhythmChess.Data;

/// <summary>A special rule of a chessman's power action.</summary>
public enum EnumChessmanPowerSpecialRulesType
{
    [EnumExplan("None")] None = 0,
    [EnumExplan("伤害倍率")] HurtRate = 1,
    [EnumExplan("攻击沿途目标")] AttackAlongEnemy = 2,
}
