namespace RhythmChess.Data;

/// <summary>Special lattices (trap cells); the data explanation says what the lattice's Data means.</summary>
public enum EnumLatticeType
{
    [EnumExplan("None")] None = 0,
    [EnumExplan("眩晕")][EnumDataExplan("持续回合")] Constrain = 1,
    [EnumExplan("行动力降低")][EnumDataExplan("不需要数据(1)")] ActionBlocking = 2,
    [EnumExplan("造成伤害")][EnumDataExplan("伤害值")] Hurt = 3,
    [EnumExplan("加快节奏")][EnumDataExplan("持续回合")] SpeedUpPace = 4,
    [EnumExplan("放缓节奏")][EnumDataExplan("持续回合")] SpeedDownPace = 5,
}
