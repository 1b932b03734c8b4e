/*
 * Lists the difficulties by which a battle's score coefficients are looked up.
 */
namespace RhythmChess.Data;

/// <summary>Difficulty of a battle.</summary>
public enum EnumDifficultyCoefficientType
{
    [EnumExplan("简单")] Easy = 0,
    [EnumExplan("普通")] Normal = 1,
    [EnumExplan("困难")] Hard = 2,
}
