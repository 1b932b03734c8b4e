namespace RhythmChess.Data;

/// <summary>When a special lattice takes effect.</summary>
public enum EnumSpecialLatticEffectiveModeType
{
    [EnumExplan("不生效")] None = 0,
    [EnumExplan("检测格子时生效")] CheckLattice = 1,
    [EnumExplan("移动到格子上时生效")] MoveUp = 2,
    [EnumExplan("在格子上持续生效")] ContinueOnLattice = 3,
}
