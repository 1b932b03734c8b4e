namespace RhythmChess.Data;

/// <summary>Board props, pick-ups lying on cells; the data explanation says what the prop's Data means.</summary>
public enum EnumBoardPropsType
{
    [EnumExplan("无")] None = 0,
    [EnumExplan("无敌")][EnumDataExplan("持续回合")] Invincible = 1,
    [EnumExplan("获得能量")][EnumDataExplan("能量值")] GetEnergy = 2,
    [EnumExplan("伤害提升一倍")][EnumDataExplan("回合")] HurtUp = 3,
    [EnumExplan("全屏眩晕")][EnumDataExplan("回合")] ConstrainAll = 4,
    [EnumExplan("全屏攻击")][EnumDataExplan("伤害量")] AttackAll = 5,
    [EnumExplan("生命恢复")][EnumDataExplan("恢复量")] LifeRecover = 6,
    [EnumExplan("获得护盾")][EnumDataExplan("护盾值")] GetShield = 7,
    [EnumExplan("奖励回合")][EnumDataExplan("回合数")] GetRound = 8,
    [EnumExplan("获得金币")][EnumDataExplan("金币倍率(累加)")] GetGoldRate = 9,
}
