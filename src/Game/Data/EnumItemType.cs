namespace RhythmChess.Data;

/// <summary>Items: 100 to 199 are active items used in battle, 200 to 299 passive items worn for a whole battle.</summary>
public enum EnumItemType
{
    [EnumExplan("None")] None = 0,
    [EnumExplan("无敌")] Invincible = 100,
    [EnumExplan("能量恢复")] GetEnergy = 101,
    [EnumExplan("伤害提升")] HurtUp = 102,
    [EnumExplan("全屏眩晕")] ConstrainAll = 103,
    [EnumExplan("全屏攻击")] AttackAll = 104,
    [EnumExplan("生命恢复")] LifeRecover = 105,
    [EnumExplan("获得护盾")] GetShield = 106,
    [EnumExplan("携盾")] Shield = 200,
    [EnumExplan("反弹伤害")] ReflectDamage = 201,
    [EnumExplan("免疫陷阱")] ImmuneTraps = 202,
}
