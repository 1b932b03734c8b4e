namespace RhythmChess.Data;

/// <summary>What a chessman may do on one cell of its move pattern.</summary>
public enum EnumPawnActionType
{
    [EnumExplan("None")] None = 0,
    [EnumExplan("吃子")] Eat = 1,
    [EnumExplan("移动")] Move = 2,
    [EnumExplan("攻击")] Attack = 3,
    [EnumExplan("移动或吃子")] EatOrMove = 4,
    [EnumExplan("攻击或移动")] AttackOrMove = 5,
}
